using Edgewise.Engine.Localisation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>A chapter of the story: its scenes in play order, and the village that follows it.</summary>
public sealed class Chapter : Asset
{
    public List<SceneDefinition> Scenes = [];
    public SceneDefinition VillageScene = new();
    public UIScreenConfig? ChapterTitleScreenConfig;
    public LocalisedString ChapterNumber;

    [Authored]
    private LocalisedString _chapterName;

    [Authored]
    private LocalisedString _chapterSubtitle;

    public LocalisedString ChapterName => _chapterName;

    public LocalisedString ChapterSubtitle => _chapterSubtitle;

    public SceneDefinition GetScene(int sceneIndex) => Scenes[sceneIndex];

    public bool IsLastSceneIndex(int sceneIndex) => Scenes.Count == sceneIndex + 1;

    /// <summary>-1 when the chapter has no such scene.</summary>
    public int GetSceneIndexByPath(string scenePath) => Scenes.FindIndex(scene => scene.ScenePath == scenePath);
}
