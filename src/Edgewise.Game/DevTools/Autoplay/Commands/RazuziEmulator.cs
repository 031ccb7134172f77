using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Game.DevTools;

/// <summary>Steers the boat straight for a position, lets go near it, and may wait until the boat is at rest.</summary>
public sealed class RazuziEmulator(Vector3 target, bool waitForDocking) : InputEmulator
{
    private const float ArrivalDistance = 2.5f;
    private const float RestingSpeed = 0.01f;
    private const float SecondsToArrive = 120;

    private SailingBoatMoverPhysical razuzi = null!;
    private bool moving;
    private float _elapsed;

    /// <summary>The way to push the joystick now; null once the boat is near enough, or without a boat.</summary>
    public Vector2? Course(SailingBoatMoverPhysical? boat)
    {
        if (boat is null)
            return null;
        // On a sea that wraps, the way to the point may lie out over an edge.
        var aim = World.Find<RazuziWorldWrapper>() is { } sea
            ? sea.NearestImage(target, boat.Transform.Position)
            : target;
        if (Vector3.Distance(boat.Transform.Position, aim) <= ArrivalDistance)
            return null;
        var camera = CameraControlManager.Instance!.Camera;
        return (camera.WorldToScreen(aim) - camera.WorldToScreen(boat.Transform.Position)).Normalized.XY;
    }

    /// <summary>Why to give up, when the boat has been under way for so long; null while there is hope.</summary>
    public string? Overdue(SailingBoatMoverPhysical boat, float seconds) =>
        seconds > SecondsToArrive
            ? $"The boat, bound for {Whereabouts.Of(target)}, is still {boat.CurrentState} at {Whereabouts.Of(boat.Transform.Position)}."
            : null;

    /// <summary>Takes over after something else has steered and let go.</summary>
    public void Watch()
    {
        FirstTick();
        moving = false;
    }

    public override void Tick()
    {
        if (Overdue(razuzi, _elapsed += Time.Delta) is { } reason)
        {
            Fail(reason);
        }
        else if (moving && Course(razuzi) is { } course)
        {
            Actions.MoveBoat.Invoke(course);
        }
        else if (moving)
        {
            moving = false;
            Actions.StopBoat.Invoke();
        }
        else if (!waitForDocking || razuzi.Body.Velocity.Length() < RestingSpeed)
        {
            Complete();
        }
    }

    protected override void Begin()
    {
        if (World.Find<SailingBoatMoverPhysical>() is { } boat)
            (razuzi, moving) = (boat, true);
        else
            Fail("There is no boat.");
    }

    [ScriptCommand("Sail:")]
    private static RazuziEmulator ParseSail(ScriptLine line) => new(line.Position(), waitForDocking: false);

    [ScriptCommand("Dock:")]
    private static RazuziEmulator ParseDock(ScriptLine line) => new(line.Position(), waitForDocking: true);
}
