namespace Edgewise.Engine.Animation;

/// <summary>The parameters, layers and states that any number of <see cref="Animator"/>s run.</summary>
public sealed class AnimatorGraph : Asset
{
    internal AnimatorGraph(AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        (Parameters, Layers) = (parameters, layers);
        ParameterIndices = parameters.Index().ToDictionary(entry => entry.Item.Name, entry => entry.Index);
        Clips =
        [
            .. layers.SelectMany(layer => layer.States).Select(state => state.Clip).OfType<AnimationClip>().Distinct(),
        ];
    }

    /// <summary>Every clip that a state plays, once each, in the order of the states.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    internal AnimatorParameter[] Parameters { get; }
    internal Dictionary<string, int> ParameterIndices { get; }
    internal AnimatorLayer[] Layers { get; }
}

/// <param name="IsTrigger">The parameter is a switch that turns itself off when a transition has used it.</param>
internal sealed record AnimatorParameter(string Name, float Initial, bool IsTrigger);

/// <param name="Mask">The objects that the layer moves, with their descendants; empty for all.</param>
/// <param name="States">The layer starts in the first.</param>
internal sealed record AnimatorLayer(string Name, float Weight, string[] Mask, AnimatorState[] States);

/// <param name="SpeedParameter">The parameter that scales the speed, or -1.</param>
/// <param name="ScrubParameter">The parameter that stands in for time, with -1 to 1 spanning the clip; or -1.</param>
/// <param name="When">Enters the state from any other.</param>
internal sealed record AnimatorState(
    string Name,
    AnimationClip? Clip,
    float Speed,
    int SpeedParameter,
    int ScrubParameter,
    float Fade,
    Condition? When,
    Transition[] Transitions,
    StateCallback[] Callbacks
);

/// <param name="After">The normalised time before which the transition is not taken.</param>
/// <param name="Fade">Seconds of cross-fade, or null for those of the state entered.</param>
internal sealed record Transition(int State, Condition? When, float After, float? Fade);
