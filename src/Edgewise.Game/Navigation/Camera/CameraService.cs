using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Owns the current camera, and sizes it so that a level frames the same blocks on every screen.</summary>
/// <remarks>Every size here is half the height of an orthographic view, in world units.</remarks>
[RunOrder(Phase.Create, -100)]
public sealed class CameraService : Service<CameraService>
{
    /// <summary>One supported screen shape, with a factor on its width in blocks for each zoom level.</summary>
    public struct AspectRatioInfo
    {
        public enum ZoomLevels
        {
            Default = 0,
            Plinth = 1,
            Close = 2,
            MediumClose = 3,
            Wide = 4,
            LevelSelectWide = 5,
            TitleScreenZoom = 6,
            RotatorsTutWelcomeChild = 7,
            Sailing = 8,
        }

        public string name;

        /// <summary>Width divided by height.</summary>
        public float aspectRatio;
        public float numHorizontalBlocks;
        public float closeZoom;
        public float mediumCloseZoom;
        public float plinthZoom;
        public float wideZoom;
        public float levelSelectWideZoom;
        public float titleScreenZoom;
        public float rotatorsTutWelcomeChildZoom;
        public float sailingZoom;

        /// <summary>The width and height of the view at the default zoom level.</summary>
        public readonly Vector2 ViewSize => new Vector2(aspectRatio, 1) * 2 * GetCameraSize();

        public readonly float GetZoomLevel(ZoomLevels zoomLevel) =>
            zoomLevel switch
            {
                ZoomLevels.Plinth => plinthZoom,
                ZoomLevels.Close => closeZoom,
                ZoomLevels.MediumClose => mediumCloseZoom,
                ZoomLevels.Wide => wideZoom,
                ZoomLevels.LevelSelectWide => levelSelectWideZoom,
                ZoomLevels.TitleScreenZoom => titleScreenZoom,
                ZoomLevels.RotatorsTutWelcomeChild => rotatorsTutWelcomeChildZoom,
                ZoomLevels.Sailing => sailingZoom,
                _ => 1,
            };

        public readonly float GetCameraSize() =>
            CalculateCameraSizeForNumHorizontalBlocks(numHorizontalBlocks, aspectRatio);
    }

    /// <summary>The width of a block on the screen, in world units.</summary>
    public const float SQUARE_ROOT_OF_TWO = 1.4142135f;

    /// <summary>The name of the shipped settings.</summary>
    public const string SETTINGS_NAME = "CameraSettings";

    private const float AspectMatchTolerance = 0.05f;

    /// <summary>Leaves the camera at the size that it was authored with.</summary>
    public bool usingCustomCameraSize;

    [Authored(Required = true)]
    private CameraSettings? _cameraSettings;

    private Camera? _currentCamera;

    public CameraService() { }

    public CameraService(CameraSettings settings) => _cameraSettings = settings;

    /// <summary>Raised when an entry has been chosen again, after which zoom levels may stand for other sizes.</summary>
    public event Action? Fitted;

    /// <summary>The entry that suits the screen; all zero until one is chosen.</summary>
    public AspectRatioInfo currentAspectRatio { get; private set; }
    public CameraSettings? Settings => _cameraSettings;

    private AspectRatioInfo[] Entries => _cameraSettings?.supportedAspectRatios ?? [];

    public static float CalculateCameraSizeForZoomLevel(AspectRatioInfo.ZoomLevels zoomLevel) =>
        CalculateCameraSizeForZoomLevel(InstanceOrNull?.currentAspectRatio.GetZoomLevel(zoomLevel) ?? 1);

    /// <summary>The size that shows a multiple of the usual width. Before an entry is chosen, the camera's own size.</summary>
    public static float CalculateCameraSizeForZoomLevel(float zoomFactor) =>
        InstanceOrNull?.currentAspectRatio is { aspectRatio: > 0 } entry
            ? CalculateCameraSizeForNumHorizontalBlocks(entry.numHorizontalBlocks * zoomFactor, entry.aspectRatio)
            : CameraUtil.GetCamera()?.Size ?? 0;

    public static float CalculateCameraSizeForNumHorizontalBlocks(float numHorizontalBlocks, float aspectRatio) =>
        numHorizontalBlocks * SQUARE_ROOT_OF_TWO / aspectRatio * 0.5f;

    public static float CalculateNumHorizontalBlocksThatFitInCamera(float cameraSize, float aspectRatio) =>
        2 * cameraSize * aspectRatio / SQUARE_ROOT_OF_TWO;

    /// <summary>The camera that pointer rays and navigation see through: the one set here, or else the main camera.</summary>
    public Camera? GetCurrentCamera() =>
        _currentCamera.IsAlive() ? _currentCamera : _currentCamera = FindCurrentCamera();

    public void SetCurrentCamera(Camera? camera) => _currentCamera = camera;

    /// <summary>Chooses the entry for the camera's shape and gives the camera that entry's size.</summary>
    public void UpdateCameraSize()
    {
        if (GetCurrentCamera() is not { } camera || Entries.Length == 0)
            return;

        // Chosen even for a custom size, because the rig's zoom levels and limits are measured by it.
        currentAspectRatio = ChooseEntry(camera.Aspect);
        if (!usingCustomCameraSize)
            camera.Size = currentAspectRatio.GetCameraSize();
        Fitted?.Invoke();
    }

    /// <summary>Takes the shipped settings in place of the authored ones, for tests that frame as the game does.</summary>
    public void TESTS_ReadSettingsFromResources() => _cameraSettings = Assets.Load<CameraSettings>(SETTINGS_NAME);

    public void SetHorizontalBlocksForAspectRatio(int aspectRatioIndex, float numHorizontalBlocks)
    {
        Entries[aspectRatioIndex].numHorizontalBlocks = numHorizontalBlocks;
        UpdateCameraSize();
    }

    /// <summary>The part of the view that every supported screen shows, less a margin of one unit.</summary>
    public void CalculateSafeArea(out float height, out float width)
    {
        var smallest = Entries.Select(entry => entry.ViewSize).Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        (height, width) = (smallest.Y - 1, smallest.X - 1);
    }

    /// <summary>The part of the view that some supported screen shows, plus a margin of one unit.</summary>
    public void CalculateUnsafeArea(out float height, out float width)
    {
        var largest = Entries.Select(entry => entry.ViewSize).Aggregate(new Vector2(float.MinValue), Vector2.Max);
        (height, width) = (largest.Y + 1, largest.X + 1);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateCameraSize();
        Screen.Resized += UpdateCameraSize;
    }

    protected override void OnUpdate() => ManhattanOperatorService.Instance.UpdateCameraValues();

    protected override void OnDestroy()
    {
        Screen.Resized -= UpdateCameraSize;
        base.OnDestroy();
    }

    // The service is created first in its scene, when the scene's camera has not been enabled yet.
    private static Camera? FindCurrentCamera() =>
        Camera.Main
        ?? World.FindAll<Camera>().Find(camera => camera.Enabled && camera.SceneObject.Tag == Camera.MainTag);

    // The first entry that is close enough wins, even over a closer one further down.
    private AspectRatioInfo ChooseEntry(float aspect)
    {
        var match = Array.FindIndex(Entries, entry => Mismatch(entry) < AspectMatchTolerance);
        return match >= 0 ? Entries[match] : Entries.MinBy(Mismatch);

        float Mismatch(AspectRatioInfo entry) => MathF.Abs(entry.aspectRatio - aspect);
    }
}
