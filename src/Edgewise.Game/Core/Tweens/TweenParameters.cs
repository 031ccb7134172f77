using Edgewise.Engine.Audio;

namespace Edgewise.Game.Core;

/// <summary>What a tween acts on, how it is timed, and the sounds that go with it.</summary>
public sealed class TweenParameters()
{
    public Transform? target;

    /// <summary>Progress over normalised time; values outside 0 to 1 are clamped.</summary>
    public Curve curve = Curve.Linear();

    public float duration = 1;

    [SoundEventName]
    public string audioStartEvent = "";

    [SoundEventName]
    public string audioStopEvent = "";

    /// <summary>Set to the progress in every frame.</summary>
    [SoundParameterName]
    public string audioPositionParameter = "";

    public TweenParameters Clone() => (TweenParameters)MemberwiseClone();
}
