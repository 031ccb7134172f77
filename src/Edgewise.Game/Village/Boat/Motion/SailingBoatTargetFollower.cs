namespace Edgewise.Game.Village;

/// <summary>Sails a boat to this object, with nobody at the helm.</summary>
public sealed class SailingBoatTargetFollower : Component
{
    /// <summary>Having arrived, it sets off again only when it is this much farther than the arrival radius.</summary>
    private const float Hysteresis = 1;

    [Authored(Required = true)]
    private SailingBoatMoverPhysical _boat = null!;

    [Authored]
    private float _maxSpeed = 1;

    [Authored]
    private float _arrivalRadius = 4;

    [Authored]
    private float _slowdownRadius = 4;

    /// <summary>A stroke on the helm takes the boat back from it: it stops steering her and switches itself off.</summary>
    [Authored]
    private bool _givesWayToHelm;

    public bool isMoving { get; private set; }
    public bool atTarget { get; private set; }

    public void StopMoving()
    {
        if (!isMoving)
            return;
        isMoving = false;
        if (_boat.IsAlive())
            _boat.Stop();
    }

    protected override void OnFixedUpdate()
    {
        if (_givesWayToHelm && SailingBoatVirtualJoystickService.InstanceOrNull?.IsStrokeHeld == true)
        {
            isMoving = false;
            Enabled = false;
            return;
        }
        var way = (Transform.Position - _boat.Transform.Position) with { Y = 0 };
        float left = way.Length() - _arrivalRadius - (atTarget ? Hysteresis : 0);
        atTarget = left <= 0;
        if (atTarget)
        {
            StopMoving();
        }
        else if (_boat.IsSailing() || _boat.IsDocked())
        {
            _boat.Move(way.Normalized * (_maxSpeed * MathF.Min(left / _slowdownRadius, 1)));
            isMoving = true;
        }
    }

    protected override void OnDisable() => StopMoving();
}
