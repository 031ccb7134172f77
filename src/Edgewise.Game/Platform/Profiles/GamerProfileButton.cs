using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>
/// Offers the platform's menu button for as long as its scene lasts, and brings it back after that menu. A scene can
/// also show and hide it.
/// </summary>
public sealed class GamerProfileButton : Service<GamerProfileButton>, ITavrixEventReceiver
{
    public bool ShowProfileButtonOnStart = true;

    /// <summary>Whether this scene wants the button up, so that a screen that offers it too leaves it up on closing.</summary>
    public bool IsOffered { get; private set; }

    public void Show()
    {
        IsOffered = true;
        TavrixProfileHandler.InstanceOrNull?.ShowTavrixAccessButton(0f);
    }

    public void Hide()
    {
        IsOffered = false;
        TavrixProfileHandler.InstanceOrNull?.HideTavrixAccessButton(0f);
    }

    public void OnTavrixUIHidden() => StartRoutine(ShowNextFrame());

    protected override void OnStart()
    {
        if (ShowProfileButtonOnStart)
            Show();
        TavrixEventListener.Instance.AddEventReceiver(this);
    }

    // The button belongs to the platform and outlives the scene: left up, it stood over the next scene's play until
    // something happened to close Settings there.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        TavrixEventListener.Instance.RemoveEventReceiver(this);
        if (IsOffered)
            Hide();
    }

    private IEnumerator<Wait> ShowNextFrame()
    {
        yield return Wait.Frame;
        Show();
    }
}
