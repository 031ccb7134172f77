namespace Edgewise.Engine.Content;

/// <summary>The making of one scene, template or asset: objects first, then fields, then the steps that need both.</summary>
internal sealed class ContentLoad(AssetStore store)
{
    private readonly OrderedDictionary<object, SourceLocation> _made = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(SourceLocation Location, Action Run)> _fieldSteps = [];
    private readonly Queue<(SourceLocation Location, Action Run)> _lateSteps = [];

    public AssetStore Store => store;

    public ContentErrors Errors { get; } = new();

    public References References { get; } = new();

    /// <summary>Told of the asset that this load is for, as soon as it exists.</summary>
    public Action<Asset>? AssetMade { get; set; }

    /// <summary>Records where an object was described, for its after-load step and its checks.</summary>
    public void Note(object made, SourceLocation location) => _made.TryAdd(made, location);

    public void ReadFieldsLater(SourceLocation location, Action step) => _fieldSteps.Enqueue((location, step));

    public void Later(SourceLocation location, Action step) => _lateSteps.Enqueue((location, step));

    /// <summary>Runs all that is waiting. Later steps rely on earlier ones, so an error stops them.</summary>
    public void Finish()
    {
        Drain();
        // Components come last, so that they find the records and assets in their fields ready.
        foreach (var (made, location) in _made.OrderBy(entry => entry.Key is Component).ToArray())
        {
            if (made is IAfterLoad target)
                Errors.Guard(location, target.OnAfterLoad);
        }
        Errors.ThrowIfAny();

        foreach (var (made, location) in _made)
            store.Observer?.Invoke(made, location);
    }

    private void Drain()
    {
        while (_fieldSteps.TryDequeue(out var step) || (Errors.Count == 0 && _lateSteps.TryDequeue(out step)))
            Errors.Guard(step.Location, step.Run);
        Errors.ThrowIfAny();
    }
}
