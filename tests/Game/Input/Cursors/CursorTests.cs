/*
 * Checks what the player sees of the input device in use: the mouse ring, the orb of the gamepad,
 * the glow and the button prompts. The tests load a small level or the Cursors workshop, queue
 * input, step the game and read the cursor's images, a shader global or the input service. Ring
 * changes are animated, so those tests step many frames before comparing.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class CursorTests : GamepadTest
{
    /// <summary>
    /// Picks the second image by its place in the hierarchy; the first is the halo. Inactive images
    /// are included because the ring is hidden while another device is in use.
    /// </summary>
    private static RawImage Disc => PLKCursor.Instance!.FindAllInChildren<RawImage>(includeInactive: true)[1];

    /// <summary>
    /// Read from the shader global, which is where the glow's position is published.
    /// </summary>
    private static Vector2 GlowCentre => ShaderGlobals.Properties.GetVector("_mousePosition").AsVector2();

    [Fact]
    public void TheCursorTheGlowAndThePromptsFollowTheDeviceInUse()
    {
        Level(
            """Walk: { blocks: "0,0,0..3,0,0" }""",
            "Prompt: { InputVisibilityOverride: { visibleOnDevices: Gamepad } }"
        );
        var prompt = Get<Transform>("Prompt").SceneObject;
        var (changes, losses) = (new List<(InputDeviceType, InputGamepadType)>(), 0);
        Service.OnDeviceChanged += (device, pad) => changes.Add((device, pad));
        Service.currentInputDeviceSelector!.OnCurrentDeviceLost += () => losses++;
        AssertShown(cursor: false, orb: false);

        PointAt(Vector3.One);
        // Such small stick movements must not take the game away from the mouse, so the ring is
        // still expected below.
        Game.Input.SetLeftStick(new(0.05f, 0f));
        Game.Input.SetRightStick(new(0.15f, 0f));
        Game.Step();
        AssertShown(cursor: true, orb: false);
        Assert.Equal(Pixel(Vector3.One), GlowCentre);
        Near.Equal(GlowCentre, Disc.Rect.WorldBounds.Center, 0.01f);

        Game.Input.ConnectGamepad(DeviceKinds.DualShockPad, pad: 1);
        Game.Input.SetLeftStick(Along(Vector3.UnitX), pad: 1);
        Game.Step(2);
        AssertShown(cursor: false, orb: true);
        Near.Equal(Pixel(Orb.currentWorldPosition), GlowCentre, 0.01f);

        Game.Input.DisconnectGamepad(pad: 1);
        Game.Input.Press(Key.A);
        Game.Step();
        // The keyboard is reported as the new device, but the gamepad's controller goes on
        // handling its input.
        Assert.Same(Service.gamepadInput, Service.currentInputController);

        // A touch is reported as the mouse, though neither ring nor orb is shown, and the glow
        // moves to the finger.
        Game.Input.FingerDown(1, new(50f, 60f));
        Game.Step();
        AssertShown(cursor: false, orb: false);
        Assert.Equal(new(50f, 60f), GlowCentre);
        Assert.Equal(1, losses);
        // Unplugging the DualShock pad also returns the pad type to Xbox, as the second entry
        // shows.
        Assert.Equal(
            [
                (InputDeviceType.Gamepad, InputGamepadType.DualShockPS4),
                (InputDeviceType.Keyboard, InputGamepadType.Xbox),
                (InputDeviceType.Mouse, InputGamepadType.Xbox),
            ],
            changes
        );

        // The system cursor shows exactly when the ring does not, and the gamepad prompt comes and
        // goes with the orb.
        void AssertShown(bool cursor, bool orb) =>
            Assert.Equal(
                (cursor, !cursor, orb, orb),
                (Disc.IsActiveAndEnabled, Devices.Mouse.ShowsSystemCursor, Visuals.IsActiveAndEnabled, prompt.Active)
            );
    }

    /// <summary>
    /// The ring closes to size 24 with full fill if input is on or the pointer is over a button.
    /// Where neither holds, it stays half transparent and only shrinks to 38.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 1f, 24f)]
    [InlineData(false, true, 1f, 1f, 24f)]
    [InlineData(false, false, 0.5f, 0.2f, 38f)]
    public void APressClosesTheRingOnlyWhereItIsAcceptedEvenWhilePaused(
        bool inputIsOn,
        bool overButton,
        float alpha,
        float fill,
        float size
    )
    {
        Workshop("Cursors");
        // The game stays paused throughout, so the ring's animation must not depend on running
        // game time.
        Systems.TimeManager.RequestPause();
        Service.EnableControllerAndActionMaps(inputIsOn, true);
        Game.Input.MoveMouse(overButton ? Get<UIRect>("Looks/Pale").WorldBounds.Center : new(400f, 700f));
        Game.Step();

        Game.Input.Press(MouseButton.Left);
        Game.Step(60);
        Near.Equal(new(alpha, fill, size), Look(), 0.01f);

        Release();
        Game.Step(60);
        // Releasing reopens the ring to size 44, but the transparency stays as it was, since it
        // follows from the place and not from the press.
        Near.Equal(new(alpha, 0.2f, 44f), Look(), 0.01f);

        static Vector3 Look() =>
            new(Disc.Material!.GetFloat("_Alpha"), Disc.Material.GetFloat("_Fill"), Disc.Rect.Size.X);
    }

    [Fact]
    public void AMouseLeftStillPutsTheRingAwayUntilItMovesOrPresses()
    {
        Workshop("Cursors");
        var halo = PLKCursor.Instance!.FindAllInChildren<RawImage>(includeInactive: true)[0];
        Game.Input.MoveMouse(new(400f, 700f));
        Game.Step(60);
        Near.Equal(new(44f, 1f), Look(), 0.01f);

        // Together with the 60 steps before, the mouse has now been still for 150 steps, enough
        // for ring and halo to be gone.
        Game.Step(90);
        Near.Equal(new(0f, 0f), Look(), 0.01f);

        // A single pixel of movement is enough to bring the ring back.
        Game.Input.MoveMouse(new(401f, 700f));
        Game.Step(30);
        Near.Equal(new(44f, 1f), Look(), 0.5f);

        Game.Step(150);
        Game.Input.Press(MouseButton.Left);
        // The button stays down for all 90 steps, and the ring must remain visible although the
        // mouse does not move.
        Game.Step(90);
        Assert.True(Look().X > 20f);
        Release();
        Game.Step(30);
        Near.Equal(new(44f, 1f), Look(), 0.5f);

        // Gives the halo's opacity as a share of the look's own shadow, so 1 means fully shown.
        Vector2 Look() =>
            new(Disc.Rect.Size.X, halo.Color.A / Assets.Load<CursorPref>("PaleCursor").dropShadowColourEnabled.A);
    }

    [Fact]
    public void ASceneLendsTheCursorItsLooksAndTheCursorTakesItsOwnBackAfter()
    {
        var (pale, ink) = (Assets.Load<CursorPref>("PaleCursor"), Assets.Load<CursorPref>("InkCursor"));
        var night = Assets.Load<CursorPref>("NightCursor");
        // The list holds one look and one empty entry.
        Level("Looks: { SwapCursor: { cursors: [InkCursor, ~] } }");
        var looks = Get<SwapCursor>("Looks");
        Assert.Same(pale, PLKCursor.Instance!.Look);

        looks.Swap(0);
        Assert.Same(ink, PLKCursor.Instance.Look);
        Assert.Equal(ink.cursorColourEnabled, Disc.Color);
        // Index 1 is the empty entry, 2 lies past the end and -1 before the start; each must leave
        // the present look alone.
        foreach (var nothing in (int[])[1, 2, -1])
            looks.Swap(nothing);
        Assert.Same(ink, PLKCursor.Instance.Look);

        Level("""Walk: { blocks: "0,0,0" }""");
        Assert.Same(pale, PLKCursor.Instance.Look);
        Assert.Equal(pale.cursorColourEnabled, Disc.Color);

        // A look lent since by another is left to that one to give back.
        Level("First: { SwapCursor: { cursors: [InkCursor] } }", "Second: { SwapCursor: { cursors: [NightCursor] } }");
        Get<SwapCursor>("First").Swap(0);
        Get<SwapCursor>("Second").Swap(0);
        // The first lender goes while the second's look is in use, so nothing may be given back
        // yet.
        Get<SwapCursor>("First").SceneObject.Destroy();
        Game.Step();
        Assert.Same(night, PLKCursor.Instance.Look);
        Get<SwapCursor>("Second").SceneObject.Destroy();
        Game.Step();
        // The cursor's own look returns, and not the ink look that the first lender had put there
        // in between.
        Assert.Same(pale, PLKCursor.Instance.Look);
    }

    /// <summary>
    /// The number picks one part of an action's binding, so Zoom has a part 1 but no part 2. A
    /// missing part, or a pad without a known control, gives an empty name and not an error.
    /// </summary>
    [Theory]
    [InlineData("Confirm", InputGamepadType.DualSensePS5, 0, "South")]
    [InlineData("Select", InputGamepadType.DualShockPS4, 0, "Touchpad")]
    [InlineData("Select", InputGamepadType.Xbox, 0, "Select")]
    [InlineData("Zoom", InputGamepadType.Xbox, 1, "RightTrigger")]
    [InlineData("Zoom", InputGamepadType.Xbox, 2, "")]
    [InlineData("Confirm", InputGamepadType.SteamDeck, 0, "")]
    public void APromptNamesTheControlOnThatMakeOfPad(string action, InputGamepadType pad, int part, string control) =>
        Assert.Equal(control, Service.GetControlPathFromInputAction(Service.GetInputAction(action)!.Id, pad, part));

    [Fact]
    public void AServiceMadeAnewKeepsTheDeviceAndLeavesNothingOfTheOldOne()
    {
        // Makes the gamepad the device in use, so that the new service has something to carry
        // over.
        Push(Vector2.UnitX);
        var (old, oldOrb) = (Service, Orb);

        CommonInputService.CreateInstance(
            Assets.Load<PLK3OrbController>("orb-cursor"),
            Assets.Load<SceneObject>("mouse-cursor")
        );
        // Checked before any further input, so the device can only have come from the old service.
        Assert.Equal(InputDeviceType.Gamepad, Service.currentDeviceType);
        // Mouse input after the change would bring out a cursor or controller of the old service
        // that was still at work.
        Game.Input.MoveMouse(Vector2.One);
        Game.Step();

        Assert.False(oldOrb.IsAlive());
        Assert.Null(old.currentInputController);
        Assert.Single(World.FindAll<PLKCursor>(includeInactive: true));
    }
}
