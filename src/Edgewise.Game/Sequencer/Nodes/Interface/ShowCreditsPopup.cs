/*
 * Shows the credits and starts a routine that watches the player's characters. The routine only
 * closes the credits when one of them moves; the node is finished by OnCreditsClosed, whichever
 * way they end. Without a live credits screen it returns unfinished.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Rolls the credits until they end or the player walks on, and waits until they have faded.</summary>
[ShortForm(nameof(creditsScreen))]
public sealed class ShowCreditsPopup : TaskNode
{
    [ValidateObject]
    public CreditsScreenUI? creditsScreen;

    private List<CharacterController> playerCharacterControllers = [];

    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute()
    {
        if (!creditsScreen.IsAlive())
            return;
        // The list is taken once, so a character that gains input later is not watched.
        playerCharacterControllers =
        [
            .. DiscoverableManager
                .Instance.GetDiscoverables<CharacterController>()
                .Where(character => character.CanReceiveInput()),
        ];
        // The routine stops as soon as it sees the screen inactive, so the object is activated
        // first.
        creditsScreen.SceneObject.Active = true;
        creditsScreen.OnClose += OnCreditsClosed;
        StartRoutine(CloseWhenAPlayerMoves(creditsScreen));
    }

    public override void FastForwardExecute() => Finish();

    private IEnumerator<Wait> CloseWhenAPlayerMoves(CreditsScreenUI credits)
    {
        while (credits.IsActiveAndEnabled)
        {
            if (
                playerCharacterControllers.Exists(static character =>
                    character.IsAlive() && character.GetCharacterIsMoving()
                )
            )
            {
                credits.Close();
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    private void OnCreditsClosed()
    {
        // Without this, another run of the node would add a second handler.
        creditsScreen?.OnClose -= OnCreditsClosed;
        Finish();
    }
}
