using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>The reachability tests that following, fleeing and patrolling share. A missing face reaches nothing.</summary>
public static class AISupportUtils
{
    /// <summary>How a follower's face stands to a leader's.</summary>
    public sealed class NavAToNavBData
    {
        public bool _unreachable;

        /// <summary>Also true when the faces are the same, or the leader's is disabled.</summary>
        public bool _isPathEmpty;
        public bool _isThereNoLink;
    }

    private static readonly List<NavFace> supportConnectedFaces = new(40);
    private static readonly Queue<NavFace> supportToVisitFaces = new(40);
    private static readonly HashSet<NavFace> supportVisitedFaces = new(40);

    public static bool HasPathAToB(NavFace? a, NavFace? b, int permissions, int navLayer) =>
        (a is not null && a == b) || HasSteps(a, b, permissions, navLayer);

    public static bool HasPathAToB(NavFace? a, NavFace? b, CharacterController character) =>
        HasPathAToB(a, b, character.GetLocomotionPermission(), character.GetNavLayer());

    /// <summary>Searches from the follower's face to the leader's. Faces that are linked count as reachable.</summary>
    public static void ComputeNavAToNavBData(
        NavFace? leaderFace,
        NavFace? followerFace,
        int permissions,
        int navLayer,
        NavAToNavBData data
    )
    {
        data._isPathEmpty = !HasSteps(followerFace, leaderFace, permissions, navLayer);
        data._isThereNoLink = NavService.Instance?.GetLink(leaderFace, followerFace).IsValid() != true;
        data._unreachable = data._isThereNoLink && data._isPathEmpty && leaderFace != followerFace;
    }

    /// <summary>Of the faces that <paramref name="a"/> reaches, the one that looks nearest the other; none if that is itself.</summary>
    public static NavFace? GetClosestNavInScreenSpaceFaceNavAToNavB(
        NavFace? a,
        NavFace? b,
        int permissions,
        int navLayer
    )
    {
        if (a is null || b is null || NavService.Instance is not { } nav)
            return null;
        nav.GetAllFacesConnectedToIterative(
            a,
            permissions,
            navLayer,
            supportConnectedFaces,
            supportToVisitFaces,
            supportVisitedFaces
        );

        NavFace? closest = null;
        var best = ScreenDistance(a, b);
        foreach (var face in supportConnectedFaces)
        {
            if (ScreenDistance(face, b) is var distance && distance < best)
                (closest, best) = (face, distance);
        }
        ForgetFaces();
        return closest;
    }

    /// <inheritdoc cref="GetClosestNavInScreenSpaceFaceNavAToNavB(NavFace?, NavFace?, int, int)"/>
    public static NavFace? GetClosestNavInScreenSpace(CharacterController character, NavFace? aim) =>
        GetClosestNavInScreenSpaceFaceNavAToNavB(
            character.GetCurrentFace(),
            aim,
            character.GetLocomotionPermission(),
            character.GetNavLayer()
        );

    /// <summary>The face of a door on the character's side whose partner opens on the way to <paramref name="aim"/>.</summary>
    public static NavFace? ComputeWithDoor(CharacterController character, NavFace? aim)
    {
        if (NavService.Instance is not { } nav)
            return null;
        foreach (var door in nav.GetAllDoors())
        {
            if (
                door is { isClosed: false, isAcceptingCharacters: true }
                && door.connectedDoor.IfAlive()?.doorNavFace is { } entrance
                && HasPathAToB(door.doorNavFace, aim, character)
                && HasPathAToB(entrance, character.GetCurrentFace(), character)
            )
                return entrance;
        }
        return null;
    }

    /// <summary>How many blocks apart two faces look.</summary>
    public static float ScreenDistance(NavFace a, NavFace b) =>
        MathUtil.ManhattanDistanceInCameraSpace(a.cameraSpacePosition, b.cameraSpacePosition);

    private static bool HasSteps(NavFace? from, NavFace? to, int permissions, int navLayer)
    {
        if (from is null || to is null)
            return false;
        Systems.AStarPathfinder.PathFromTo(from, to, permissions, navLayer);
        return Systems.AStarPathfinder.LastPath.Count > 0;
    }

    // The scratch containers outlive the scene, and must not keep its faces alive.
    private static void ForgetFaces()
    {
        supportConnectedFaces.Clear();
        supportVisitedFaces.Clear();
    }
}
