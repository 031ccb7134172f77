namespace Edgewise.Game.Levels;

/// <summary>A layer of the background that drifts across the screen as the device turns.</summary>
public sealed class GyroPanner : Component
{
    private static readonly Vector3 ScreenRight = new(0.70710677f, 0, -0.70710677f);
    private static readonly Vector3 ScreenUp = new(0.40824828f, 0.81649655f, 0.40824828f);

    /// <summary>Scales the drift and its limits. A layer in front of the pivot has a negative one.</summary>
    public float distanceToPivot;

    [Authored]
    private float _lazyFollowSpeed = 100;

    private Vector3 _startPos;
    private Vector3 _horizontalOffsetPosition;
    private Vector3 _verticalOffsetPosition;

    /// <summary>Drifts by one frame of a turn, given in radians a second about the device's x and y.</summary>
    public void UpdatePosition(Vector2 speed, Vector2 rotationRate, Vector2 positionLimit)
    {
        Drift(ref _horizontalOffsetPosition, ScreenRight * speed.X, rotationRate.Y, positionLimit.X);
        Drift(ref _verticalOffsetPosition, ScreenUp * speed.Y, rotationRate.X, positionLimit.Y);
    }

    /// <summary>Springs one frame's worth back toward rest.</summary>
    public void ResetPosition(float horizontalResetSpeed, float verticalResetSpeed)
    {
        _horizontalOffsetPosition *= 1 - Scalar.Clamp01(Time.Delta * horizontalResetSpeed);
        _verticalOffsetPosition *= 1 - Scalar.Clamp01(Time.Delta * verticalResetSpeed);
    }

    /// <summary>Goes back to rest at once.</summary>
    public void ResetPosition()
    {
        Transform.Position = _startPos;
        _horizontalOffsetPosition = _verticalOffsetPosition = Vector3.Zero;
    }

    protected override void OnEnable() => GyroPannerCollection.Instance.AddGyroPanner(this);

    protected override void OnStart() => _startPos = Transform.Position;

    protected override void OnUpdate()
    {
        var goal = _startPos + _horizontalOffsetPosition + _verticalOffsetPosition;
        Transform.Position = Vectors.Lerp(Transform.Position, goal, Time.Delta * _lazyFollowSpeed);
    }

    protected override void OnDisable() => GyroPannerCollection.Instance.RemoveGyroPanner(this);

    private void Drift(ref Vector3 offset, Vector3 perRadian, float rate, float limit)
    {
        // Rounding to tenths throws away the sensor's noise.
        float turn = MathF.Round(rate * Time.Delta, 1);
        offset = Vectors.ClampLength(offset + perRadian * (distanceToPivot * turn), limit * MathF.Abs(distanceToPivot));
    }
}
