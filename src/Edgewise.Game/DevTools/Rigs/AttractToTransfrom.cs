namespace Edgewise.Game.DevTools;

/// <summary>Pulls another object onto this one's position, rotation and scale over a time.</summary>
public sealed class AttractToTransfrom : Component
{
    /// <summary>Seconds.</summary>
    public float sec = 1;

    [Authored(Required = true)]
    private Transform _attractee = null!;

    /// <summary>Turns the other way round, the long way.</summary>
    [Authored]
    private bool _useLongRotation;

    private float _currentTime;

    /// <summary>Starts the pull.</summary>
    public Routine Attrack() => StartRoutine(Attracting());

    public IEnumerator<Wait> Attracting()
    {
        _currentTime = 0;
        do
        {
            float share = _currentTime / sec;
            float eased = Scalar.Clamp01(share);
            _attractee.Position = Vectors.Lerp(_attractee.Position, Transform.Position, eased);
            _attractee.LocalScale = Vectors.Lerp(_attractee.LocalScale, Transform.LocalScale, eased);
            _attractee.Rotation = Rotations.SlerpUnclamped(
                _attractee.Rotation,
                Transform.Rotation,
                _useLongRotation ? -share : share
            );
            _currentTime += Time.Delta;
            yield return Wait.Frame;
        } while (_currentTime < sec);
    }
}
