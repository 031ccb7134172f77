namespace Edgewise.Game.GameLogic;

/// <summary>Hides the home button for a cutscene. Input stays on until a <see cref="TouchInputNode"/> says otherwise.</summary>
public sealed class CutsceneStartNode : HideOverlayMenuNode
{
    public override string info => "Cutscene Start";
    public override ExecutionType executionType => ExecutionType.Unknown;
}
