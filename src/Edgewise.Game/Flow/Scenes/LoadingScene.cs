using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Flow;

/// <summary>Runs the nearly empty scene that stands between two others, so that they are never in memory together.</summary>
public sealed class LoadingScene : Component
{
    public static readonly string SceneName = "Loading";

    [Authored(Required = true)]
    public Camera mainCamera = null!;

    public static string? nextSceneToLoad { get; set; }

    public static Color cameraColor { get; set; } = Color.Black;

    public static bool textEnabled { get; set; }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    public static void ResetState() => (nextSceneToLoad, cameraColor, textEnabled) = (null, Color.Black, false);

    protected override void OnStart()
    {
        // The old scene is gone and the screen is covered: the one moment at which a full collection costs nothing.
        GC.Collect();
        mainCamera.Background = cameraColor;
        if (nextSceneToLoad is not null)
            World.Load(nextSceneToLoad);
    }
}
