/*
 * Stands in for the platform menu where there is none: the button calls only write to the log.
 */
namespace Edgewise.Game.Platform;

/// <summary>There is no platform menu, and it never opens.</summary>
public class NoOpAccessApi : IAccessApi
{
    /// <summary>
    /// The empty accessors discard handlers, so subscribing keeps no reference to the subscriber
    /// and unsubscribing is harmless.
    /// </summary>
    public event Action? OnTavrixUIShown
    {
        add { }
        remove { }
    }

    public event Action? OnTavrixUIHidden
    {
        add { }
        remove { }
    }

    public event Action? OnCurrentProfileChanged
    {
        add { }
        remove { }
    }

    public void ShowTavrixAccessButton() => TxLog.Log("TavrixSdkImpl NoOpShowTavrixAccessButton");

    public void HideTavrixAccessButton() => TxLog.Log("TavrixSdkImpl NoOpHideTavrixAccessButton");
}
