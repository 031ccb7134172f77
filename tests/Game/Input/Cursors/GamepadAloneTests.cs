using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;
using Edgewise.Game.UI;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Input;

/// <summary>The game's own scenes played with nothing but a gamepad.</summary>
public sealed class GamepadAloneTests : GamepadTest
{
    private static bool IsInPlay =>
        UIScreenManager.Instance is { InChapterTitleScreen: false, NumberOfVisibleScreens: 0 }
        && Systems.InputActionManager.CurrentModality
            == Systems.InputActionManager.ModalityDefinitions.DefaultPlayModality
        && ScreenFadeController.InstanceOrNull is not { IsFading: true };

    [Fact]
    public void TheFirstChapterIsBootedPlayedThroughChosenAgainAndPaused()
    {
        World.Load(GameStart.SceneName);
        Arrive("Gatehouse");

        WalkTo(new(5f, 0.5f, 0f));
        WalkTo(new(8f, 0.5f, 4f));
        TurnTo("Bridge", -90f);
        WalkTo(new(0f, 5.5f, 3f));
        WalkTo(new(0f, 5.5f, 4f), arrived: () => World.ActiveScene.Name != "Gatehouse");

        Arrive("Mill");
        SlideTo("Carriage", -5f);
        WalkTo(new(-2f, 0.5f, -3f));
        WalkTo(new(-5f, 4.5f, -2f));
        SlideTo("Carriage", 0f);
        WalkTo(new(6f, 2.5f, 2f));
        WalkTo(new(6f, 2.5f, 3f), arrived: () => World.ActiveScene.Name != "Mill");

        Arrive("Beacon");
        TurnTo("Leaf", 90f);
        WalkTo(new(-3f, 0.5f, 3f));
        Game.Step(240); // the stones gather into a path
        WalkTo(new(0f, 0.5f, -3f));
        Game.Step(300); // whose last stone comes up under her feet
        WalkTo(new(3f, 3.5f, -3f));
        Game.Step(360); // and the beacon turns round
        WalkTo(new(5f, 1.5f, 3f));
        WalkTo(new(5f, 1.5f, 4f), arrived: () => World.ActiveScene.Name != "Beacon");

        // The next chapter has no scenes yet, so its window stays shut: the player turns back to the first.
        RunUntil(
            () =>
                ChapterSelectController.Current is { StationaryTimer: > 1f }
                && !Save.GameProgressData.UnlockAnimationPending,
            60f
        );
        var carousel = ChapterSelectController.Current!;
        var (first, window) = (carousel.FindAllInChildren<ChapterSelectElement>()[0], Find<Transform>("Launch"));
        SteerTo(Pixel(first.Transform.Position));
        PullTrigger(1f);
        SteerTo(Pixel(window.Position));
        PullTrigger(0f);
        RunUntil(() => carousel.StationaryTimer > 1f);
        Assert.Same(first, carousel.ClosestElement);
        PullTrigger(1f);
        PullTrigger(0f);
        Arrive("Gatehouse");

        // The menu's settings stop the world; going back takes up play where it was.
        Tap(GamepadButton.Start);
        Game.Step(60);
        for (int i = 0; i < 3 && UINavigation.Selected?.Name != "Settings"; i++)
            Flick(Vector2.UnitX);
        Tap();
        RunUntil(() => Time.Scale == 0f);
        Tap(GamepadButton.East);
        RunUntil(() => Time.Scale == 1f && IsInPlay && Service.gameplayInputEnabled);
        WalkTo(new(5f, 0.5f, 0f));
    }

    [Fact]
    public void AnObjectIsTappedTheMandalaDrawnAndTheBoatSailed()
    {
        Workshop("Lesson");
        WalkTo(new(2f, 0.5f, 0f));
        Game.Step(180);
        TurnTo("Bridge", 270f);
        WalkTo(new(7f, 0.5f, 1f));
        var bell = Find<WorldTapObject>("Bell");
        HopTo(bell.Transform.Position, () => Orb.currentInteractable == (object)bell);
        Tap();
        Assert.True(bell.triggered);
        Game.Step(90);
        SlideTo("Ferry", 3f);
        Game.Step(60);
        WalkTo(new(7f, 0.5f, 4f));

        Workshop("Finale");
        WalkTo(new(0f, 0.5f, 0f));
        Game.Step(240);
        var (mandala, lead) = (World.Find<MandalaSystem>()!, World.Find<MandalaInputDraggable>()!);
        SteerTo(Pixel(lead.Transform.Position));
        PullTrigger(1f);
        for (float seconds = 0f; !mandala.IsProgressComplete && seconds < 60f; seconds += Time.Delta)
            Follow(Pixel(mandala.Transform.TransformPoint(Petal(seconds) * mandala.MaxRadius)));
        PullTrigger(0f);
        Assert.True(mandala.IsProgressComplete);
        SteerTo(Pixel(World.Find<EndMandalaModeTouchInput>()!.Transform.Position));
        PullTrigger(1f);
        PullTrigger(0f);
        Assert.True(mandala.HasTappedOnStaff);
        RunUntil(() => UIScreenManager.Instance!.NumberOfVisibleScreens > 0, 60f);
        Game.Step(120);
        Press("Continue", -Vector2.UnitY);
        RunUntil(() => UIScreenManager.Instance!.NumberOfVisibleScreens == 0);

        Workshop("Regatta");
        Game.Step(300);
        var boat = World.Find<SailingBoatMoverPhysical>()!;
        var deck = boat.FindAllInChildren<NavFaceHolder>();
        WalkTo(
            deck[0].navFace.worldPosition,
            arrived: () => deck.Exists(holder => holder.navFace == Player.GetCurrentFace())
        );
        Sail(boat, new(9f, 0f, -2f));
        Sail(boat, new(14f, 0f, 6f));
        RunUntil(() => boat.Body.Velocity.Length() < 0.01f, 60f);

        // The left stick stays with the boat while the player is aboard, so the right one points the way ashore.
        SteerTo(Pixel(new(15f, 0.5f, 9f)));
        PullTrigger(1f);
        PullTrigger(0f);
        RunUntil(() => Vector3.Distance(Player.Transform.Position, new(15f, 0.5f, 9f)) < 0.01f);
    }

