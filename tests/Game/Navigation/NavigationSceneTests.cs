/*
 * Opens the shipped navigation and camera scenes, lets frames run, and measures the result through
 * paths, particle bursts, sounds and camera matrices. Enter loads a scene and steps once, and has
 * to come first, because Face and Scene look objects up by name in whichever scene is active.
 * Positions are often compared in screen pixels, since what matters there is where a thing appears
 * and not how deep it lies.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

/// <summary>The level template and the workshop scenes, as they are shipped.</summary>
public sealed class NavigationSceneTests : GameTest
{
    private static Scene Scene => World.ActiveScene;

    /// <summary>
    /// Zero steps stands for an empty path, the answer for a destination that cannot be reached.
    /// </summary>
    [Theory]
    [InlineData("Landing", 5)]
    [InlineData("BehindGate", 0)]
    [InlineData("InVolume", 0)]
    [InlineData("UnderCrate", 0)]
    public void TheWayLeadsOverTheIllusionButPastNoBlocker(string destination, int steps)
    {
        Enter("WalkGraph");

        Assert.Equal(steps, NavWorld.Path(Face("Start"), Face(destination)).Length);
    }

    [Fact]
    public void AClickPingsTheFaceUnderIt()
    {
        Enter("WalkGraph");
        Game.RunFor(2);
        var indicator = NavService.Instance!.navIndicator!;
        // The pixel is taken before the click. Each burst is later projected back onto the screen,
        // so it may lie at another depth than the face and still pass.
        var pixel = Camera.Main!.WorldToScreen(Face("Beyond").worldPosition).XY;

        Game.Input.Click(pixel);
        Game.Step(5);

        Assert.Contains("nav_ping", Game.Audio.Names);
        Assert.All(
            [indicator.worldSpaceParticle!, indicator.panSpaceParticles!],
            burst =>
            {
                Assert.True(burst.ParticleCount > 0);
                Near.Equal(pixel, Camera.Main.WorldToScreen(burst.Transform.Position).XY, 0.1f);
            }
        );
    }

    [Fact]
    public void AShakeMovesThePictureButNotTheLinks()
    {
        Enter("WalkGraph");
        var shake = World.Find<CameraShake>()!;
        (shake.shake, shake.maxXOffset) = (0.5f, 2);
        var farthest = 0f;

        // The frame is stepped in the loop's increment, so the path is checked before the first
        // shaken frame and then between frames.
        for (var frame = 0; frame < 60; frame++, Game.Step())
        {
            farthest = MathF.Max(farthest, MathF.Abs(shake.Transform.LocalPosition.X));
            Assert.NotEmpty(NavWorld.Path(Face("Brink"), Face("Beyond")));
        }

        // The lower bound proves that the camera did move; without it the path checks could pass
        // on a still picture.
        Assert.InRange(farthest, 0.05f, 0.5f);
    }

    [Fact]
    public void FollowersKeepUpWithARigThatStopsAtItsBounds()
    {
        Enter("CameraFollowers");
        var (camera, signpost) = (Camera.Main!, Scene.Get<CameraTargetProxy>("Signpost"));
        var moon = camera.WorldToScreen(Scene.Get<Transform>("Moon").Position);

        var journey = signpost.StartRoutine(signpost.MoveTo(1, Curve.Linear()));
        RunUntil(() => !journey.IsRunning, timeout: 1.1f);

        // With Size * Aspect as half the width of the view, the rig has stopped where the right
        // edge of the picture meets x = 10.
        Near.Equal(10 - camera.Size * camera.Aspect, CameraControlManager.Instance!.Transform.LocalPosition.X);
        Near.Equal(moon, camera.WorldToScreen(Scene.Get<Transform>("Moon").Position), 0.1f);
        Near.Equal(-camera.Transform.Forward, Scene.Get<Transform>("Halo").Position);
        Assert.False(Scene.Get<Camera>("WarmUp").Enabled);
        Assert.Null(World.FindObject("Sample"));
    }

    [Fact]
    public void TheSpringStopsAtItsRegionAndTheStrollerArrives()
    {
        Enter("CameraSpring");

        Game.RunFor(4);

        var (statue, stroller) = (Scene.Get<Transform>("Statue"), Scene.Get<Transform>("Stroller"));
        Near.Equal(2, Scene.Get<Transform>("View/Carriage").LocalPosition.X);
        Near.Equal(statue.Position - 10 * stroller.Forward, stroller.Position);
        // M34 carries depth into w. It is zero in an orthographic matrix, so 0.5 shows a blend
        // that is part way to perspective.
        Near.Equal(0.5f, Camera.Main!.Projection.M34);
    }

    [Fact]
    public void TheLensHasItsOwnProjectionBackOnceTheBlendIsOff()
    {
        Enter("CameraSpring");
        Game.RunFor(0.5f);
        var lens = Camera.Main!;

        lens.SceneObject.Get<CameraMatrixLerp>()!.Enabled = false;
        Game.Step();

        Assert.Null(lens.ProjectionOverride);
        Assert.Equal(0, lens.Projection.M34);
    }

    private static NavFace Face(string name) => Scene.Get<NavFaceHolder>(name).navFace;

    private void Enter(string scene)
    {
        Open(scene);
        Game.Step();
    }
}
