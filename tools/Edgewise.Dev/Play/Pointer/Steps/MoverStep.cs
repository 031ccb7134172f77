using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;

namespace Edgewise.Dev.Play;

/// <summary>
/// Drags a mover as a person does: presses where its handle is the first thing in sight, moves in one go, the way the
/// piece goes, to where the grip would stand with the piece at the value, holds until the piece is still and lets go.
/// It never reads the value to correct: a piece that stops short of where the pointer took it stays short.
/// </summary>
internal sealed class MoverStep(MoverEmulator command) : PointerStep
{
    private const float DegreesPerSecond = 240f;
    private const float UnitsPerSecond = 5f;

    /// <summary>Long enough for the piece to catch up and lose its momentum, and for the press to be no tap.</summary>
    private const float SecondsHeldStill = 0.2f;

    /// <summary>How far from where it is aimed a press may land, in pixels: a sliver of a handle is no place to aim.</summary>
    private const float Unsteadiness = 4f;

    private static readonly Vector2[] Around =
    [
        new(Unsteadiness, 0f),
        new(-Unsteadiness, 0f),
        new(0f, Unsteadiness),
        new(0f, -Unsteadiness),
    ];

    /// <summary>A person who sees the piece still going waits for it a little, not for ever.</summary>
    private const float LongestHold = 2f;

    private readonly Mover _mover = command.mover;
    private float _closest = float.PositiveInfinity;
    private bool _wasTakenOver;

    private float Remaining => command.targetValue - _mover.CurrentValue;

    private string Attempt => $"Cannot drag {_mover.SceneObject.Path}";

    protected override async Task Perform()
    {
        if (MathF.Abs(Remaining) < command.snapThreshold && !_mover.IsMoving())
            return;

        var pixel = await Hand.Find(() => AimAtHandle().Explained(Attempt));
        var handle = (IDraggable)Sight.Hit<IDraggable>(pixel)!;
        var gesture = Gesture.For(_mover, Sight.PointOn(handle, pixel), Remaining);
        float seconds = MathF.Abs(Remaining) / (_mover.IsRotator ? DegreesPerSecond : UnitsPerSecond);
        await Hand.Grab(pixel, handle, Attempt);
        for (float share = 0f; share < 1f; )
        {
            share = MathF.Min(1f, share + Time.UnscaledDelta / seconds);
            await Watch(Hand.MoveTo(Sight.PixelOf(gesture.Path(share))));
        }
        for (float held = 0f, before = float.NaN; held < LongestHold && before != _mover.CurrentValue; )
        {
            before = _mover.CurrentValue;
            await Watch(Hand.Rest(SecondsHeldStill));
            held += SecondsHeldStill;
        }
        bool keptHold = handle.IsBeingDragged();
        float letGo = _mover.CurrentValue;
        await Hand.Release();

        while (_mover.IsAlive() && _mover.IsMoving())
        {
            // A trigger may take the piece over as it arrives, and send it on.
            _wasTakenOver |= _mover.Locked() || _mover.IsControlled();
            await Watch(Hand.NextFrame());
        }
        bool rests = MathF.Abs(Remaining) < command.snapThreshold;
        if (!rests && !(_wasTakenOver && _closest < command.snapThreshold))
            throw new PointerException(
                $"{Attempt} to {Whereabouts.Of(command.targetValue)} in one {(gesture.IsRound ? "turn" : "stroke")}: "
                    + $"let go at {Whereabouts.Of(letGo)}, it came to rest at {Whereabouts.Of(_mover.CurrentValue)}"
                    + (_closest < command.snapThreshold ? "" : $" ({WhyItStopped(keptHold)})")
                    + "."
            );
    }

    private async Task Watch(Task motion)
    {
        await motion;
        _closest = MathF.Min(_closest, MathF.Abs(Remaining));
    }

    private Aim AimAtHandle()
    {
        var handles = DiscoverableManager
            .Instance.GetDiscoverables<IDraggable>()
            .Where(draggable => draggable.GetDraggableTransform() == _mover.Transform)
            .OfType<Component>()
            .ToList();
        if (handles.Count == 0)
            return Aim.Nowhere("it has no active touch driver; if a gear turns it, name the mover that has the handle");
        if ((Whereabouts.RefusalOf(Actions.BeginDrag) ?? Lock()) is { } refusal)
            return Aim.Nowhere(refusal);
        return Aim.FirstOf(handles.Select(AimAt));
    }

