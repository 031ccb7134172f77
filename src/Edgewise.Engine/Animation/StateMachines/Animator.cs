namespace Edgewise.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on its object, seen or not. Parameters are written at once and acted on in the
/// next animation phase. Disabling it sends every layer back to its first state; the parameters stay.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimationClip, AnimationClip?> _overrides = [];
    private readonly List<(Transform Bone, Func<Quaternion, Quaternion> Rewrite)> _rewrites = [];

    [Authored(Required = true)]
    public AnimatorGraph Graph { get; init; } = null!;

    /// <summary>This figure's own clips, which replace those of the same name in the graph.</summary>
    public ClipSet? Clips { get; init; }
    public AnimationClock Clock { get; set; }

    public int LayerCount => Graph.Layers.Length;

    // Made on first use, since other components may call before this one has been created.
    private ParameterValues Parameters => field ??= new(Graph.Parameters);
    private Pose Pose => field ??= new(this, Transform);
    private LayerPlayback[] Layers => field ??= CreateLayers();

    public bool HasParameter(string name) => Graph.ParameterIndices.ContainsKey(name);

    public float GetFloat(string name) => IndexOf(name) is >= 0 and var index ? Parameters.Values[index] : 0f;

    public int GetInt(string name) => (int)GetFloat(name);

    public bool GetBool(string name) => GetFloat(name) != 0f;

    public void SetFloat(string name, float value)
    {
        if (IndexOf(name) is >= 0 and var index)
            Parameters.Values[index] = value;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    /// <summary>The trigger stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int FindLayer(string name) => Array.FindIndex(Graph.Layers, layer => layer.Name == name);

    public float GetLayerWeight(int layer) => Layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => Layers[layer].Weight = Scalar.Clamp01(weight);

    /// <summary>The state that a layer is in, or is fading to.</summary>
    public StateInfo GetState(int layer = 0) => Layers[layer].State;

    /// <summary>True while a layer plays the clip, also in fading it out.</summary>
    public bool IsPlaying(AnimationClip clip, int layer) => Layers[layer].IsPlaying(clip);

    /// <summary>Cuts to a state without a fade.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (!Layers[layer].Play(state, normalizedTime))
            Log.Error($"The animator has no state '{state}' on its layer '{Layers[layer].Name}'.", this);
    }

    /// <summary>Moves the current state to a normalised time, firing no events on the way.</summary>
    public void Seek(float normalizedTime, int layer = 0) => Layers[layer].Seek(normalizedTime);

    /// <summary>This animator's own copies of the state callbacks of a type.</summary>
    public T[] GetCallbacks<T>()
        where T : StateCallback => [.. Layers.SelectMany(layer => layer.Callbacks).OfType<T>()];

    /// <summary>What plays in place of one of the graph's clips, or null.</summary>
    public AnimationClip? GetOverride(AnimationClip original) =>
        _overrides.TryGetValue(original, out var replacement) ? replacement : Clips?.Find(original.Name);

    /// <summary>Replaces clips of the graph, or with null restores them. States that play one keep their phase.</summary>
    public void SetOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> overrides)
    {
        foreach (var (original, replacement) in overrides)
            _overrides[original] = replacement;
        foreach (var layer in Layers)
            layer.BindClips();
    }

    /// <summary>Each frame, after posing, passes a bone's world rotation through a function.</summary>
    public void Rewrite(Transform bone, Func<Quaternion, Quaternion> rewrite)
    {
        // Bound even if no clip moves it, or each frame's turn would be added to the last.
        Pose.Bind(bone, AnimatedProperty.Rotation);
        _rewrites.Add((bone, rewrite));
    }

    public void StopRewriting(Transform bone) => _rewrites.RemoveAll(entry => entry.Bone == bone);

    protected override void OnAnimate()
    {
        foreach (var layer in Layers)
            layer.TakeTransition();
        Parameters.ClearSpentTriggers();
        foreach (var layer in Layers)
            layer.Advance(Clock.Delta);
        if (!IsActiveAndEnabled)
            return;

        Pose.Begin();
        foreach (var layer in Layers)
            layer.MixIntoPose();
        Pose.Apply();
        foreach (var (bone, rewrite) in _rewrites)
            bone.Rotation = rewrite(bone.Rotation);
    }

    protected override void OnDisable()
    {
        foreach (var layer in Layers)
            layer.Stop();
    }

    protected override void OnCreate() => _ = Layers;

    private LayerPlayback[] CreateLayers()
    {
        var layers = Array.ConvertAll(Graph.Layers, layer => new LayerPlayback(this, layer, Parameters, Pose));
        foreach (var layer in layers)
            layer.BindClips();
        return layers;
    }

    private int IndexOf(string name)
    {
        if (Graph.ParameterIndices.TryGetValue(name, out int index))
            return index;
        Log.Error($"The animator has no parameter '{name}'.", this);
        return -1;
    }
}
