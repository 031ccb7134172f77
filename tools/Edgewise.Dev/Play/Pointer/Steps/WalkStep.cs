/*
 * Picks a face once, clicks a pixel that leads to it, and listens for the walk order to confirm
 * that the click chose that very face. Only then does the emulator watch the walk to its end.
 * Points on the face and on doorways that stand for it are both candidates.
 */
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Dev.Play;

/// <summary>Walks by clicking the face, or the doorway that stands for it.</summary>
internal sealed class WalkStep(NavEmulator command) : PointerStep
{
    protected override async Task Perform()
    {
        // The face is chosen now, as without the pointer, and followed if it moves while the hand waits.
        var face = command.FindTargetFace() ?? throw new PointerException("There is no face to walk to.");
        // Where she already stands still there is nothing to walk: a hand's tap there is refused, and a player would
        // not make it.
        if (NavInput.IsWhereEveryoneStandsStill(face))
        {
            command.Watch(face);
            await Finish(command);
            return;
        }
        var pixel = await Hand.Find(() => AimAt(face));

        NavFace? ordered = null;
        void Note(NavFace heard) => ordered = heard;
        // Subscribed before the click, since the order may be raised while the click is still
        // under way.
        Actions.MoveToNavFace.Subscribe(Note);
        await Hand.Click(pixel);
        // An order not yet heard gets one more frame; if it still has not come, the comparison
        // below fails on null.
        if (ordered is null)
            await Hand.NextFrame();
        // Dropped before the check, so the handler does not outlive a mismatch that throws.
        Actions.MoveToNavFace.Unsubscribe(Note);
        if (ordered != face)
        {
            throw new PointerException(
                $"A click on {Whereabouts.Of(face)} ordered a walk to {Whereabouts.Of(ordered)}.\n{Whereabouts.OfPlayers(face)}"
            );
        }

        command.Watch(face);
        await Finish(command);
    }

    /// <summary>
    /// Refusals that hold for the whole face come before any pixel test, and either kind of failure
    /// is reworded with the face and the players' whereabouts.
    /// </summary>
    private static Aim AimAt(NavFace face)
    {
        var aim = Refusal(face) is { } refusal
            ? Aim.Nowhere(refusal)
            : Aim.AtVisible(PointsFor(face), pixel => ObstacleAt(pixel, face));
        return aim.Pixel is null
            ? Aim.Nowhere($"Cannot click {Whereabouts.Of(face)}: {aim.Obstacle}.\n{Whereabouts.OfPlayers(face)}")
            : aim;
    }

    private static string? Refusal(NavFace face) =>
        !face.enable || !face.inputEnabled ? "the face takes no taps"
        : NavInput.Instance is not { enableNavInput: true } ? "tapping to walk is switched off"
        : Whereabouts.RefusalToWalk();

    private static IEnumerable<Vector3> PointsFor(NavFace face)
    {
        // Two directions in the plane of the face, at right angles to each other, carry the
        // spread's flat offsets into the world.
        var across = face.worldRotation * Vector3.Right;
        var along = Vector3.Cross(across, face.worldNormal);
        var onFace = Sight
            .Spread(Vector2.One)
            .Select(offset => face.worldPosition + across * offset.X + along * offset.Y);
        var onDoorways = World
            .FindAll<NavTouchProxyDriver>()
            .Where(proxy => proxy.GetNavFace() == face)
            .SelectMany(Sight.PointsOn);
        // Doorway points follow the face's own, so they come later in the order of candidates.
        return onFace.Concat(onDoorways);
    }

    private static string? ObstacleAt(Vector2 pixel, NavFace face)
    {
        if (Sight.ObstacleToWorld(pixel) is { } obstacle)
            return obstacle;
        var hit = Sight.Hit<ITappable>(pixel);
        // A doorway counts as the face it returns; hitting nothing matches neither test and is
        // reported as an obstacle.
        bool leadsThere = hit == face || (hit as NavTouchProxyDriver)?.GetNavFace() == face;
        return leadsThere ? null : $"the pointer meets {Sight.Describe(hit)} there";
    }
}
