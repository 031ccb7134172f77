/*
 * Finds the turn that would line the child up with the outside direction, and each frame makes
 * part of it.
 */
namespace Edgewise.Game.Levels;

/// <summary>Lazily turns its object until a child lies the way that another transform, outside it, points.</summary>
public sealed class RotationFollower : Component
{
    private const int FirstFrame = 3;
    private const float DeadAngle = 1;

    [Authored(Required = true)]
    private Transform _followTarget = null!;

    [Authored(Required = true)]
    private Transform _forward = null!;

    [Authored]
    private float _lazyFactor = 15;

    protected override void OnUpdate()
    {
        if (Time.Frame < FirstFrame)
            return;
        // Both directions are in this object's own space, so the turn between them multiplies its
        // rotation on the right.
        var forward = Transform.InverseTransformDirection(_forward.Forward);
        var toTarget = Transform.InverseTransformPoint(_followTarget.Position).Normalized;
        var goal = Transform.Rotation * Rotations.FromTo(toTarget, forward);
        // Within one degree the object rests; beyond it, a factor of 15 and a 0.02 s frame give a
        // share of 0.3.
        if (Rotations.Angle(Transform.Rotation, goal) > DeadAngle)
            Transform.Rotation = Rotations.Lerp(Transform.Rotation, goal, Time.Delta * _lazyFactor);
    }
}
