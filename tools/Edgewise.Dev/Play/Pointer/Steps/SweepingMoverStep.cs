using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;

namespace Edgewise.Dev.Play;

/// <summary>
/// The old hand, kept to tell a scene's fault from the hand's: it takes a mover by its collider wherever the game's hit
/// test finds it, knows the value to reach and sweeps again while the piece lags. It solves what no player could, so no verdict rests on it.
/// </summary>
internal sealed class SweepingMoverStep(MoverEmulator command) : PointerStep
{
    private const float DegreesPerSecond = 240f;
    private const float UnitsPerSecond = 5f;

    /// <summary>A piece gives way as it is pressed and may lag behind, so the hand looks and corrects.</summary>
    private const int MostSweeps = 4;

    /// <summary>Long enough for the piece to catch up and lose its momentum, and for the press to be no tap.</summary>
    private const float SecondsHeldStill = 0.2f;

    private readonly Mover _mover = command.mover;
    private float _closest = float.PositiveInfinity;

    private float Remaining => command.targetValue - _mover.CurrentValue;

    private string Attempt => $"Cannot drag {_mover.SceneObject.Path}";

    protected override async Task Perform()
    {
        if (MathF.Abs(Remaining) < command.snapThreshold && !_mover.IsMoving())
            return;

        var pixel = await Hand.Find(() => AimAtHandle().Explained(Attempt));
        var handle = (IDraggable)Sight.Hit<IDraggable>(pixel)!;
        var path = PathFrom(Sight.PointOn(handle, pixel));
        await Hand.Grab(pixel, handle, Attempt);
        await Drag(handle, path);
        bool keptHold = handle.IsBeingDragged();
        float reached = _mover.CurrentValue;
        await Hand.Release();

        while (_mover.IsAlive() && _mover.IsMoving())
            await Watch(Hand.NextFrame());
        if (_closest >= command.snapThreshold)
            throw new PointerException($"{Attempt} past {Whereabouts.Of(reached)}: {WhyItStopped(keptHold)}.");
    }

    private async Task Drag(IDraggable handle, Func<float, Vector3> path)
    {
        float speed = _mover.IsRotator ? DegreesPerSecond : UnitsPerSecond;
        float travel = 0f;
        for (int sweep = 0; sweep < MostSweeps && MathF.Abs(Remaining) > command.snapThreshold / 10f; sweep++)
        {
            float goal = travel + Remaining;
            while (travel != goal && handle.IsBeingDragged())
            {
                travel = Scalar.MoveTowards(travel, goal, speed * Time.UnscaledDelta);
                await Watch(Hand.MoveTo(Sight.PixelOf(path(travel))));
            }
            float before;
            do
            {
                before = _mover.CurrentValue;
                await Watch(Hand.Rest(SecondsHeldStill));
            } while (before != _mover.CurrentValue && handle.IsBeingDragged());

            // A trigger may take the piece over as it arrives.
            if (!handle.IsBeingDragged() || _mover.Locked())
                return;
        }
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
            .ToList();
        if (handles.Count == 0)
            return Aim.Nowhere("it has no active touch driver; if a gear turns it, name the mover that has the handle");
        if ((Whereabouts.RefusalOf(Actions.BeginDrag) ?? Lock()) is { } refusal)
            return Aim.Nowhere(refusal);

        // The farther from the axis, the surer the turn.
        var aims = handles.Select(handle =>
            Aim.AtVisible(
                Sight.PointsOn(handle).OrderByDescending(point => _mover.IsRotator ? Leverage(point) : 0f),
                pixel => Sight.ObstacleToGrab(handle, pixel)
            )
        );
        return Aim.FirstOf(aims);
    }

    private float Leverage(Vector3 point) => MathF.Round(Radial(point).Length(), 1);

    private Vector3 Radial(Vector3 point) =>
        Vectors.ProjectOnPlane(point - _mover.Transform.Position, _mover.rotator.worldAxis);

    /// <summary>Where a point of the handle would be after the mover had gone so many degrees or units.</summary>
    private Func<float, Vector3> PathFrom(Vector3 grip)
    {
        var track = _mover.Transform.TransformVector(_mover.limits.translateAxis);
        var (axis, radial) = (_mover.rotator.worldAxis, Radial(grip));
        return _mover.IsRotator
            ? degrees => grip - radial + Rotations.AngleAxis(degrees, axis) * radial
            : units => grip + track * units;
    }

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
