using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

/// <summary>A level played with nothing but a gamepad.</summary>
public abstract class GamepadTest : MoverTest
{
    protected GamepadTest() => Game.Input.ConnectGamepad();

    protected static CommonInputService Service => CommonInputService.Instance!;

    protected static OrbCursorController Orb => Service.gamepadInput.orbCursorController!;

    protected static OrbCursorVisualController Visuals =>
        Orb.FindInChildren<OrbCursorVisualController>(includeInactive: true)!;

    protected static CharacterController Player => CharacterController.GetPlayer()!;

    /// <summary>The way on the screen that a direction of the world runs.</summary>
    protected static Vector2 Along(Vector3 direction) => (Pixel(direction) - Pixel(Vector3.Zero)).Normalized;

    protected void Push(Vector2 deflection, int frames = 1)
    {
        Game.Input.SetLeftStick(deflection);
        Game.Step(frames);
    }

    /// <summary>Flicks the stick, and waits out the pause that follows a jump.</summary>
    protected void Flick(Vector2 direction)
    {
        Push(direction, frames: 2);
        Push(Vector2.Zero, frames: 40);
    }

    protected void Hold(GamepadButton button)
    {
        Game.Input.Press(button);
        Game.Step(2);
    }

    protected void LetGo(GamepadButton button)
    {
        Game.Input.Release(button);
        Game.Step(2);
    }

    protected void Tap(GamepadButton button = GamepadButton.South)
    {
        Hold(button);
        LetGo(button);
    }

    /// <summary>Flicks toward a point, as a player would, until the orb has arrived.</summary>
    protected void HopTo(Vector3 point, Func<bool>? hasArrived = null)
    {
        hasArrived ??= () => Orb.currentSelectable is { } on && Vector3.Distance(on.worldPosition, point) < 0.1f;
        for (int hops = 0; hops < 20 && !hasArrived(); hops++)
            Flick((Pixel(point) - Orb.currentAnchorScreenPosition).Normalized);
        Assert.True(hasArrived(), $"The orb got to {Orb.currentSelectable?.worldPosition}, and not to {point}.");
    }

    protected void HopToGripOf(string piece)
    {
        var handle = Get<PointerDriver>(piece + "/Handle");
        HopTo(handle.Transform.Position, () => Orb.currentInteractable == (object)handle);
    }

    /// <summary>Brings the pointer to a pixel with the right stick, slowing down on the way.</summary>
    protected void SteerTo(Vector2 pixel)
    {
        for (int frames = 0; frames < 300 && Offset().Length() > 2f; frames++)
        {
            Game.Input.SetRightStick(Offset().Normalized * Scalar.Clamp(Offset().Length() / 40f, 0.4f, 1f));
            Game.Step();
        }
        Game.Input.SetRightStick(Vector2.Zero);
        Game.Step();
        Assert.InRange(Offset().Length(), 0f, 2f);

        Vector2 Offset() => pixel - (Devices.Mouse.IsOverWindow ? Devices.Mouse.Position : Screen.Size / 2);
    }

    protected void PullTrigger(float amount)
    {
        Game.Input.SetAxis(GamepadAxis.RightTrigger, amount);
        Game.Step(2);
    }
}
