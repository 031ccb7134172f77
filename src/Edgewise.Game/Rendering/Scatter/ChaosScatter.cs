/*
 * Eases a piece between its resting pose and a random outer pose, by how far the resting place
 * lies beyond the volume's sphere. OnStart stores the resting pose and picks a first outer one;
 * OnLateUpdate picks another when the sphere uncovers the place, then moves the piece part of the
 * way to the blended target. The volume's Direction decides which way that new throw goes.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A piece that lies in disorder until the calming volume covers its place. Poses are in its parent's space.</summary>
public sealed class ChaosScatter : Component, IGizmoSource
{
    private const float SnapDistance = 0.01f;
    private const float LeastTurn = 5f;

    [Authored]
    private ChaosScatterVolume? _volume;

    private bool _insideCollider;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _outerPosition;
    private Quaternion _outerRotation;
    private Vector3 _targetPosition;

    public void DrawGizmos()
    {
        DebugOverlay.Sphere(ToWorld(_outerPosition), 0.2f, Color.Blue);
        DebugOverlay.Sphere(ToWorld(_targetPosition), 0.3f, Color.Yellow);
    }

    protected override void OnStart()
    {
        _volume ??= World.Find<ChaosScatterVolume>();
        (_startPosition, _startRotation) = (Transform.LocalPosition, Transform.LocalRotation);
        PickScatteredPose(Rotations.AngleAxis(Rng.Shared.Range(0f, 360f), Vector3.Forward) * Vector3.Up);
    }

    protected override void OnLateUpdate()
    {
        if (!_volume.IsAlive())
            return;
        float beyond = Vector3.Distance(_volume.Transform.Position, ToWorld(_startPosition)) - _volume.Radius;
        // Picks a pose only in the frame of leaving, so _insideCollider must still hold the last
        // frame's state here.
        if (beyond > 0f && _insideCollider)
            PickScatteredPose(_volume.Direction);
        _insideCollider = beyond <= 0f;

        // With radius 5, a place 7 from the centre is 2 beyond; if the outer pose is 4 away, the
        // disorder is 0.5.
        float disorder = _insideCollider
            ? 0f
            : Scalar.Clamp01(beyond / Vector3.Distance(_startPosition, _outerPosition));
        _targetPosition = Vectors.Lerp(_startPosition, _outerPosition, disorder);
        var targetRotation = Rotations.Lerp(_startRotation, _outerRotation, disorder);
        // Easing only nears the target, so within 0.01 a step of 1 sets place and turn exactly.
        float step =
            Vector3.Distance(Transform.LocalPosition, _targetPosition) > SnapDistance ? _volume.Rate * Time.Delta : 1f;
        Transform.LocalPosition = Vectors.Lerp(Transform.LocalPosition, _targetPosition, step);
        Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, targetRotation, step);
    }

    private Vector3 ToWorld(Vector3 position) => Transform.Parent?.TransformPoint(position) ?? position;

    /// <summary>The piece is thrown back against a direction of the world.</summary>
    private void PickScatteredPose(Vector3 direction)
    {
        float distance = Rng.Shared.Range(2f, 5f);
        direction = Transform.Parent?.InverseTransformDirection(direction) ?? direction;
        // Tips the throw up to 15 degrees toward or away from the parent's forward axis.
        var spread = Rotations.AngleAxis(Rng.Shared.Range(-15f, 15f), Vector3.Cross(Vector3.Forward, direction));
        _outerPosition = _startPosition + spread * -direction * distance;
        // Drawn again until it differs from the resting turn by at least 5 degrees.
        do _outerRotation = Rng.Shared.Rotation();
        while (Rotations.Angle(_outerRotation, _startRotation) < LeastTurn);
    }
}
