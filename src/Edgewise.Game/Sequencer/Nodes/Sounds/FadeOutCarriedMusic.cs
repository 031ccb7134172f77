using Edgewise.Game.Levels;

namespace Edgewise.Game.GameLogic;

/// <summary>Hands over from music carried in from the last scene: it fades out and its object goes.</summary>
public sealed class FadeOutCarriedMusic : TaskNode
{
    public override string info => "Fade Out Carried Music";
    public override string icon => "\uf028";
    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        CarriedMusic.FadeOutAll();
        Finish();
    }

    public override void FastForwardExecute() => OnExecute();
}
