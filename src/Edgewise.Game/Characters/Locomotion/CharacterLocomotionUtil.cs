using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.BaseCharacterLocomotion;

namespace Edgewise.Game.Characters;

/// <summary>Rules that every kind of locomotion shares.</summary>
/// <remarks>
/// A depth offset slides a character along the view. It stays on the same pixels, but is drawn in front of the
/// far-away geometry that its face is joined to.
/// </remarks>
public static class CharacterLocomotionUtil
{
    private const float SamePointDistanceSq = 0.00001f;

    /// <summary>A character this little behind another on its step counts as level with it.</summary>
    private const float LevelProgress = 0.005f;

    /// <summary>Past this progress a character has cleared the end of a stair or ladder.</summary>
    private const float ClearOfTransition = 0.8f;

    internal static Vector3 CameraForward => CameraUtil.GetCamera()?.Transform.Forward ?? Vector3.Zero;

    /// <summary>Queues a path from the face being entered. False when there is none, or the character is bound there.</summary>
    public static bool NavigateTo(NavFace? destination, BaseCharacterLocomotion locomotion)
    {
        if (destination is null || destination == locomotion.GetDestination())
            return false;
        if (locomotion.currentStep.end.face is not { } start)
            return false;

        var search = Systems.AStarPathfinder;
        search.PathFromTo(start, destination, locomotion.navPermissions, locomotion.NavLayer);
        if (search.LastPath.Count == 0)
            return false;
        locomotion.QueuePath([.. search.LastPath]);
        return true;
    }

    /// <summary>Whether the step in progress must be abandoned, for a lost link or for another character.</summary>
    public static bool IsCharacterLinkBroken(BaseCharacterLocomotion character, out LinkBrokenReason reason)
    {
        reason = LinkBrokenReason.None;
        if (NavService.Instance is not { } nav)
            return false;

        var step = character.currentStep;
        reason = LinkBrokenReason.LinkBrokenInFirstHalf;
        if (step.inFirstHalf && !nav.GetLink(step.start.face, step.end.face).IsValid())
            return true;

        reason = LinkBrokenReason.OtherCharacterStandingOnDestination;
        if (IsDestinationTaken(nav, character))
            return true;

        reason = LinkBrokenReason.OtherCharacterMovingToDestination;
        if (nav.IsAnyCharacterOnOrMovingAroundNavFace(step.end.face, character) is not { } other)
            return false;
        return step.inFirstHalf ? GivesWayTo(character, other) : HasLostRaceTo(character, other);
    }

    /// <summary>The face's authored depth offset, or else, when asked, the one that its links call for.</summary>
    public static float CalculateDepthOffsetOfFace(
        NavFace? face,
        bool calculateMaxEdgeDepthOffset,
        NavFace? ignoreFacesBlockingThisFace
    )
    {
        if (face is null)
            return 0;
        if (face.hasManualDepthOffset)
            return face.manualDepthOffset;
        return calculateMaxEdgeDepthOffset ? GetMaxEdgeDepthOffsetForFace(face, ignoreFacesBlockingThisFace) : 0;
    }

    /// <summary>The depth offset authored for a block's face, if any.</summary>
    public static float CalculateDepthOffsetOfFace(GeoFaceData face) =>
        face.hasManualDepthOffset ? face.manualDepthOffset : 0;

    /// <summary>The greatest jump in depth across the face's links, toward the side that a character stands on.</summary>
    /// <param name="ignore">Other faces that cover this one on the screen are left out.</param>
    public static float GetMaxEdgeDepthOffsetForFace(NavFace face, NavFace? ignore)
    {
        if (NavService.Instance is not { } nav)
            return 0;

        var forward = CameraForward;
        var offset = 0f;
        foreach (var edge in face.edges)
        {
            foreach (var other in edge.connectedEdges)
            {
                if (Covers(other.navFace, ignore) || ChangesSlope(nav.GetLink(edge, other)))
                    continue;
                var jump = Vector3.Dot(forward, other.worldPosition - edge.worldPosition);
                offset = Vector3.Dot(forward, edge.worldUp) > 0 ? MathF.Max(offset, jump) : MathF.Min(offset, jump);
            }
        }
        return offset;
    }

