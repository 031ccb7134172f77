/*
 * Moves and tilts a separate target transform with the water, while this object's own transform is
 * only read. The height and normal given to UpdateDisplacement are held until the next fixed step,
 * which eases the target towards them. Trigger contacts are counted between steps, and while any
 * remain the tilt fades back to upright.
 */
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Village;

/// <summary>Lets the visible boat ride the waves while its body stays level. It straightens up near obstacles.</summary>
public sealed class SailingBoatWaterDisplaceable
    : Component,
        IWaterDisplaceable,
        IDiscoverable<IWaterDisplaceable>,
        ITriggerListener
{
    [Authored(Required = true)]
    private Transform _target = null!;

    [Authored]
    private float _orientationSpeed = 1;

    [Authored]
    private float _nearColliderFadeoutSpeed = 0.5f;

    private Vector3 _waterDisplacement;
    private Vector3 _waterNormal = Vector3.Up;
    private Vector3 _initialDisplacement;
    private int _nearCollidersCount;
    private float _nearColliderFadeout;

    /// <summary>
    /// The target's resting place, without the waves. The offset is kept in world axes, so it does
    /// not turn with the boat.
    /// </summary>
    public Vector3 GetCurrentPosition() => Transform.Position + _initialDisplacement;

    public void UpdateDisplacement(Vector3 displacement, Vector3 normal) =>
        (_waterDisplacement.Y, _waterNormal) = (displacement.Y, normal);

    public void OnTriggerEnter(Collider other) => _nearCollidersCount++;

    public void OnTriggerExit(Collider other) => _nearCollidersCount--;

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnStart() => _initialDisplacement = _target.Position - Transform.Position;

    protected override void OnFixedUpdate()
    {
        // Half the remaining gap closes each step: 1 unit off becomes 0.5, then 0.25.
        _target.Position = Vectors.Lerp(_target.Position, GetCurrentPosition() + _waterDisplacement, 0.5f);
        float nearness = _nearCollidersCount > 0 ? 1 : 0;
        // At the default speed of 0.5 a full fade takes two seconds.
        _nearColliderFadeout = Scalar.MoveTowards(
            _nearColliderFadeout,
            nearness,
            _nearColliderFadeoutSpeed * Time.FixedDelta
        );
        var up = Vectors.Slerp(_target.Up, _waterNormal, _orientationSpeed * Time.FixedDelta);
        up = Vectors.Slerp(up, Vector3.Up, _nearColliderFadeout);
        // The heading is applied first and the tilt after it, in world space.
        _target.Rotation = Rotations.FromTo(Vector3.Up, up) * Transform.Rotation;
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();
}
