namespace Edgewise.Engine.Audio;

/// <summary>An authored state of a switch group, written in content as group/state. The default refers to nothing.</summary>
public readonly record struct SoundSwitch(string Group, string State)
{
    public override string ToString() => $"{Group}/{State}";
}
