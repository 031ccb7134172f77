/*
 * Runs one layer as a list of playing states, the newest on top and older ones beneath it while it
 * fades in. BindClips must come first, since clips are looked up by state index. TakeTransition
 * then picks the state, Advance moves time on and informs callbacks and clips, and MixIntoPose
 * blends the list into the pose. Every move to a state goes through Enter, which calls Exit first.
 * Triggers are only marked here and keep their value until ParameterValues.ClearSpentTriggers.
 */
using System.Runtime.InteropServices;

namespace Edgewise.Engine.Animation;

/// <summary>One layer of one animator: which state it is in, and which earlier ones are still fading out.</summary>
internal sealed class LayerPlayback(Animator animator, AnimatorLayer layer, ParameterValues parameters, Pose pose)
{
    /// <summary>
    /// Limits the whole list, the current state included.
    /// </summary>
    private const int MaxFading = 8;

    // Oldest first; the last is the current state.
    private readonly List<Playing> _playing = new(MaxFading);
    private readonly BoundClip?[] _clips = new BoundClip?[layer.States.Length];
    private readonly StateCallback[][] _callbacks = Array.ConvertAll(
        layer.States,
        state => Array.ConvertAll(state.Callbacks, callback => callback.Copy())
    );
    /// <summary>
    /// Null stands for no mask; names that are all missing give an empty set instead.
    /// </summary>
    private readonly HashSet<Transform>? _mask = layer.Mask.Length == 0 ? null : CollectMask(layer, pose);

    // The state that a `when` last chose. While that choice stands, the layer may follow transitions away from it.
    private int _chosen = -1;

    public string Name => layer.Name;
    public float Weight { get; set; } = layer.Weight;
    public IEnumerable<StateCallback> Callbacks => _callbacks.SelectMany(callbacks => callbacks);
    public StateInfo State => Describe(_playing.Count > 0 ? Current : default);

    private Span<Playing> All => CollectionsMarshal.AsSpan(_playing);
    /// <summary>
    /// Points into the list's own storage, so it must not be used after an Add or a removal, and it
    /// throws when nothing is playing. Code that runs callbacks works on a copy, which stays valid
    /// if a callback changes the list.
    /// </summary>
    private ref Playing Current => ref All[^1];

    public void BindClips()
    {
        foreach (var (index, state) in layer.States.Index())
            _clips[index] = state.Clip is { } clip ? pose.Bind(animator.GetOverride(clip) ?? clip) : null;
    }

    public bool IsPlaying(AnimationClip clip)
    {
        foreach (var playing in All)
        {
            if (_clips[playing.State]?.Clip == clip)
                return true;
        }
        return false;
    }

    public bool Play(string name, float normalizedTime)
    {
        for (int state = 0; state < layer.States.Length; state++)
        {
            if (layer.States[state].Name != name)
                continue;
            _chosen = state;
            Enter(state, fade: 0f, normalizedTime);
            return true;
        }
        return false;
    }

    public void Seek(float normalizedTime)
    {
        Start();
        Current.Progress = normalizedTime;
    }

    public void Stop()
    {
        Exit();
        _playing.Clear();
        _chosen = -1;
    }

    public void TakeTransition()
    {
        Start();
        if (TakeChoice() || _playing.Count == 0)
            return;
        foreach (var transition in layer.States[Current.State].Transitions)
        {
            // The first transition that passes wins. One without a `when` gets an empty array of
            // terms, which is not null, so only After counts: 0.9 lets the layer leave after nine
            // tenths of the first pass.
            if (
                Current.Progress < transition.After
                || (transition.When is { } when ? when.Match(parameters.Values) : []) is not { } terms
            )
                continue;
            parameters.Spend(terms);
            Enter(transition.State, transition.Fade ?? layer.States[transition.State].Fade);
            return;
        }
    }

    public void Advance(float delta)
    {
        if (_playing.Count == 0)
            return;
        double from = Current.Progress;
        foreach (ref var playing in All)
        {
            var state = layer.States[playing.State];
            playing.Age += delta;
            playing.Progress =
                state.ScrubParameter >= 0
                    ? Scalar.InverseLerp(-1f, 1f, parameters.Values[state.ScrubParameter])
                    : playing.Progress + delta * state.Speed * MultiplierOf(state) / ClipLength(playing.State);
        }
        // An entry at full weight hides those beneath it. Removing only from the front keeps a
        // full-weight entry at the bottom.
        while (_playing.Count > 1 && _playing[1].Weight >= 1f)
            _playing.RemoveAt(0);

        var current = Current;
        foreach (var callback in _callbacks[current.State])
            callback.OnUpdate(animator, Describe(current));
        // Times run on past the clip's end: progress 0.95 to 1.05 of a 2 second clip gives 1.9 to
        // 2.1. States that are fading out fire no events.
        if (Weight > 0f && layer.States[current.State].ScrubParameter < 0)
            _clips[current.State]
                ?.FireEvents(from * ClipLength(current.State), current.Progress * ClipLength(current.State));
    }

