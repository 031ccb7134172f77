/*
 * Follows one screen at a time: Open subscribes to the manager's close event, and the matching
 * close, or Stop, clears the screen, which lets UntilClosed finish.
 */
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>Opens a screen and notices when it closes. The screens outlive a scene, so its owner must stop it.</summary>
internal sealed class ScreenWatch
{
    private UIScreenConfig? _screen;
    private Action? _onClosed;

    public Wait UntilClosed => Wait.Until(() => _screen is null);

    public void Open(UIScreenConfig? screen, Action? onClosed = null)
    {
        Stop();
        if (screen is null || UIScreenManager.Instance is not { } screens)
        {
            // With nothing to show, the callback runs at once and UntilClosed is already met.
            onClosed?.Invoke();
            return;
        }

        (_screen, _onClosed) = (screen, onClosed);
        screens.OnScreenClosed += OnScreenClosed;
        screens.TransitionToScreen(screen);
    }

    public void Stop()
    {
        UIScreenManager.InstanceOrNull?.OnScreenClosed -= OnScreenClosed;
        (_screen, _onClosed) = (null, null);
    }

    private void OnScreenClosed(UIScreenConfig closed)
    {
        if (closed != _screen)
            return;

        // Copied before Stop clears it; stopping first lets the callback open another screen
        // without losing it.
        var onClosed = _onClosed;
        Stop();
        onClosed?.Invoke();
    }
}
