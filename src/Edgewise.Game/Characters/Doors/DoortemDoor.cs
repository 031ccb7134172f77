/*
 * Overrides how a door receives a character, so that one who arrives where no connected face leads
 * out is moved to connectedDoor and walked out there. TeleportHere decides this, and
 * TeleportHereAndExit then calls ExitDoor only if there is a way out. The two hooks add the portal
 * sounds, which fast-forwarding skips.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>A portal on the totem. With nowhere to step out, it sends the character back out of its partner.</summary>
public sealed class DoortemDoor : Door
{
    [SoundEventName]
    public string enterDoorAudioEvent = "dootem_portal_enter";

    [SoundEventName]
    public string exitDoorAudioEvent = "dootem_portal_exit";

    public bool hasValidExit => GetFirstConnectedFace(doorNavFace, null) is not null;

    public override void TeleportHere(CharacterController? character = null)
    {
        base.TeleportHere(character);
        if (doorBackEdge is null || hasValidExit || !connectedDoor.IsAlive())
            return;

        if (GameStart.FASTFORWARD)
        {
            connectedDoor.TeleportHereAndExit(CurrentCharacter);
            // The base call cleared this flag on arrival; the character has now left through the
            // partner, so the door can take visitors again.
            isAcceptingCharacters = true;
        }
        else
            StartRoutine(SendBack(CurrentCharacter, connectedDoor));
    }

    public override void TeleportHereAndExit(CharacterController? character = null)
    {
        TeleportHere(character);
        if (hasValidExit)
            ExitDoor();
    }

    protected override void OnCharacterEnterDoor(bool fastForward)
    {
        if (!fastForward)
            AudioEventManager.PostEvent(enterDoorAudioEvent, SceneObject);
    }

    protected override void OnCharacterExitDoor(bool fastForward)
    {
        if (!fastForward)
            AudioEventManager.PostEvent(exitDoorAudioEvent, SceneObject);
    }

    private static bool IsWayOutFree(Door door, CharacterController character) =>
        door.GetExitNavFace(character) is { } exit
        && NavService.Instance?.IsAnyCharacterOnOrMovingAroundNavFace(exit, character.GetLocomotionFeature()) is null;

    private IEnumerator<Wait> SendBack(CharacterController? character, Door partner)
    {
        if (character is null)
        {
            D.Error("Door", "Teleported character is not a walker type! Cannot deal with this scenario");
            yield break;
        }

        // This makes the character the partner's CurrentCharacter, which is whom its ExitDoor
        // sends out later.
        partner.TeleportHere(character);
        // At least one frame passes before the first test, and the character stays in the partner
        // until its exit face exists and is unoccupied.
        do yield return Wait.Frame;
        while (!IsWayOutFree(partner, character));
        partner.ExitDoor();
        isAcceptingCharacters = true;
    }
}
