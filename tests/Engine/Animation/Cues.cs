using Edgewise.Engine.Animation;

namespace Edgewise.Tests.Engine.Animation;

/// <summary>Notes what events, signals and state callbacks tell it, and has a field to animate.</summary>
public sealed class Cues : Component
{
    public Color Tint { get; set; }
    public List<string> Heard { get; } = [];

    public void Cue(string name) => Heard.Add(name);
}

public sealed class CueOnState : StateCallback
{
    protected internal override void OnEnter(Animator animator, in StateInfo state) =>
        animator.Get<Cues>()!.Cue($"+{state.Name}");

    protected internal override void OnExit(Animator animator, in StateInfo state) =>
        animator.Get<Cues>()!.Cue($"-{state.Name}");
}
