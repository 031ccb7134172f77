namespace Edgewise.Game.Flow;

/// <summary>One scene of the content map, with its fades in seconds.</summary>
public sealed class SceneDefinition
{
    public string ScenePath = "";
    public float EntryFadeTime = 2f;
    public float ExitFadeTime = 2f;
    public Color ExitFadeColor = Color.White;

    /// <summary>The file name without folder or extension, by which checkpoints know the scene.</summary>
    public string SceneName => Path.GetFileNameWithoutExtension(ScenePath);
}
