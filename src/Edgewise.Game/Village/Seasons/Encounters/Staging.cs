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
