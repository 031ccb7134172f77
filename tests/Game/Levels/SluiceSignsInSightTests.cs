using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Sluice's signs at the window's size. The lever's, amber on the red stone, was too small and too like the stone to
/// be seen, and a stranger looked for half a minute before finding it; the finger on the water that leads the boat ran
/// along her own course, so that as she followed it the sign lay over her, and the boat she was sailing was lost under
/// it.
/// </summary>
public sealed class SluiceSignsInSightTests() : RenderTest(556, 990)
{
    private Scene Load()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Sluice");
        Game.RunFor(2f);
        return World.ActiveScene;
    }

    [Fact]
    public void The_levers_sign_stands_out_plainly_a_moment_after_the_valve_opens()
    {
        var scene = Load();
        var valve = scene.Get<Mover>("Valve");
        valve.StartInteraction();
        valve.rotator.SetRotationToAngle(90f);
        Game.Step();
        valve.EndInteraction();
        RunUntil(() => scene.Get<Trigger>("Loosed").triggered, timeout: 10);
        Game.RunFor(0.5f);
        Drawing.IsWatched = true;

        // Over the second and a half that follow, at its plainest: some 1200 pixels, where amber on the stone made none.
        int plain = PlainestOver(scene.Get<Transform>("LeverHint/Sign"), seconds: 1.5f);
        Assert.True(plain >= 400, $"{plain} pixels stand out from the stone and the quay round it");
    }

    // Sailed along each finger from where it is shown, the boat stays in sight: at the pump-house jetty with the sluice
    // open, and under the arch on her way to the staithe.
    [Theory]
    [InlineData("ThroughHint")]
    [InlineData("StaitheHint")]
    public void A_finger_on_the_water_lies_beside_the_boat_as_she_sails_along_it(string hint)
    {
        var scene = Load();
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        var dock = scene.Get<SailingBoatDockPhysical>("PumpDock");
        boat.TeleportToDock(dock, flipRotation: false);
        dock.FastForwardTrackCameraTarget();
        scene.Get<Trigger>("Ready").ForceOnAction();
        CharacterController.GetPlayer()!.Teleport(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(6f);
        if (hint == "StaitheHint")
        {
            boat.Transform.SetPose(new(3f, 0, -4f), Rotations.Look(Vector3.UnitX));
            boat.Body.Velocity = Vector3.Zero;
            boat.Move(Vector3.UnitX);
            Game.RunFor(1.5f);
        }
        var sign = scene.Get<Transform>($"{hint}/Sign");
        var shown = scene.Get<CanvasGroup>($"{hint}/Sign");
        RunUntil(() => shown.Alpha > 0.99f, timeout: 10);
        Drawing.IsWatched = true;

        var hull = scene.Get<Transform>("Boat/Bob").SceneObject;
        var most = 0f;
        boat.Move(Vector3.Normalize(sign.Right with { Y = 0 }));
        for (int moment = 0; moment < 10 && shown.Alpha > 0.5f; moment++)
        {
            most = MathF.Max(most, HiddenShare(sign, hull));
            Game.RunFor(0.3f);
        }

        // The hand that runs along it may brush her side.
        Assert.True(most <= 0.05f, $"{most:P0} of the boat lay under {hint}");
    }

    // The share of the boat's pixels that a sign changes, the picture held still: the boat is what is drawn where taking
    // her away changes the picture with the sign away.
    private float HiddenShare(Transform sign, SceneObject boat)
    {
        var far = new Vector3(0, 100_000, 0);
        Time.Scale = 0;
        var with = Frame();
        sign.LocalPosition += far;
        var bare = Frame();
        boat.Active = false;
        var empty = Frame();
        boat.Active = true;
        sign.LocalPosition -= far;
        Time.Scale = 1;

        int drawn = 0,
            hidden = 0;
        for (int y = 0; y < with.Height; y++)
        for (int x = 0; x < with.Width; x++)
        {
            if (!Apart(bare.GetPixel(x, y), empty.GetPixel(x, y)))
                continue;
            drawn++;
            if (Apart(with.GetPixel(x, y), bare.GetPixel(x, y)))
                hidden++;
        }
        Assert.True(drawn > 500, $"the boat drawn over only {drawn} pixels");
        return hidden / (float)drawn;
    }

    private static bool Apart(Color a, Color b)
    {
        var apart = Vector3.Abs(((Vector4)(a - b)).AsVector3());
        return MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z)) > 0.1f;
    }
}