    /// <summary>A depth offset as a world vector along the view.</summary>
    public static Vector3 CalculatePositionOffsetFromDepthOffset(float depthOffset) => CameraForward * depthOffset;

    /// <summary>The offset of the face at either end of a step, and in between that of the one nearer the viewer.</summary>
    public static Vector3 GetDepthOffsetForStep(LocoStep step)
    {
        var start = CalculateDepthOffsetOfFace(step.start.face, true, null);
        var end = CalculateDepthOffsetOfFace(step.end.face, true, null);
        return CalculatePositionOffsetFromDepthOffset(
            step.progress switch
            {
                0 => start,
                1 => end,
                _ => MathF.Min(start, end),
            }
        );
    }

    /// <summary>How much deeper the second face lies where two faces meet on the screen; 0 if they do not.</summary>
    public static float CalculateDepthOffsetFromFaceAToB(NavFace faceA, NavFace faceB)
    {
        foreach (var edgeA in faceA.edges)
        {
            foreach (var edgeB in faceB.edges)
            {
                if (CoincideOnScreen(edgeA, edgeB))
                    return DepthBetween(edgeA, edgeB);
            }
        }
        return 0;
    }

    internal static bool CoincideOnScreen(NavEdge a, NavEdge b) =>
        MathUtil.DistanceSquaredCameraFlattened(a.cameraSpacePosition, b.cameraSpacePosition) < SamePointDistanceSq;

    internal static float DepthBetween(NavEdge from, NavEdge to) =>
        Vector3.Dot(CameraUtil.GetCameraTransform()?.Forward ?? Vector3.Zero, to.worldPosition - from.worldPosition);

    // Characters pass through one another on the way, but never end on the same face or queue up behind one.
    private static bool IsDestinationTaken(NavService nav, BaseCharacterLocomotion character)
    {
        var (entering, destination) = (character.currentStep.end.face, character.GetDestination());
        if (nav.IsAnyCharacterStandingStillOnNavFace(entering, character) is not { } other)
            return false;
        return destination == other.currentStep.end.face
            || (
                entering != destination
                && nav.GetLink(entering, destination).IsValid()
                && nav.IsAnyCharacterStandingStillOnNavFace(destination, character) is not null
            );
    }

    private static bool GivesWayTo(BaseCharacterLocomotion character, BaseCharacterLocomotion other) =>
        NavInput.InstanceOrNull?.CanBaseCharacterReceiveNavInputNew(other) != true
        && GenericLayerValueUtils.IsValueInMask(character.NavLayer, other.BlockMovementOnNavLayerMask)
        && other.GetDestination() == character.currentStep.end.face;

    private static bool HasLostRaceTo(BaseCharacterLocomotion character, BaseCharacterLocomotion other)
    {
        var (mine, theirs) = (character.currentStep, other.currentStep);
        if (theirs.progress < mine.progress - LevelProgress)
            return false;
        if (IsTransition(mine) && IsTransition(theirs) && theirs.progress <= ClearOfTransition)
            return true;
        var goal = character.GetDestination();
        return mine.end.face == goal && theirs.end.face == goal && other.GetDestination() == goal;
    }

    private static bool IsTransition(LocoStep step) => step.LadderTransition || step.StairTransition;

    private static bool Covers(NavFace face, NavFace? other) =>
        other is not null
        && face != other
        && MathUtil.DistanceSquaredCameraFlattened(face.cameraSpacePosition, other.cameraSpacePosition)
            < SamePointDistanceSq;

    private static bool ChangesSlope(NavEdgeLink link) =>
        link.IsValid()
        && link.navLinkType != NavEdgeLink.NavLinkType.Flat
        && (
            link.a.navFace.navFaceType != NavFace.NavFaceType.Ladder
            || link.b.navFace.navFaceType != NavFace.NavFaceType.Ladder
        );
}
