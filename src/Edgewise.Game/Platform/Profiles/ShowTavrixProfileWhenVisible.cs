namespace Edgewise.Game.Platform;

/// <summary>Shows the platform's menu button for as long as this part of the interface is up.</summary>
public sealed class ShowTavrixProfileWhenVisible : Component, ITavrixEventReceiver
{
    // The platform hides its button along with its menu.
    public void OnTavrixUIHidden() => StartRoutine(ShowNextFrame());

    protected override void OnEnable()
    {
        PLK3TavrixProfileListener.InstanceOrNull?.ShowTavrixAccessButton();
        TavrixEventListener.Instance.AddEventReceiver(this);
    }

    protected override void OnDisable()
    {
        // Closing Settings at the lighthouse must not take the lighthouse's own button away.
        if (GamerProfileButton.InstanceOrNull is not { IsOffered: true })
            PLK3TavrixProfileListener.InstanceOrNull?.HideTavrixAccessButton();
        TavrixEventListener.Instance.RemoveEventReceiver(this);
    }

    private static IEnumerator<Wait> ShowNextFrame()
    {
        yield return Wait.Frame;
        PLK3TavrixProfileListener.InstanceOrNull?.ShowTavrixAccessButton();
    }
}
