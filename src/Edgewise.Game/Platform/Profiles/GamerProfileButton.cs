using Edgewise.Game.Core;

namespace Edgewise.Game.Platform;

/// <summary>Lets a scene show and hide the platform's menu button, and brings it back after that menu.</summary>
public sealed class GamerProfileButton : Service<GamerProfileButton>, ITavrixEventReceiver
{
    public bool ShowProfileButtonOnStart = true;

    public void Show() => TavrixProfileHandler.InstanceOrNull?.ShowTavrixAccessButton(0f);

    public void Hide() => TavrixProfileHandler.InstanceOrNull?.HideTavrixAccessButton(0f);

    public void OnTavrixUIHidden() => StartRoutine(ShowNextFrame());

    protected override void OnStart()
    {
        if (ShowProfileButtonOnStart)
            Show();
        TavrixEventListener.Instance.AddEventReceiver(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TavrixEventListener.Instance.RemoveEventReceiver(this);
    }

    private IEnumerator<Wait> ShowNextFrame()
    {
        yield return Wait.Frame;
        Show();
    }
}
