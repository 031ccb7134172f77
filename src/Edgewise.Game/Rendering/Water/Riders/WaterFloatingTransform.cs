namespace Edgewise.Game.Rendering;

/// <summary>Makes a child, or this object itself, bob and tilt on the waves.</summary>
public sealed class WaterFloatingTransform : WaterPosition
{
    public float upSpeed = 1;
    public float downSpeed = 1;
    public float rotationSpeed = 1;

    [Authored(Required = true)]
    public Transform childTransform = null!;
    public bool ignoreRotation;

    private Vector3 _targetPosition;
    private Quaternion _targetRotation;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private bool _initialized;

    // An object that floats itself samples at its first height, or its bobbing would feed back.
    public override Vector3 GetCurrentPosition() =>
        childTransform == Transform && _initialized
            ? Transform.Position with
            {
                Y = _startPosition.Y,
            }
            : Transform.Position;

    public override void UpdateDisplacement(Vector3 displacement, Vector3 normal)
    {
        if (!childTransform.IsAlive())
            return;
        if (!_initialized)
            _startPosition = childTransform.Position;
        // A child that only bobs keeps whatever turn it is given by others.
        if (!_initialized && !ignoreRotation)
            _startRotation = childTransform.Rotation;
        base.UpdateDisplacement(new(0, displacement.Y, 0), normal);
        _targetPosition = GetCurrentPosition() + Displacement;
        if (!ignoreRotation)
            _targetRotation = Rotations.Look(Vectors.ProjectOnPlane(Vector3.Forward, normal), normal) * _startRotation;
        if (!_initialized)
            Approach(1, 1);
        _initialized = true;
    }

    protected override void OnFixedUpdate()
    {
        if (!_initialized || !childTransform.IsAlive())
            return;
        float speed = childTransform.Position.Y > _targetPosition.Y ? downSpeed : upSpeed;
        Approach(speed * Time.FixedDelta, rotationSpeed * Time.FixedDelta);
    }

    private void Approach(float moveShare, float turnShare)
    {
        childTransform.Position = Vectors.Lerp(childTransform.Position, _targetPosition, moveShare);
        if (!ignoreRotation)
            childTransform.Rotation = Rotations.Slerp(childTransform.Rotation, _targetRotation, turnShare);
    }
}
