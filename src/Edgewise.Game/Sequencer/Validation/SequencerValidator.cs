using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Finds the mistakes in a graph that would otherwise show only in play. It works on a dormant scene too.</summary>
public static class SequencerValidator
{
    /// <summary>A chain of this many bookmarks, each played by the one before, counts as a loop.</summary>
    private const int MaxBookmarkDepth = 30;

    /// <summary>Replaces the list's contents, and the marks on the nodes, by what is wrong now.</summary>
    public static void ValidateSequencer(
        Sequencer sequencer,
        List<SequencerValidationError> errors,
        bool ignoreDeprecateChecks = false
    )
    {
        var graph = sequencer.SceneObject;
        errors.Clear();
        ResetAllNodesValidationErrors(graph);
        if (!ignoreDeprecateChecks)
            errors.AddRange(graph.GetAll<ObjectActivator>().SelectMany(CheckTarget));
        errors.AddRange(graph.GetAll<ObjectActivator>().SelectMany(CheckNavRegistration));
        errors.AddRange(CheckSceneLoads(graph));
        errors.AddRange(CheckBookmarkLoops(graph));
    }

    /// <summary>Whether playing the bookmark leads into a loop, and through which node of its own branch.</summary>
    public static bool CheckBookMark(Bookmark bookmark, out PlayBookmark? playBookmark, int depth = 0)
    {
        playBookmark = null;
        if (depth >= MaxBookmarkDepth)
            return true;
        playBookmark = new NodeIterator(bookmark, new VisitorAnyTypeYield<PlayBookmark>())
            .Cast<PlayBookmark>()
            .FirstOrDefault(play =>
                play.bookmark.IsAlive() && (play.bookmark == bookmark || CheckBookMark(play.bookmark, out _, depth + 1))
            );
        return playBookmark is not null;
    }

    private static void ResetAllNodesValidationErrors(SceneObject graph) =>
        graph.GetAll<Node>().ForEach(node => node.hasValidationError = false);

    private static IEnumerable<SequencerValidationError> CheckTarget(ObjectActivator activator)
    {
        if (activator.target.IfAlive() is not { } target)
        {
            yield return new(activator, "Object Activator has a null reference");
            yield break;
        }
        if (target.FindInChildren<TimelinePlayer>(includeInactive: true) is not null)
            yield return new(
                activator,
                "You should not use object activator with timelines, please use PlayTimelineNode node"
            );
        if (target.Get<ParticleSystem>() is not null)
            yield return new(
                activator,
                "You should not use object activator with paticles, please use PlayParticle node"
            );
    }

    // Faces that have just been activated join the walk graph only late in the frame, too late for the next node.
    private static IEnumerable<SequencerValidationError> CheckNavRegistration(ObjectActivator activator)
    {
        bool mayAddFaces =
            activator is { firstInputSocket.isConnected: true, action: not ActivatorNode.Action.Deactivate }
            && (
                !activator.target.IsAlive()
                || activator.target.FindInChildren<INavFaceProvider>(includeInactive: true) is not null
            );
        if (!mayAddFaces)
            yield break;

        var movesCharacter = new VisitorAnyTypeYield<CharacterAutoWalk, CharacterTeleportInDirection>();
        foreach (var child in activator.GetChildNodes() ?? [])
        {
            if (child is not ForceNavRegistrationNode && new NodeIterator(child, movesCharacter).Any())
                yield return new(activator, "Activation Node needs a ForceNavRegistration node right after it.");
        }
    }

    private static IEnumerable<SequencerValidationError> CheckSceneLoads(SceneObject graph)
    {
        foreach (var load in graph.GetAll<LoadSpecificSceneNode>())
        {
            if (ChapterMap.Current.IsSceneInsideChapterMap(graph.Scene))
                yield return new(
                    load,
                    "You should not have any LoadSpecificScene Nodes in a Chapter scene. Please use End Scene node. "
                );
        }
    }

    private static IEnumerable<SequencerValidationError> CheckBookmarkLoops(SceneObject graph)
    {
        foreach (var bookmark in graph.GetAll<Bookmark>())
        {
            if (CheckBookMark(bookmark, out var play) && play is not null)
                yield return new(
                    play,
                    "You can't call use PlayBookmark node to call the bookmark it is in or a bookmark that that calls this bookmark. Loops are not permited in sequencer."
                );
        }
    }
}
