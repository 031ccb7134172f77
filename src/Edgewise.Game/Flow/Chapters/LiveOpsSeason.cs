using Edgewise.Engine.Localisation;
using Edgewise.Game.Village;

namespace Edgewise.Game.Flow;

/// <summary>A season of the village after the story: its scene, its mini puzzles and its phases.</summary>
public sealed class LiveOpsSeason : Asset
{
    public List<SceneDefinition> MiniPuzzles = [];
    public SceneDefinition VillageScene = new();
    public List<LiveOpsPhase> Phases = [];
    public LiveOpsGeneralSettings? GeneralSettings;
    public LocalisedString SeasonNumber;

    [Authored]
    private LocalisedString _seasonName;

    [Authored]
    private LocalisedString _seasonSubtitle;

    public LocalisedString SeasonName => _seasonName;

    public LocalisedString SeasonSubtitle => _seasonSubtitle;

    public SceneDefinition GetMiniPuzzleScene(int sceneIndex) => MiniPuzzles[sceneIndex];

    public bool IsLastSceneIndex(int sceneIndex) => MiniPuzzles.Count == sceneIndex + 1;

    /// <summary>-1 when the season has no such mini puzzle.</summary>
    public int GetSceneIndexByPath(string scenePath) => MiniPuzzles.FindIndex(scene => scene.ScenePath == scenePath);
}
