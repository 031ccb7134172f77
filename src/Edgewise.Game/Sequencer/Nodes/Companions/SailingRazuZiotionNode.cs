/*
 * Passes the authored Emotion to the boat's controller and finishes in the same call; without a
 * living controller it logs an error, sets nothing and does not finish.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>Sets the boat's mood.</summary>
public sealed class SailingRazuZiotionNode : InstantNode
{
    [ValidateObject]
    public SailingBoatController? SailingBoatController;
    public SailingBoatAnimationController.RazuziEmotion Emotion;

    public override string info => Emotion.ToString();

    public override void OnExecute()
    {
        if (!SailingBoatController.IsAlive())
        {
            D.Error("Sequencer", $"{name}Razuzi Should be set.");
            return;
        }
        SailingBoatController.SetEmotion(Emotion);
        Finish();
    }
}
