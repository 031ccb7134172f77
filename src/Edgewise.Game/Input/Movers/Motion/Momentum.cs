namespace Edgewise.Game.Input;

/// <summary>Estimates a velocity from the last two samples of a value.</summary>
public struct Momentum
{
    private float _previousTime;
    private float _currentTime;
    private float _previousValue;
    private float _currentValue;
    private bool _initialised;

    /// <summary>A second sample at one time replaces the first; one from the past is ignored.</summary>
    public void AddDatum(float time, float val)
    {
        if (!_initialised)
            (_previousTime, _previousValue, _initialised) = (time, val, true);
        else if (time > _currentTime)
            (_previousTime, _previousValue) = (_currentTime, _currentValue);
        else if (time < _currentTime)
            return;
        (_currentTime, _currentValue) = (time, val);
    }

    /// <summary>Change a second; 0 until two samples lie apart in time.</summary>
    public readonly float GetMomentum() =>
        _currentTime > _previousTime ? (_currentValue - _previousValue) / (_currentTime - _previousTime) : 0f;

    public void ClearMomentum() => this = default;
}
