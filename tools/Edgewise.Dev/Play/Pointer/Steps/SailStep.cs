/*
 * Steers by pressing once on unobstructed water and then, for as long as the emulator gives a
 * course, holding the pointer at an offset from that press. The emulator also decides when the
 * trip is overdue, and its own watch settles the outcome after release.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Village;

namespace Edgewise.Dev.Play;

/// <summary>Presses on open water and holds the joystick over toward the goal.</summary>
internal sealed class SailStep(RazuziEmulator command) : PointerStep
{
    /// <summary>In screen heights: beyond the joystick's reach at any sensitivity.</summary>
    private const float Push = 0.1f;

    /// <summary>
    /// Fractions of the screen in order of preference; at 1920 by 1080 the first is pixel (960,
    /// 270).
    /// </summary>
    private static readonly Vector2[] Places = [new(0.5f, 0.25f), new(0.3f, 0.35f), new(0.7f, 0.35f), new(0.5f, 0.7f)];

    protected override async Task Perform()
    {
        var boat = World.Find<SailingBoatMoverPhysical>();
        if (boat is not null && command.Course(boat) is not null)
        {
            var centre = await Hand.Find(() => AimAtWater().Explained("Cannot steer the boat"));
            await Hand.MoveTo(centre);
            await Hand.Press();
            for (float start = Time.Now; boat.IsAlive() && command.Course(boat) is { } course; )
            {
                if (command.Overdue(boat, Time.Now - start) is { } reason)
                    throw new PointerException(reason);
                // Measured from the press, not from the last position, so the push does not grow:
                // a course of length 1 on a 1080-pixel-high screen holds 108 pixels away.
                await Hand.MoveTo(centre + course * (Push * Screen.Height));
            }
            await Hand.Release();
        }
        // Reached without any press when there is no boat or no course to begin with.
        command.Watch();
        await Finish(command);
    }

    private static Aim AimAtWater() =>
        !SailingBoatVirtualJoystickService.IsValid ? Aim.Nowhere("the scene has no joystick")
        : Whereabouts.RefusalOf(Actions.MoveBoat) is { } refusal ? Aim.Nowhere(refusal)
        : Aim.FirstOf(Places.Select(place => AimAt(place * new Vector2(Screen.Width, Screen.Height))));

    private static Aim AimAt(Vector2 pixel) =>
        Aim.At(
            pixel,
            Sight.ObstacleToWorld(pixel)
                ?? (Sight.Hit<IDraggable>(pixel) is IDraggable ? "a handle is in the way" : null)
        );
}
