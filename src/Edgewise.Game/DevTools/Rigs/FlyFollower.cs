namespace Edgewise.Game.DevTools;

/// <summary>Trails after a source, late in each frame, and turns to face the way it has been going.</summary>
public sealed class FlyFollower : Component
{
    // A shorter step is not enough to tell a direction by.
    private const float ShortestStep = 0.05f;
    private const float DeadAngle = 1;

    [Authored(Required = true)]
    private Transform _source = null!;

    /// <summary>Roughly the seconds it takes to catch up; 0 keeps it on the source.</summary>
    [Authored]
    private float _moveLazyFollow;

    /// <summary>Roughly the seconds it takes to turn; 0 turns it at once.</summary>
    [Authored]
    private float _turnLazyFollow;

    private Vector3 _forwardTarget;

    protected override void OnLateUpdate()
    {
        if (!_source.IsAlive())
            return;
        float move = Share(_moveLazyFollow);
        float turn = Share(_turnLazyFollow);

        var before = Transform.Position;
        Transform.Position = Vectors.Lerp(before, _source.Position, move);
        var step = Transform.Position - before;
        if (step.Length() > ShortestStep)
            _forwardTarget = step.Normalized;

        var forward = Transform.Forward;
        if (Vectors.Angle(forward, _forwardTarget) <= DeadAngle)
            return;
        var turned = Vectors.Lerp(forward, _forwardTarget, turn);
        if (turned != Vector3.Zero)
            Transform.Rotation = Rotations.Look(turned);
    }

    private static float Share(float lazyFollow) => lazyFollow == 0 ? 1 : Time.Delta / lazyFollow;
}