    /// <summary>Waits for a scene, and closes a chapter's title card as a player would: select, then press.</summary>
    private void Arrive(string scene)
    {
        RunUntil(() => World.ActiveScene.Name == scene && ScreenFadeController.Instance is { IsFading: false }, 60f);
        Game.Step(120);
        if (UIScreenManager.Instance!.InChapterTitleScreen)
        {
            Tap();
            Tap();
        }
        RunUntil(() => IsInPlay);
    }

    private void WalkTo(Vector3 face, Func<bool>? arrived = null)
    {
        HopTo(face);
        Tap();
        RunUntil(arrived ?? (() => Vector3.Distance(Player.Transform.Position, face) < 0.01f && !Player.IsMoving()));
    }

    /// <summary>Takes the piece by its grip, and turns the stick round until the piece has come to an angle.</summary>
    private void TurnTo(string piece, float angle)
    {
        var (mover, handle) = (Find<Mover>(piece), Find<PointerDriver>(piece + "/Handle"));
        HopTo(handle.Transform.Position, () => Orb.currentInteractable == (object)handle);
        Hold(GamepadButton.South);
        var stick = Vector2.UnitY;
        for (
            int degrees = 0;
            degrees < 720 && MathF.Abs(Scalar.DeltaAngle(mover.CurrentValue, angle)) > 10f;
            degrees += 6
        )
            Push(
                stick = new(MathF.Sin(degrees * Scalar.DegreesToRadians), MathF.Cos(degrees * Scalar.DegreesToRadians))
            );

        // A hand that is still turning lets go with a fling, which may carry the piece on by a notch or two.
        Push(stick, frames: 20);
        LetGo(GamepadButton.South);
        Push(Vector2.Zero);
        Settle(mover);
        Assert.Equal(0f, Scalar.DeltaAngle(mover.CurrentValue, angle), 0.001f);
    }

    /// <summary>Takes the piece by its grip, and pushes the stick along its track until it has got there.</summary>
    private void SlideTo(string piece, float displacement)
    {
        var (mover, handle) = (Find<Mover>(piece), Find<PointerDriver>(piece + "/Handle"));
        HopTo(handle.Transform.Position, () => Orb.currentInteractable == (object)handle);
        var track = Along(mover.Transform.TransformDirection(mover.limits.translateAxis));
        Hold(GamepadButton.South);
        for (int frames = 0; frames < 600 && MathF.Abs(mover.CurrentValue - displacement) > 0.2f; frames++)
            Push(track * MathF.Sign(displacement - mover.CurrentValue) * 0.5f);
        Push(Vector2.Zero, frames: 10);
        LetGo(GamepadButton.South);
        Settle(mover);
        Assert.Equal(displacement, mover.CurrentValue, 0.001f);
    }

    /// <summary>Selects a control with a first press, moves the selection that way to the button, and presses it.</summary>
    private void Press(string button, Vector2 direction)
    {
        Tap();
        Flick(direction);
        Assert.Equal(button, UINavigation.Selected?.Name);
        Tap();
    }

    /// <summary>Holds the left stick toward a point of the sea until the boat is near it, and lets go.</summary>
    private void Sail(SailingBoatMoverPhysical boat, Vector3 to)
    {
        for (int frames = 0; frames < 3600 && Vector3.Distance(boat.Transform.Position, to) > 2.5f; frames++)
            Push((Pixel(to) - Pixel(boat.Transform.Position)).Normalized);
        Push(Vector2.Zero);
        Assert.InRange(Vector3.Distance(boat.Transform.Position, to), 0f, 2.5f);
    }

    /// <summary>Pushes the right stick toward a pixel for a frame, as a hand that follows a line.</summary>
    private void Follow(Vector2 pixel)
    {
        var offset = pixel - Devices.Mouse.Position;
        Game.Input.SetRightStick(
            offset.Length() < 2f ? Vector2.Zero : offset.Normalized * Scalar.Clamp(offset.Length() / 40f, 0.2f, 1f)
        );
        Game.Step();
    }

    /// <summary>A point of the unit circle that swings in and out as it goes round.</summary>
    private static Vector3 Petal(float seconds) =>
        Rotations.AngleAxis(seconds * -30f, Vector3.Forward) * Vector3.Up * (0.6f + 0.35f * MathF.Sin(seconds * 2f));

    private static T Find<T>(string path)
        where T : Component => World.ActiveScene.Get<T>(path);
}
