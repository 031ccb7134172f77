using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Sends a character to its favourite place, startles it into a refuge, or lets it be.</summary>
public sealed class CharacterFleer : CompanionNode
{
    [ValidateObject]
    public CharacterController? Fleer;
    public bool Activate;
    public bool Alerted;
    public AIFleeDataProvider? _FleeDataProvider;

    public override string info => $"{Mode} {Fleer.GetNameOrNull()}";

    private string Mode => Activate ? (Alerted ? "On-Alerted" : "On") : "Off";

    public override void OnExecute()
    {
        if (AIOf(Fleer) is not { } ai)
            return;
        ai.ActivateFlee(Activate, Alerted, _FleeDataProvider);
        Finish();
    }
}
