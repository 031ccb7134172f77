using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>The stage directions that the village's encounters have in common. Each ignores what is left unset.</summary>
internal static class Staging
{
    public static Wait CameraArrival =>
        Wait.While(static () => CameraControlManager.InstanceOrNull is { IsInTransition: true });

    public static Wait FadeEnd => Wait.While(static () => ScreenFadeController.InstanceOrNull is { IsFading: true });

    public static void Frame(CameraTarget? target, CameraTransitionParameters transition)
    {
        if (target.IsAlive())
            CameraControlManager.Instance?.TrackCameraTarget(target, transition);
    }

    /// <summary>
    /// Whether the player stands beside the character for a talk: come up to him on foot, or on the deck of a boat
    /// tied up at his quay, and not on one under way or lying untied, that she only steers past him.
    /// </summary>
    public static bool StandTogether(
        CharacterController? player,
        CharacterController? npc,
        StoodBySensor.SenseMode mode,
        float distance
    ) => StoodBySensor.StandTogether(player, npc, mode, distance) && !IsPlayerAdrift();

    private static bool IsPlayerAdrift()
    {
        var boats = DiscoverableManager.Instance.GetDiscoverables<SailingBoatMoverPhysical>();
        for (int i = 0; i < boats.Count; i++)
        {
            if (boats[i].IsPlayerOnboard && !boats[i].IsDocked())
                return true;
        }
        return false;
    }

    /// <summary>The nearest enabled face.</summary>
    public static NavFace? FaceAt(Transform place) =>
        NavService.Instance?.GetNavClosestToWorldPoint(place.Position, mustBeEnabled: true);

    /// <summary>Stops every graph, plays the bookmark alone, and waits for it.</summary>
    public static IEnumerator<Wait> PlayAlone(Bookmark? bookmark)
    {
        if (!bookmark.IsAlive() || SequencerService.Instance is not { } sequencer)
            yield break;

        sequencer.Stop();
        yield return Wait.For(sequencer.RunBookmark(bookmark));
    }

    public static void SetActive(SceneObject?[] objects, bool active)
    {
        foreach (var sceneObject in objects)
            sceneObject.IfAlive()?.Active = active;
    }
}
