/*
 * Checks how the camera rig follows targets, blends and cuts between them, zooms, keeps within
 * bounds and adapts to the window's shape, along with the isometric arithmetic and content rules
 * it relies on. The constructor sets a 1:2 window and builds a world whose rig and camera the
 * tests share. Tests place targets in screen coordinates through Target, drive the rig, step
 * frames and compare Place and the camera size.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Tests.Game.Navigation;

public sealed class CameraRigTests : GameTest
{
    /// <summary>
    /// Camera size is half the view's height. Ten blocks of width √2 span 14.14, which in a 1:2
    /// window makes the height 28.28 and the half 14.14; fifteen blocks give WideSize.
    /// </summary>
    private const float UsualSize = 14.142135f;
    private const float WideSize = 21.213203f;

    /// <summary>
    /// Not readonly, because a test that restarts the game has to build a new world; Rig and Camera
    /// read through it and so follow the change.
    /// </summary>
    private NavWorld _world;

    public CameraRigTests()
    {
        // The window gets its shape first, so that the world is built for it.
        Screen.Resize(500, 1000);
        _world = new NavWorld(blocksAcross: 10);
    }

    private CameraControlManager Rig => _world.Rig;
    private Camera Camera => _world.Camera;

    /// <summary>How far the rig has slid across the screen.</summary>
    private Vector2 Place => Rig.Transform.LocalPosition.XY;

    [Fact]
    public void ATransitionBlendsPlaceSizeAndBackgroundAndThenFollows()
    {
        var target = Target(8, 4);
        (target.setBackgroundColorOnCamera, target.backgroundColor) = (true, Color.White);

        Rig.TrackCameraTarget(target, new() { duration = 2, targetZoomLevel = ZoomLevels.Wide });
        Game.RunFor(1);
        // One second of two is halfway to (8, 4).
        Near.Equal(new Vector2(4, 2), Place);
        Near.Equal(Color.Grey, Camera.Background);

        Game.RunFor(1.1f);
        Assert.False(Rig.IsInTransition);
        Near.Equal(WideSize, Camera.Size);

        // Once the blend is over, a move of the target shows in full on the next frame, with the
        // rig's depth unchanged.
        target.Transform.Position += Camera.Transform.Up;
        Game.Step();
        Near.Equal(new Vector3(8, 5, -50), Rig.Transform.LocalPosition);
    }

    [Fact]
    public void TheShippedShapesShowTenBlocksAcrossAndWideHalfAsManyAgain()
    {
        var service = CameraService.Instance!;
        service.TESTS_ReadSettingsFromResources();

        service.UpdateCameraSize();

        Assert.Equal("1:2", service.currentAspectRatio.name);
        Assert.Equal(CameraService.CalculateCameraSizeForNumHorizontalBlocks(10, 0.5f), Camera.Size);
        Assert.Equal(WideSize, CameraService.CalculateCameraSizeForZoomLevel(ZoomLevels.Wide));
    }

    /// <summary>
    /// The target a is stacked twice. If only its top entry went, dropping b would uncover the
    /// other and the view would go to (5, 0) instead of home at (1, 1).
    /// </summary>
    [Fact]
    public void ADroppedTargetIsGoneFromEveryDepthOfTheStack()
    {
        var (home, a, b) = (Target(1, 1), Target(5, 0), Target(0, 5));
        foreach (var target in (CameraTarget[])[home, a, b, a])
            target.LookAt();

        Rig.DropCameraTarget(a);
        Assert.Same(b, Rig.CurrentTarget);
        Rig.DropCameraTarget(b);
        Game.Step();

        Near.Equal(Vector2.One, Place);
    }

    /// <summary>
    /// The routine waits for the camera to arrive, which cannot happen once its target is gone, so
    /// the drop has to end it long before the five seconds are up.
    /// </summary>
    [Fact]
    public void DroppingTheLastTargetOnTheWayEndsTheWaitForIt()
    {
        var target = Target(8, 4);
        var journey = target.StartRoutine(target.MoveTo(5, Curve.Linear()));
        Game.RunFor(1);
        Assert.True(journey.IsRunning);

        Rig.DropCameraTarget(target);
        Game.Step();

        Assert.False(journey.IsRunning);
    }

    /// <summary>
    /// The close zoom passed to the resume applies only to a target not yet tracked; one already
    /// tracked keeps the wide zoom it was tracked with.
    /// </summary>
    [Theory]
    [InlineData(false, UsualSize / 2)]
    [InlineData(true, WideSize)]
    public void AResumeRestoresTheWholeView(bool tracked, float size)
    {
        var target = Target(3, -2);
        target.Transform.Rotation = Rotations.Euler(0, 0, 120);
        (target.IgnoreRotation, target.setBackgroundColorOnCamera, target.backgroundColor) = (false, true, Color.Red);
        if (tracked)
            Rig.TrackCameraTarget(target, new() { targetZoomLevel = ZoomLevels.Wide });

        Rig.FastForwardApplyCameraTarget(target, ZoomLevels.Close);

        // The first pass checks before any frame has run, the second after one frame, so the view
        // must be right at once and must not be overwritten by the next update.
        for (var frame = 0; frame < 2; frame++, Game.Step())
        {
            Assert.False(Rig.IsInTransition);
            Near.Equal(new Vector2(3, -2), Place);
            Near.Equal(size, Camera.Size);
            Near.Equal(target.Transform.Rotation, Rig.Transform.LocalRotation);
            Near.Equal(Color.Red, Camera.Background);
        }
    }

    /// <summary>
    /// At size 10 the view reaches 5 sideways and 10 up and down. Bounds of 20 by 40 therefore let
    /// its centre go to 5 and -10, from the 8 and -30 asked for. A width of 4 is narrower than the
    /// view, which is then centred at 0. Depth 3 stays as it was.
    /// </summary>
    [Theory]
    [InlineData(20, 40, 5, -10)]
    [InlineData(4, 40, 0, -10)]
    public void BoundsKeepTheWholeViewInside(float width, float height, float x, float y)
    {
        var bounds = Spawn(new CameraTargetBounds(new Vector2(width, height)));
        Camera.Size = 10;

        var bounded = bounds.GetBoundedCameraPosition(Camera, Rotations.Isometric * new Vector3(8, -30, 3));

        Near.Equal(Rotations.Isometric * new Vector3(x, y, 3), bounded);
    }

    /// <summary>
    /// Bounds 10 wide leave 5 each side, and 5 / 0.5 gives size 10. Bounds 20 wide would allow size
    /// 20, so the usual size stands. In the 2:1 window the same sum would give 5, yet the size must
    /// not shrink.
    /// </summary>
    [Theory]
    [InlineData(500, 10, 10)]
    [InlineData(500, 20, UsualSize)]
    [InlineData(2000, 20, UsualSize)]
    public void NarrowBoundsCloseTheViewInButAWideWindowDoesNot(int windowWidth, float boundsWidth, float size)
    {
        var target = Target(0, 0);
        target.Bounds = Spawn(new CameraTargetBounds(new Vector2(boundsWidth, 40)));
        target.LookAt();

        Screen.Resize(windowWidth, 1000);
        Game.Step(2);

        Near.Equal(size, Camera.Size);
    }

    [Fact]
    public void AutomaticBoundsAllowTheSizeThatACutAsksFor()
    {
        Restart();
        Screen.Resize(500, 1000);
        _world = new NavWorld(10, rig => rig.autoBoundCamera = true);

        Rig.TrackCameraTarget(Target(3, 3), new() { duration = 0, targetZoomLevel = ZoomLevels.Wide });
        Game.Step(3);

        // The bounds the rig makes for itself must neither hold the size down nor push the view
        // off its target.
        Near.Equal(WideSize, Camera.Size);
        Near.Equal(new Vector2(3, 3), Place);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ZoomPivotsOnThePointerStopsAtTheLimitAndSpringsBackIfAllowed(bool springsBack)
    {
        var actions = Systems.InputActionManager.ActionDefinitions;
        NavWorld.AllowPlayerInput();
        Rig.SetZoomSpringBack(springsBack);
        var pointer = new Vector2(400, 700);
        // The world point under the pointer, which must still be there after zooming.
        var under = Camera.ScreenToWorld(new Vector3(pointer, 0));

        actions.BeginZoomCamera.Invoke(pointer);
        // Far more than the range allows, so the zoom runs into its limit at half the usual size.
        actions.UpdateZoomCamera.Invoke(-900, pointer);
        Game.RunFor(3);
        Near.Equal(UsualSize / 2, Camera.Size);
        Near.Equal(pointer, Camera.WorldToScreen(under).XY, 0.1f);
        Assert.False(Rig.ZoomInAvailable);

        actions.EndZoomCamera.Invoke();
        Game.RunFor(5);
        Near.Equal(springsBack ? UsualSize : UsualSize / 2, Camera.Size);
        // Zooming about an off-centre pointer slides the rig; only springing back returns it to
        // the start.
        Assert.Equal(springsBack, Place.Length() < 0.01f);
    }

    /// <summary>
    /// A shape of 0.5 takes 0.54 because it is listed first and close enough, although 0.49 is
    /// nearer. At 0.46 the 0.54 is too far off, and at 2.0 nothing is close, so the nearest, 0.75,
    /// is used.
    /// </summary>
    [Theory]
    [InlineData(500, 0.54f)]
    [InlineData(460, 0.49f)]
    [InlineData(2000, 0.75f)]
    public void AResizedWindowTakesTheFirstCloseShapeOrElseTheNearestAndKeepsItsZoomLevel(int width, float chosen)
    {
        var service = CameraService.Instance!;
        var usual = service.currentAspectRatio;
        service.Settings!.supportedAspectRatios =
        [
            usual with
            {
                aspectRatio = 0.54f,
            },
            usual with
            {
                aspectRatio = 0.49f,
            },
            usual with
            {
                aspectRatio = 0.75f,
            },
        ];
        // Wide is set before the resize; the fifteen blocks found afterwards show that the level
        // survived.
        Rig.FastForwardApplyCameraTarget(Target(0, 0), ZoomLevels.Wide);

        Screen.Resize(width * 2, 2000);
        Game.Step();

        Near.Equal(15, CameraService.CalculateNumHorizontalBlocksThatFitInCamera(Camera.Size, chosen));
    }

    [Fact]
    public void AClimbSplitsIntoTheLevelStepsThatLookTheSame()
    {
        Assert.Equal(float.MaxValue, MathUtil.ManhattanDistanceInCameraSpace(Vector3.Zero, Vector3.One));
        MathUtil.GetImpossibleManhattanVectors(Vector3.One, out var none, out _);
        MathUtil.GetImpossibleManhattanVectors(Vector3.One, out _, out _);
        ExpectErrors("Cannot split");
        Assert.Equal(Vector3.Zero, none);
        Game.Step();
        var climb = new Vector3(2, 1, -4);

        // Moving along the view direction (1, -1, 1) changes nothing on screen. Adding it to (2,
        // 1, -4) gives (3, 0, -3), a level way of three blocks along x and three along -z.
        MathUtil.GetImpossibleManhattanVectors(climb, out var xStep, out var zStep);

        Near.Equal(new Vector3(3, 0, 0), xStep);
        Near.Equal(new Vector3(0, 0, -3), zStep);
        // A unit step along x loses a third of its squared length to the view direction, leaving
        // √(2/3) on screen; the way takes six such steps.
        var blockOnScreen = MathF.Sqrt(2f / 3);
        Near.Equal(
            6 * blockOnScreen,
            MathUtil.ManhattanDistanceInCameraSpace(Vector3.Zero, Rotations.Isometric.Inverted * climb)
        );
    }

    [Fact]
    public void TheContentCheckWantsTheCameraBelowTheRigAndTheRigInFrontBelowItsView()
    {
        // The restart comes first, since the scene is added to the library in use after it.
        Restart(host => host with { ContentFolder = "" });
        Assets.Library = Assets.Library.With(
            (
                "scenes/workshop/Askew.yaml",
                """
                objects:
                  View:
                    children:
                      CameraRig:
                        at: [0, 0, 5]
                        CameraControlManager: { camera: Lens, orientationSpace: /Elsewhere }
                  Elsewhere:
                  Lens: { Camera: }
                """
            )
        );

        var errors = ContentChecker.Run().Errors.Select(error => error.ToString()).ToArray();

        // One scene breaks all three rules: the rig stands at local z 5, its orientation space is
        // not its parent, and the lens lies outside the rig. The file name must match too, so
        // errors from other content cannot satisfy the check.
        Assert.All(
            (string[])["hang from its orientation space", "camera must hang below the rig", "negative local z"],
            reason => Assert.Contains(errors, error => error.Contains("Askew.yaml") && error.Contains(reason))
        );
    }

    /// <summary>
    /// Turns screen coordinates into a world position, so that a rig centred on the target has
    /// Place equal to (x, y).
    /// </summary>
    private CameraTarget Target(float x, float y) =>
        Spawn(new CameraTarget(), Rotations.Isometric * new Vector3(x, y, 0));
}
