namespace Edgewise.Engine.Content;

/// <summary>Loads every asset, template and scene of a library, without waking any, and runs all checks on them.</summary>
public sealed class ContentChecker
{
    private readonly ContentLibrary _library;
    private readonly ContentErrors _errors = new();
    private readonly Dictionary<object, SourceLocation> _locations = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<IChecked> _unchecked = [];
    private readonly HashSet<Type> _used = [];
    private readonly List<Scene> _scenes = [];

    // A fault in a template is told once, with the scenes that took it in.
    private readonly Dictionary<ContentError, List<string>> _templateFaults = [];

    private ContentChecker(ContentLibrary library) => _library = library;

    public IReadOnlyCollection<ContentError> Errors => _errors;

    /// <summary>The scenes that loaded.</summary>
    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>The component types that no scene, and no template that stands by itself, holds.</summary>
    public IEnumerable<Type> UnusedTypes =>
        _library
            .Types.AssignableTo(typeof(Component))
            .Where(type => !_used.Contains(type) && !type.IsDefined(typeof(AddedByCodeAttribute), inherit: false))
            .Where(type => type != typeof(Transform) && type.IsVisible);

    /// <summary>Checks <see cref="Assets.Library"/>, calling back with each scene's name as it comes to it.</summary>
    public static ContentChecker Run(Action<string>? progress = null)
    {
        var checker = new ContentChecker(Assets.Library);
        // Whatever is loaded already has to be loaded again to be seen.
        Assets.Library = checker._library;
        Assets.Store.Observer = checker.Note;
        checker._errors.Guard(default, () => checker.CheckEverything(progress));
        Assets.Store.Observer = null;
        return checker;
    }

    internal void Add(ContentError error) => _errors.Add(error);

    internal SourceLocation? LocationOf(object? culprit) =>
        culprit is not null && _locations.TryGetValue(culprit, out var location) ? location
        : culprit is Component component ? LocationOf(component.SceneObject)
        : null;

    private void CheckEverything(Action<string>? progress)
    {
        CheckNames();
        foreach (var error in _library.AssetIndex.Errors)
            Add(error);
        foreach (var source in _library.AssetIndex.Sources)
            Check(source.Location, () => Assets.Store.Load(_library.AssetIndex.Find(source.Type, source.Name)!));
        foreach (var template in _library.Templates)
            Check(template.Location, () => CheckTemplate(template));

        var sceneChecks = _library.Types.CreateAll<ISceneCheck>();
        foreach (var file in _library.Scenes)
        {
            progress?.Invoke(file.Name);
            CheckScene(file, sceneChecks);
        }
        foreach (var (fault, scenes) in _templateFaults)
            Add(fault with { Reason = $"{fault.Reason} (in {UsedIn(scenes)})" });
        foreach (var check in _library.Types.CreateAll<IContentCheck>())
            Check(default, () => check.Check(new(this, default, null)));
    }

    private void CheckNames()
    {
        foreach (var files in new[] { _library.Scenes, _library.Templates })
        foreach (var namesakes in files.GroupBy(file => file.Name))
        foreach (var file in namesakes.Skip(1))
            Add(new(file.Location, $"the name is taken by {namesakes.First().Location}"));

        foreach (var entry in _library.BuildList.Where(entry => _library.IndexOfScene(entry.Text) < 0))
            Add(new(entry.Location, Spelling.Unknown("scene", entry.Text, _library.Scenes.Select(file => file.Name))));

        var listed = _library.BuildList.Select(entry => _library.IndexOfScene(entry.Text)).ToHashSet();
        foreach (var (index, file) in _library.Scenes.Index())
        {
            if (!listed.Contains(index) && !file.IsIn("scenes/workshop", ".yaml"))
                Add(
                    new(file.Location, $"a scene outside the workshop must be listed in {ContentLibrary.BuildListPath}")
                );
        }
    }

    // A template may rely on the scene around it, so only one that says it stands alone is built and cloned.
    private void CheckTemplate(ContentFile template)
    {
        if (template.Root[TemplateExpander.Standalone]?.Bool == true)
            Cloner.CopyTree(Assets.Load<SceneObject>(template.Name));
    }

    private static string UsedIn(List<string> scenes) =>
        scenes.Count <= 3
            ? string.Join(", ", scenes)
            : $"{string.Join(", ", scenes.Take(3))} and {scenes.Count - 3} more scenes";

    /// <summary>Builds a scene; what goes wrong in a file that it draws on is put down to that file, not to the scene.</summary>
    private void CheckScene(ContentFile file, ISceneCheck[] checks)
    {
        var errors = new ContentErrors();
        Check(file.Location, () => BuildScene(file, checks, errors), errors);
        foreach (var error in errors)
        {
            if (error.Location.File == file.Location.File)
                Add(error);
            else if (_templateFaults.TryGetValue(error, out var scenes))
                scenes.Add(file.Name);
            else
                _templateFaults[error] = [file.Name];
        }
    }

    private void BuildScene(ContentFile file, ISceneCheck[] checks, ContentErrors errors)
    {
        var scene = SceneFiles.Load(file.Name);
        _scenes.Add(scene);
        var report = new ContentReport(this, file.Location, scene, errors);
        _used.UnionWith(report.All<Component>().Select(component => component.GetType()));
        foreach (var check in checks)
            errors.Guard(file.Location, () => check.Check(scene, report));
    }

    private void Check(SourceLocation location, Action load) => Check(location, load, _errors);

    /// <summary>Loads, then checks whatever the load made; the faults go to <paramref name="errors"/>.</summary>
    private void Check(SourceLocation location, Action load, ContentErrors errors)
    {
        errors.Guard(location, load);
        while (_unchecked.TryDequeue(out var subject))
        {
            var report = new ContentReport(
                this,
                _locations[subject],
                (subject as Component)?.SceneObject.Scene,
                errors
            );
            errors.Guard(_locations[subject], () => subject.Check(report));
        }
    }

    private void Note(object made, SourceLocation location)
    {
        _used.Add(made.GetType());
        if (_locations.TryAdd(made, location) && made is IChecked subject)
            _unchecked.Enqueue(subject);
    }
}