    public void MixIntoPose()
    {
        // A lone state without a clip leaves the pose as it is; during a fade it still takes its
        // share of the mix.
        if (Weight <= 0f || (_playing.Count == 1 && _clips[Current.State] is null))
            return;
        foreach (var playing in All)
            pose.Mix(_clips[playing.State], playing.Progress * ClipLength(playing.State), playing.Weight);
        pose.EndLayer(Weight, _mask);
    }

    private static HashSet<Transform> CollectMask(AnimatorLayer layer, Pose pose)
    {
        HashSet<Transform> mask = [];
        foreach (string name in layer.Mask)
        {
            if (Pose.Locate(pose.Root, name) is { } top)
                mask.UnionWith(top.FindAllInChildren<Transform>(includeInactive: true));
            else
                Log.Error($"The layer '{layer.Name}' finds no '{name}' for its mask.", pose.Player);
        }
        return mask;
    }

    private void Start()
    {
        if (_playing.Count == 0)
            Enter(0, fade: 0f);
    }

    /// <summary>The first state whose `when` holds is the layer's choice; true when that moved the layer.</summary>
    private bool TakeChoice()
    {
        for (int state = 0; state < layer.States.Length; state++)
        {
            if (layer.States[state].When?.Match(parameters.Values) is not { } terms)
                continue;
            // Spend stands first so that triggers are marked even when the state changes anyway; a
            // trigger also re-enters the current state. A plain condition moves the layer once
            // while it stands: if it chose state 2 and a transition then led to 3, _chosen is
            // still 2, so the layer is not pulled back.
            bool moves = parameters.Spend(terms) || (state != _chosen && state != Current.State);
            _chosen = state;
            if (moves)
                Enter(state, layer.States[state].Fade);
            return moves;
        }
        _chosen = -1;
        return false;
    }

    private void Enter(int state, float fade, float progress = 0f)
    {
        Exit();
        // A cut drops everything beneath. A full list loses its second entry, not its first,
        // because the blend needs the full-weight one as its base.
        if (fade <= 0f)
            _playing.Clear();
        else if (_playing.Count == MaxFading)
            _playing.RemoveAt(1);
        var entered = new Playing(state, fade) { Progress = progress };
        _playing.Add(entered);
        foreach (var callback in _callbacks[state])
            callback.OnEnter(animator, Describe(entered));
    }

    /// <summary>
    /// Leaves the entry in the list, since it may still have to fade out.
    /// </summary>
    private void Exit()
    {
        if (_playing.Count == 0)
            return;
        var left = Current;
        foreach (var callback in _callbacks[left.State])
            callback.OnExit(animator, Describe(left));
    }

    private StateInfo Describe(in Playing playing)
    {
        var state = layer.States[playing.State];
        float multiplier = MultiplierOf(state);
        // Positive even when playing backwards, and infinite at speed 0: a 2 second clip at speed
        // -0.5 takes 4 seconds.
        float length = ClipLength(playing.State) / MathF.Abs(state.Speed * multiplier);
        return new(state.Name, _clips[playing.State]?.Clip, (float)playing.Progress, length, multiplier);
    }

    private float MultiplierOf(AnimatorState state) =>
        state.SpeedParameter >= 0 ? parameters.Values[state.SpeedParameter] : 1f;

    /// <summary>A state with nothing to play counts as one second long.</summary>
    private float ClipLength(int state) => _clips[state]?.Clip.Length is > 0f and var length ? length : 1f;

    private record struct Playing(int State, float Fade)
    {
        /// <summary>Normalised time. Double, since an idle loop may run for hours.</summary>
        public double Progress;
        public float Age;

        /// <summary>
        /// Comparing first gives a fade of 0 full weight at once, without dividing by it.
        /// </summary>
        public readonly float Weight => Age >= Fade ? 1f : Scalar.SmoothStep(0f, 1f, Age / Fade);
    }
}
