using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Brings the menu's home button back, in the state that the open screens call for.</summary>
public class ShowOverlayMenuNode : InstantNode
{
    public const string INFO_TITLE = "Show Overlay Menu";

    public override string info => INFO_TITLE;
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        UIScreenManager.Instance?.ShowOverlayMenu();
        Finish();
    }
}
