namespace Edgewise.Game.GameLogic;

/// <summary>Brings the home button back after a cutscene.</summary>
public sealed class CutsceneEndNode : ShowOverlayMenuNode
{
    public override string info => "Cutscene End";
}
