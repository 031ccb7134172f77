/*
 * Plays the pointer from a gamepad: the right stick moves it, the right trigger stands for the
 * left mouse button, and the stick buttons stand for the wheel. Each test loads a workshop scene,
 * acts through the inherited helpers and checks what movers, player, buttons or zoom events made
 * of it. The helpers step the game themselves, so an assertion can follow an action directly.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class GamepadPointerTests : GamepadTest
{
    [Fact]
    public void TheRightStickAndTriggerHoverDragTapAndPressButtonsAsAMouseDoes()
    {
        Workshop("Cursors");
        var (ferry, handle) = (MoverAt("Ferry"), Get<Transform>("Ferry/Handle").Position);

        SteerTo(Pixel(handle));
        Assert.True(ferry.IsHovered && PLKCursor.Instance!.CursorEnabled);
        PullTrigger(1f);
        // The drag aims 4 units along the track, but the ferry comes to rest at 3.
        SteerTo(Pixel(handle + 4f * Vector3.UnitZ));
        PullTrigger(0f);
        Settle(ferry);
        Assert.Equal(3f, ferry.CurrentValue, 0.001f);

        ClickAt(Pixel(new(3f, 0.5f, 0f)));
        RunUntil(() => Player.Transform.Position.X > 2.99f);

        ClickAt(Get<UIRect>("Looks/Ink").WorldBounds.Center);
        Assert.Contains(
            PLKCursor.Instance!.FindAllInChildren<RawImage>(),
            image => image.Color == Assets.Load<CursorPref>("InkCursor").cursorColourEnabled
        );

        // Held long enough, a diagonal push would leave the window; the pointer stops on the last
        // pixel instead, which is the size less one on both axes.
        Game.Input.SetRightStick(Vector2.One);
        Game.Step(120);
        Assert.Equal(Screen.Size - Vector2.One, Devices.Mouse.Position);

        void ClickAt(Vector2 pixel)
        {
            SteerTo(pixel);
            PullTrigger(1f);
            PullTrigger(0f);
        }
    }

    [Fact]
    public void TheStickButtonsAreTheWheelInEveryScene()
    {
        var zoom = Systems.InputActionManager.ActionDefinitions;
        var heard = new List<string>();
        zoom.BeginZoomCamera.Subscribe(at => heard.Add($"begin {at == Screen.Size / 2}"));
        zoom.UpdateZoomCamera.Subscribe((pixels, _) => heard.Add($"{pixels}"));
        zoom.EndZoomCamera.Subscribe(() => heard.Add("end"));

        foreach (string scene in (string[])["Cursors", "Movers"])
        {
            Workshop(scene);
            // The subscriptions are made once and serve both scenes, so without this the second
            // comparison would still hold the first scene's four entries.
            heard.Clear();
            Tap(GamepadButton.RightStick);
            Hold(GamepadButton.RightStick);
            Game.Step(27);
            LetGo(GamepadButton.RightStick);
            Tap(GamepadButton.LeftStick);
            Assert.Equal(["begin True", "-240", "-360", "end"], heard);
        }
    }

    [Fact]
    public void UnpluggingThePadWithTheTriggerHeldLetsGoWithoutATap()
    {
        Workshop("Cursors");
        SteerTo(Pixel(new(0f, 0.5f, 0f)));
        PullTrigger(1f);

        // The button has to come up with the pad gone, yet that release must not count as a click
        // on the face under the pointer, or the player would set off within these frames.
        Game.Input.DisconnectGamepad();
        Game.Step(10);

        Assert.False(Devices.Mouse.Left.IsDown || Player.IsMoving());
    }
}
