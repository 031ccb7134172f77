using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.DevTools;

/// <summary>Draws the light mandala in a circle, taps the staff, and sits out what follows.</summary>
public sealed class MandalaInteractionEmulator : InputEmulator
{
    /// <summary>The seconds of drawing after which the command gives up.</summary>
    public const float LongestDrawing = 20f;

    /// <summary>The seconds from the completed drawing to the end of the command.</summary>
    public const float Aftermath = 20f;

    public const string StaffTargetName = "CompleteTapObject";

    private const float PauseBeforeTap = 1f;

    private MandalaSystem mandalaSystem = null!;
    private Camera camera = null!;
    private Vector2 screenMandalaInput;
    private Vector2 screenMandalaOrigin;
    private float progress;
    private float timer;
    private bool hasTappedStaff;

    public static string TooSlow => $"The mandala was not complete after {LongestDrawing} s of drawing.";

    public override void Tick()
    {
        if (!mandalaSystem.IsProgressComplete)
            Draw();
        if (mandalaSystem.IsProgressComplete)
            Conclude();
        if (progress >= LongestDrawing)
            Fail(TooSlow);
    }

    protected override void Begin()
    {
        if (
            FindObjectOfType<MandalaInputDraggable>() is not { } mandalaInput
            || FindObjectOfType<MandalaSystem>() is not { } mandala
        )
            return;
        (mandalaSystem, camera) = (mandala, CameraControlManager.Instance!.Camera);
        screenMandalaInput = camera.WorldToScreen(mandalaInput.Transform.Position).XY;
        screenMandalaOrigin = camera.WorldToScreen(mandala.Transform.Position).XY;
        Actions.SelectDraggableForController.Invoke(mandalaInput, EMULATED_CONTROLLER_ID);
        Actions.BeginDrag.Invoke(EMULATED_CONTROLLER_ID, camera.ScreenToRay(screenMandalaInput));
    }

    /// <summary>The first active one; without one the command fails.</summary>
    private T? FindObjectOfType<T>()
        where T : class
    {
        var found = World.Find<T>();
        if (found is null)
            Fail($"There is no active {typeof(T).Name}: the mandala is not ready to be drawn.");
        return found;
    }

    [ScriptCommand("Mandala")]
    private static MandalaInteractionEmulator Parse(ScriptLine line) => new();

    // Clockwise, at a radian a second.
    private void Draw()
    {
        var point = Vector2.Transform(screenMandalaInput, Matrix3x2.CreateRotation(-progress, screenMandalaOrigin));
        Actions.UpdateDrag.Invoke(EMULATED_CONTROLLER_ID, camera.ScreenToRay(point));
        progress += Time.Delta;
    }

    private void Conclude()
    {
        if (!hasTappedStaff && timer >= PauseBeforeTap)
            TapStaff();
        else if (timer >= Aftermath)
            Complete();
        // The screen that follows a mandala may stop the game's clock.
        timer += MathF.Max(Time.Delta, Time.UnscaledDelta);
    }

    private void TapStaff()
    {
        hasTappedStaff = true;
        Actions.EndDrag.Invoke(EMULATED_CONTROLLER_ID, camera.ScreenToRay(screenMandalaOrigin));
        Actions.DeselectDraggable.Invoke(EMULATED_CONTROLLER_ID);
        Require(InputEmulatorUtil.FindBehaviourByPath<ITappable>(StaffTargetName), "tappable object", StaffTargetName)
            ?.Tap();
    }
}
