using Edgewise.Engine.UI;

namespace Edgewise.Game.Core;

/// <summary>A button that the pointer has to tap twice in quick succession.</summary>
public sealed class DoubleTapButton : Button
{
    private const float RESET_TIME = 0.5f;

    private float _lastTap;
    private int _tapCount;

    /// <summary>
    /// Raised by a tap that begins a run, so that a scene can answer it with something less than the click gives.
    /// </summary>
    public SceneEvent FirstTapped { get; } = new();

    public override void OnClick(PointerEvent pointer)
    {
        if (Time.Unscaled - _lastTap > RESET_TIME)
            _tapCount = 0;
        _lastTap = Time.Unscaled;
        if (++_tapCount < 2)
        {
            if (IsUsable)
                FirstTapped.Invoke();
            return;
        }
        _tapCount = 0;
        base.OnClick(pointer);
    }
}
