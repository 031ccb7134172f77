namespace Edgewise.Engine.Content;

/// <summary>Where a check says what is wrong.</summary>
public sealed class ContentReport
{
    private readonly ContentChecker _checker;
    private readonly SourceLocation _location;
    private readonly Scene? _scene;
    private readonly ContentErrors? _errors;

    /// <param name="errors">Where the faults go, when not straight to the checker's list.</param>
    internal ContentReport(
        ContentChecker checker,
        SourceLocation location,
        Scene? scene,
        ContentErrors? errors = null
    ) => (_checker, _location, _scene, _errors) = (checker, location, scene, errors);

    /// <summary>Every scene that has loaded so far, dormant. A whole-content check sees them all.</summary>
    public IReadOnlyList<Scene> Scenes => _checker.Scenes;

    /// <summary>Reports an error where the culprit was written or, without one, at whatever is being checked.</summary>
    public void Error(string reason, object? culprit = null) =>
        Error(_checker.LocationOf(culprit) ?? _location, reason);

    public void Error(SourceLocation location, string reason)
    {
        if (_errors is not null)
            _errors.Add(new(location, reason));
        else
            _checker.Add(new(location, reason));
    }

    /// <summary>Reports an error unless the condition holds.</summary>
    public void Require(bool condition, string reason, object? culprit = null)
    {
        if (!condition)
            Error(reason, culprit);
    }

    /// <summary>The components of a type, active or not, in the scene being checked or else in all scenes.</summary>
    public List<T> All<T>()
        where T : class
    {
        List<T> found = [];
        foreach (var scene in _scene is null ? Scenes : [_scene])
        foreach (var root in scene.Roots)
            root.FindAllInChildren(includeInactive: true, found);
        return found;
    }
}
