namespace Edgewise.Engine.Animation;

/// <summary>
/// A call that a playing clip makes on the animated object. The receiving method is public and takes nothing, the
/// argument (text, number, switch, enumeration, asset or template), or a <see cref="FiredClipEvent"/>.
/// </summary>
public sealed record ClipEvent(float Time, string Method, string Argument = "");

/// <summary>For receivers that need to know where an event came from.</summary>
/// <param name="Source">The animator or player that was playing the clip.</param>
public sealed record FiredClipEvent(string Argument, AnimationClip Clip, Component Source);
