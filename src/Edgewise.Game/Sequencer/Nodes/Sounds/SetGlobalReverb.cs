/*
 * Switches the send bus through AudioEventManager, with two flags that decide whether this happens
 * in normal play, under fast-forward or in both. The node finishes in each case.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Sends every sounding object to another reverb bus.</summary>
[ShortForm(nameof(busName))]
public sealed class SetGlobalReverb : TaskNode
{
    [SendBusName]
    public string busName = "";

    [Authored]
    private bool _sendInFastForward;

    [Authored]
    private bool _sendOnlyInFastForward;

    public override string info => busName;
    public override string icon => "\uf028";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute() => SwitchIf(!_sendOnlyInFastForward);

    /// <summary>
    /// With neither flag only normal play switches, with the first flag both do, and with the
    /// second only fast-forward does.
    /// </summary>
    public override void FastForwardExecute() => SwitchIf(_sendInFastForward || _sendOnlyInFastForward);

    private void SwitchIf(bool wanted)
    {
        if (wanted)
        {
            // The bus is set first, because the switch below is given no name.
            AudioEventManager.SetSendBus(busName);
            AudioEventManager.SwitchSendBusOnSceneObjects();
        }
        Finish();
    }
}
