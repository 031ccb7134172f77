/*
 * Imitates a pointer drag by raising the drag actions for one controller id. Begin selects the
 * totem and starts the drag at its screen position; each Tick sends a ray through a point on the
 * straight screen line to the destination, and the last Tick also ends the drag and deselects.
 * Both end points are projected once, in Begin, and do not follow later camera movement.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>Drags a totem by an offset in the world, at an even pace.</summary>
public sealed class TotemEmulator : InputEmulator
{
    private const float SecondsPerUnit = 0.5f;

    private Camera camera = null!;
    private Vector2 screenPointFrom;
    private Vector2 screenPointTo;
    private float progress;

    private TotemEmulator(string name, Vector3 offset)
    {
        totem = Require(InputEmulatorUtil.FindBehaviourByName<TotemCharacter>(name, findInactive: true), "totem", name);
        this.offset = offset;
    }

    public TotemCharacter totem { get; }

    public Vector3 offset { get; }

    /// <summary>
    /// An offset of length 3 takes 1.5 seconds.
    /// </summary>
    public float duration => SecondsPerUnit * offset.Length();

    public override void Tick()
    {
        var ray = camera.ScreenToRay(Vectors.Lerp(screenPointFrom, screenPointTo, progress));
        Actions.UpdateDrag.Invoke(EMULATED_CONTROLLER_ID, ray);
        // A zero offset has a zero duration, so progress jumps to 1 and the drag ends on the first
        // tick.
        progress = duration > 0f ? progress + Time.Delta / duration : 1f;
        if (progress < 1f)
            return;
        Actions.EndDrag.Invoke(EMULATED_CONTROLLER_ID, ray);
        Actions.DeselectDraggable.Invoke(EMULATED_CONTROLLER_ID);
        Complete();
    }

    protected override void Begin()
    {
        camera = CameraControlManager.Instance!.Camera;
        screenPointFrom = camera.WorldToScreen(totem.Transform.Position).XY;
        screenPointTo = camera.WorldToScreen(totem.Transform.Position + offset).XY;
        Actions.SelectDraggableForController.Invoke(totem, EMULATED_CONTROLLER_ID);
        Actions.BeginDrag.Invoke(EMULATED_CONTROLLER_ID, camera.ScreenToRay(screenPointFrom));
    }

    [ScriptCommand("Totem:")]
    private static TotemEmulator Parse(ScriptLine line) => new(line.Value(0), line.Position(1));
}
