using Edgewise.Engine.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>Runs its branch when a key is pressed, by default even if the graph has not reached it.</summary>
[ShortForm(nameof(keyCode))]
public sealed class KeyInputNode : TaskNode
{
    public Key? keyCode;

    /// <summary>Listens only once the graph has reached the node.</summary>
    public bool waitInRunningState;

    public override string info => $"Key \"{keyCode}\"";
    public override string icon => "\uf11c";

    public override void FastForwardExecute() => PlayAndFinish();

    protected override void OnUpdate()
    {
        bool listening = !waitInRunningState || status == Status.Running;
        if (listening && keyCode is { } key && Devices.Keyboard[key].WentDown)
            PlayAndFinish();
    }

    private void PlayAndFinish()
    {
        SequencerService.Instance?.PlayFromNode(this);
        Finish();
    }
}