    /// <summary>
    /// The pixels at which a handle is the nearest solid thing and a press takes it; for a wheel or a lever, the farthest
    /// from its hub, since the farther from the axis, the surer the turn.
    /// </summary>
    private Aim AimAt(Component handle)
    {
        var shown = Parts(handle.Transform);
        if (shown.Count == 0)
            shown = Parts(_mover.Transform);
        if (shown.Count == 0)
            return Aim.Nowhere("nothing of it is drawn");

        string? firstObstacle = null;
        var usable = Sight
            .PixelsOver(shown)
            .Select(pixel => (Pixel: pixel, Seen: Sight.FirstSeen(pixel)))
            .Where(look =>
            {
                string? obstacle =
                    look.Seen.Renderer is not { } seen ? "it does not show there"
                    : !shown.Contains(seen) ? $"it is hidden behind {seen.SceneObject.Path}"
                    : !Array.TrueForAll(Around, by => Shows(shown, look.Pixel + by))
                        ? "too little of it shows between what stands in front of it"
                    : Sight.ObstacleToGrab((IDraggable)handle, look.Pixel);
                // What hides a handle says more than the gaps round it.
                if (look.Seen.Renderer is not null)
                    firstObstacle ??= obstacle;
                return obstacle is null;
            });
        if (_mover.IsRotator)
            usable = usable.OrderByDescending(look => MathF.Round(Radial(look.Seen.Point).Length(), 1));
        foreach (var look in usable)
            return Aim.At(look.Pixel, null);
        return Aim.Nowhere(firstObstacle ?? "nothing of it is drawn");
    }

    /// <summary>
    /// Whether a pixel shows the grip, or a gap in it such as between a wheel's spokes: what it shows lies behind the
    /// front of the grip's outline, not in front of it.
    /// </summary>
    private static bool Shows(List<MeshRenderer> grip, Vector2 pixel)
    {
        var (renderer, point) = Sight.FirstSeen(pixel);
        if (renderer is null || grip.Contains(renderer))
            return true;
        var ray = Sight.RayThrough(pixel);
        float seen = Vector3.Distance(ray.Origin, point);
        return grip.Exists(part => Entry(ray, part.Bounds) < seen);
    }

    /// <summary>How far along a ray it enters a box, or infinity when it misses.</summary>
    private static float Entry(Ray ray, Bounds box)
    {
        var (near, far) = (float.NegativeInfinity, float.PositiveInfinity);
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = ray.Origin[axis],
                direction = ray.Direction[axis];
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (origin < box.Min[axis] || origin > box.Max[axis])
                    return float.PositiveInfinity;
                continue;
            }
            float a = (box.Min[axis] - origin) / direction,
                b = (box.Max[axis] - origin) / direction;
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
        }
        return near <= far && far >= 0f ? near : float.PositiveInfinity;
    }

    private static List<MeshRenderer> Parts(Transform root) =>
        [.. World.FindAll<MeshRenderer>().Where(renderer => renderer.Enabled && renderer.Transform.IsWithin(root))];

    private Vector3 Radial(Vector3 point) =>
        Vectors.ProjectOnPlane(point - _mover.Transform.Position, _mover.rotator.worldAxis);

    private string? Lock() =>
        !_mover.Locked() ? null
        : _mover.motionInfo.Locked() ? "it is locked"
        : _mover.limits.lockIfCharacterPresent && _mover.characterDetector.IsCharacterOnMover()
            ? "it is locked while a character stands on it"
        : "it is locked by a mover that it drives";

    private string WhyItStopped(bool keptHold)
    {
        var (limits, target) = (_mover.limits, command.targetValue);
        float allowed = _mover.IsRotator ? limits.ClampAngle(target) : limits.ClampDisplacement(target);
        return allowed != target
            ? $"its limit is {Whereabouts.Of(allowed)}"
            : Lock()
                ?? Whereabouts.RefusalOf(Actions.UpdateDrag)
                ?? (keptHold ? "it does not follow the pointer" : "it let go of the pointer");
    }
}
