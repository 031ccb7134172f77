using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Watches one touch at a time and says whether it turned out to be a tap.</summary>
public sealed class TouchTapDriver(TapSettings settings)
{
    /// <summary>The share of the longest tap during which speed is too noisy to judge by.</summary>
    private const float SpeedGrace = 0.25f;

    private readonly float _pixelsPerWorldUnit = 1f / CameraUtil.GetPixelToWorldUnitsConversionFactor();
    private GameTouch? _monitoredTouch;
    private float _startTime;
    private int _numTaps;
    private State _state;

    public event Action<GameTouch>? tapFired;
    public event Action<GameTouch>? tapRejected;

    private enum State
    {
        Possible,
        Began,
    }

    public void TouchBegan(GameTouch touch)
    {
        if (_state == State.Possible)
            (_monitoredTouch, _startTime, _state) = (touch, Time.Now, State.Began);
    }

    public void TouchMoved(GameTouch touch)
    {
        if (touch != _monitoredTouch)
            return;
        float distance = Vector2.Distance(touch.position, touch.startPosition) / _pixelsPerWorldUnit;
        float elapsed = Time.Now - _startTime;
        bool tooFast = elapsed > SpeedGrace * settings.maxDuration && distance / elapsed > settings.maxVelocity;
        if (distance > 1f || tooFast)
            Conclude(tapRejected, touch);
    }

    public void TouchEnded(GameTouch touch)
    {
        if (touch == _monitoredTouch && ++_numTaps >= settings.numTaps)
            Conclude(tapFired, touch);
    }

    /// <summary>Called every frame by the owner. A touch times out only when someone listens for rejections.</summary>
    public void Update()
    {
        if (_monitoredTouch is { } touch && tapRejected is not null && Time.Now >= _startTime + settings.maxDuration)
            Conclude(tapRejected, touch);
    }

    private void Conclude(Action<GameTouch>? verdict, GameTouch touch)
    {
        verdict?.Invoke(touch);
        (_monitoredTouch, _numTaps, _state) = (null, 0, State.Possible);
    }
}
