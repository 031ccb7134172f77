using Edgewise.Engine.Localisation;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Game.Flow;

/// <summary>
/// Takes the player to the chapter select, with a word of why, when the scene that the game asked for cannot be built:
/// the screen has faded for it, and would stay white and deaf for good. The save is left as it was.
/// </summary>
public static class BrokenSceneRescue
{
    [StringKey]
    public const string MessageKey = "flow.scene-failed";

    // The scenes that have failed since one last opened: a broken way back must not send the game round in a loop.
    private static readonly HashSet<string> Failed = [];

    private static void OnLoadFailed(string target)
    {
        if (!Systems.IsInitialised || !Failed.Add(Path.GetFileNameWithoutExtension(target)))
            return;
        var map = ChapterMap.Current;
        var way = new[]
        {
            map.ChapterSelect,
            map.LiveOpsSeasons.FirstOrDefault()?.VillageScene.ScenePath ?? "",
        }.FirstOrDefault(path => path.Length > 0 && !Failed.Contains(Path.GetFileNameWithoutExtension(path)));
        if (way is null)
            return;
        Log.Warning($"The game goes to {way} instead of \"{target}\", which cannot be opened.");
        DeviceUtils.Instance.ShowToast(Strings.Get(MessageKey));
        // A title card cued for the broken scene would name a chapter that the player is not in.
        UIScreenManager.InstanceOrNull?.CueChapterTitleScreen(null, isResuming: false);
        // Straight there: the loading scene may be what is broken.
        SceneLoader.LoadSingleScene(way, showLoadingScene: false, async: false);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Failed.Clear();
        World.LoadFailed += OnLoadFailed;
        World.SceneLoaded += (_, _) => Failed.Clear();
    }
}
