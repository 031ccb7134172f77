/*
 * Finds, for each foot edge of the totem, the visible level edge nearest the camera that connects
 * with it on the screen. SetBody must come first; Refresh then gathers edges around the feet,
 * tests them and stores one result per side, at the same index. Results stay as they are until the
 * next Refresh, which relies on up-to-date camera-space positions.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>For each side of a totem, the edge of the level's floor that its foot meets on the screen.</summary>
public sealed class TotemNeighbours
{
    /// <summary>
    /// Feet spanning 2 to 3 on an axis are searched from 1.4 to 3.6.
    /// </summary>
    private const float SearchMargin = 0.6f;

    /// <summary>
    /// Reused scratch: each call of Meets overwrites it and reads it at once.
    /// </summary>
    private readonly NavEdgeConnectionResults _connection = new();
    private readonly List<NavEdge> _candidates = [];
    private NavEdge[] _sides = [];
    private NavEdge?[] _adjacentNavEdges = [];
    private NavFace[] _ownFaces = [];

    /// <summary>The totem's own edges, one at the foot of each side.</summary>
    public ReadOnlySpan<NavEdge> Sides => _sides;

    /// <summary>What each of <see cref="Sides"/> met at the last refresh.</summary>
    public ReadOnlySpan<NavEdge?> Adjacent => _adjacentNavEdges;

    /// <summary>
    /// The fresh array leaves every side without a neighbour until the next Refresh.
    /// </summary>
    public void SetBody(NavEdge[] sides, NavFace[] ownFaces) =>
        (_sides, _ownFaces, _adjacentNavEdges) = (sides, ownFaces, new NavEdge?[sides.Length]);

    public bool IsOwnFace(NavFace? face) => Array.IndexOf(_ownFaces, face) >= 0;

    public void Refresh(NavService nav)
    {
        GatherCandidates(nav);
        for (var i = 0; i < _sides.Length; i++)
        {
            NavEdge? nearest = null;
            foreach (var candidate in _candidates)
            {
                // A smaller Z is nearer the camera. Testing depth first spares the costlier
                // checks: with one held at 5, a candidate at 7 is skipped and one at 3 is
                // examined.
                var isNearer = nearest is null || candidate.cameraSpacePosition.Z < nearest.cameraSpacePosition.Z;
                if (isNearer && Meets(nav, _sides[i], candidate) && !IsHidden(candidate))
                    nearest = candidate;
            }
            _adjacentNavEdges[i] = nearest;
        }
    }

    /// <summary>How much deeper than the totem its nearest neighbour lies; infinite when it touches none.</summary>
    public float NearestDepth()
    {
        var depth = float.PositiveInfinity;
        foreach (var adjacent in _adjacentNavEdges)
        {
            foreach (var side in _sides)
            {
                // Tested again against all sides, since the totem may have moved since the refresh
                // and left this neighbour behind.
                if (adjacent is null || !CharacterLocomotionUtil.CoincideOnScreen(side, adjacent))
                    continue;
                depth = MathF.Min(depth, CharacterLocomotionUtil.DepthBetween(side, adjacent));
                break;
            }
        }
        return depth;
    }

    private void GatherCandidates(NavService nav)
    {
        // Reversed extremes, so that the first side sets both corners.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var side in _sides)
            (min, max) = (Vector2.Min(min, side.cameraSpacePosition.XY), Vector2.Max(max, side.cameraSpacePosition.XY));
        var area = Rect.FromMinMax(min - new Vector2(SearchMargin), max + new Vector2(SearchMargin));

        _candidates.Clear();
        for (var i = 0; i < nav.AllNavEdges.Count; i++)
        {
            if (area.Contains(nav.AllNavEdges[i].cameraSpacePosition.XY))
                _candidates.Add(nav.AllNavEdges[i]);
        }
    }

    private bool Meets(NavService nav, NavEdge side, NavEdge candidate)
    {
        if (candidate.navFace.navFaceType != NavFace.NavFaceType.Flat)
            return false;
        // A closed edge is refused when its face hides the side's own.
        if (candidate.isClosedEdge && NavService.IsFaceOccluded(side.navFace, candidate.navFace))
            return false;
        // The connection test is given the edge nearer the camera first.
        var sideIsNearer = side.cameraSpacePosition.Z < candidate.cameraSpacePosition.Z;
        nav.GetConnectionResults(_connection, sideIsNearer ? side : candidate, sideIsNearer ? candidate : side);
        return _connection is { closeInCameraSpace: true, IsConnectionPerpendicular: true };
    }

    private bool IsHidden(NavEdge candidate)
    {
        foreach (var other in _candidates)
        {
            // The totem's own faces are passed over, or its body would hide the very floor it
            // could move to.
            if (!IsOwnFace(other.navFace) && NavService.IsFaceOccluded(candidate.navFace, other.navFace))
                return true;
        }
        return false;
    }
}
