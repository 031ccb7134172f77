namespace Edgewise.Game.Flow;

/// <summary>One scene of the content map, with its fades in seconds.</summary>
public sealed class SceneDefinition : IAfterLoad
{
    /// <summary>As in <see cref="Scene.Path"/>. Content may give the scene's name alone.</summary>
    public string ScenePath = "";
    public float EntryFadeTime = 2f;
    public float ExitFadeTime = 2f;
    public Color ExitFadeColor = Color.White;

    /// <summary>The file name without folder or extension, by which checkpoints know the scene.</summary>
    public string SceneName => Path.GetFileNameWithoutExtension(ScenePath);

    void IAfterLoad.OnAfterLoad() =>
        ScenePath =
            World.BuildList.FirstOrDefault(path => Path.GetFileNameWithoutExtension(path) == ScenePath) ?? ScenePath;
}
