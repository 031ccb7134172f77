using Edgewise.Game.DevTools;

namespace Edgewise.Game.GameLogic;

/// <summary>Marks where a trailer's take begins or ends. With no controller in place it fails, and the branch goes on.</summary>
[ShortForm(nameof(mode))]
public sealed class TrailerCapture : TaskNode
{
    public enum Mode
    {
        Start,
        Stop,
    }

    public Mode mode;

    public override string icon => "\uf03d";

    public override void OnExecute()
    {
        if (TrailerController.Instance.IfAlive() is not { } controller)
        {
            Fail();
            return;
        }
        if (mode == Mode.Start)
            controller.StartRecording();
        else
            controller.StopRecording();
        Finish();
    }

    /// <summary>A resume is no moment to film.</summary>
    public override void FastForwardExecute() => Finish();
}
