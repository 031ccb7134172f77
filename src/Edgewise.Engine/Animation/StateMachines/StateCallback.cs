namespace Edgewise.Engine.Animation;

/// <summary>A state as it is being played.</summary>
/// <param name="NormalizedTime">Passes of the clip since the state began; it goes on counting past 1.</param>
/// <param name="Length">The seconds that one pass takes at the present speed.</param>
/// <param name="SpeedMultiplier">The value of the state's speed parameter; 1 without one.</param>
public readonly record struct StateInfo(
    string Name,
    AnimationClip? Clip,
    float NormalizedTime,
    float Length,
    float SpeedMultiplier
);

/// <summary>
/// Code attached to a state of an <see cref="AnimatorGraph"/>. Each animator has its own copy for each state. A state's
/// exit always comes before the next one's enter, also in a cross-fade.
/// </summary>
public abstract class StateCallback
{
    protected internal virtual void OnEnter(Animator animator, in StateInfo state) { }

    /// <summary>Runs every frame while the state is current, after its time has moved on.</summary>
    protected internal virtual void OnUpdate(Animator animator, in StateInfo state) { }

    protected internal virtual void OnExit(Animator animator, in StateInfo state) { }

    internal StateCallback Copy() => (StateCallback)MemberwiseClone();
}
