namespace Edgewise.Game.DevTools;

/// <summary>Says that a text names a scene, by its name or path; loading refuses one that names none.</summary>
public sealed class SceneStringInspector() : KnownNameAttribute("scene")
{
    protected override IEnumerable<string> Names => Assets.Library.Scenes.Select(file => file.Name);

    protected override bool IsKnown(string name) => Assets.Library.IndexOfScene(name) >= 0;
}
