using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Rules that every kind of locomotion shares.</summary>
/// <remarks>
/// A depth offset slides a character along the view. It stays on the same pixels, but is drawn in front of the
/// far-away geometry that its face is joined to.
/// </remarks>
public static class CharacterLocomotionUtil
{
    private const float SamePointDistanceSq = 0.00001f;

    private static Vector3 CameraForward => CameraUtil.GetCamera()?.Transform.Forward ?? Vector3.Zero;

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
