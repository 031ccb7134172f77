namespace Edgewise.Game.Input;

/// <summary>A damped spring that is given a kick and settles on its target.</summary>
public sealed class WobbleMotion
{
    public float followSpringConstant = 100f;
    public float damping = 0.7f;

    /// <summary>The kick, in units a second.</summary>
    public float initVelocity = 3f;

    /// <summary>The speed and the distance below which it has settled.</summary>
    public float epsilon = 0.05f;

    private float _velocity;
    private float _currentDisplacement;
    private float _minDisplacement;
    private float _maxDisplacement;

    public float targetDisplacement { get; private set; }

    public void Begin(float target, float currentDisplacement, float minLimit, float maxLimit)
    {
        (targetDisplacement, _currentDisplacement, _velocity) = (target, currentDisplacement, initVelocity);
        (_minDisplacement, _maxDisplacement) = (minLimit, maxLimit);
    }

    /// <summary>Takes one fixed step, however long the frame was, and returns the displacement.</summary>
    public float Advance()
    {
        float pull = (targetDisplacement - _currentDisplacement) * followSpringConstant;
        _velocity += Time.FixedDelta * (pull - CalculateDamping() * _velocity);
        _currentDisplacement += Time.FixedDelta * _velocity;
        if (_currentDisplacement < _minDisplacement || _currentDisplacement > _maxDisplacement)
        {
            _velocity = -_velocity;
            _currentDisplacement = Scalar.Clamp(_currentDisplacement, _minDisplacement, _maxDisplacement);
        }
        return _currentDisplacement;
    }

    public bool Stationary() =>
        MathF.Abs(_velocity) < epsilon && MathF.Abs(targetDisplacement - _currentDisplacement) < epsilon;

    public float CalculateDamping() => damping * MathF.Sqrt(followSpringConstant);
}
