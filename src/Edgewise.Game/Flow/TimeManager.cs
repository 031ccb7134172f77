namespace Edgewise.Game.Flow;

/// <summary>Stops the game world's clock while anyone wants it paused.</summary>
public sealed class TimeManager
{
    private int _pauseRequests;
    private float _timeScaleMultiplier = 1f;

    public void RequestPause()
    {
        _pauseRequests++;
        Apply();
    }

    /// <summary>Withdraws one request, if any is pending.</summary>
    public void RequestUnpause()
    {
        _pauseRequests = Math.Max(0, _pauseRequests - 1);
        Apply();
    }

    /// <summary>Sets the time scale that holds while nothing is paused.</summary>
    public void SetTimeScaleMultiplier(float multiplier)
    {
        _timeScaleMultiplier = multiplier;
        Apply();
    }

    private void Apply() => Time.Scale = _pauseRequests > 0 ? 0f : _timeScaleMultiplier;
}
