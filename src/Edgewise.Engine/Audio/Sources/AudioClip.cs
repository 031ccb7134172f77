namespace Edgewise.Engine.Audio;

/// <summary>One of the clips of the sound files, written in content as its name.</summary>
public sealed record AudioClip(string Name);
