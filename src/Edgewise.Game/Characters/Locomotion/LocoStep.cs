using Edgewise.Game.Navigation;
using static Edgewise.Game.Navigation.NavFace;

namespace Edgewise.Game.Characters;

/// <summary>A character's step from one face to the next. At rest, both of its halves lie on the same face.</summary>
public sealed class LocoStep
{
    public enum LocoStepType
    {
        /// <summary>From centre to centre.</summary>
        Normal = 0,

        /// <summary>Out of a door: the first half crosses the whole face.</summary>
        StartAtEdge = 1,

        /// <summary>Into a door: the second half crosses the whole face.</summary>
        EndAtEdge = 2,
    }

    public const float halfwayParam = 0.5f;

    private const float NegligibleDistance = 0.001f;

    public LocoHalfStep start { get; } = new();
    public LocoHalfStep end { get; } = new();

    /// <summary>0 at the start face's centre, 0.5 at the shared edge, 1 at the end face's centre.</summary>
    public float progress { get; private set; }
    public LocoStepType locoStepType { get; private set; }

    /// <summary>True up to and including the halfway point.</summary>
    public bool inFirstHalf => progress <= halfwayParam;
    public LocoHalfStep currentHalfStep => inFirstHalf ? start : end;
    public NavFace? currentFace => currentHalfStep.face;

    /// <summary>The step goes onto or off stairs.</summary>
    public bool StairTransition => CountFaces(NavFaceType.Stairs) == 1;

    /// <summary>The step goes onto or off a ladder.</summary>
    public bool LadderTransition => CountFaces(NavFaceType.Ladder) == 1;

    /// <summary>Both faces are stairs.</summary>
    public bool StairMovement => CountFaces(NavFaceType.Stairs) == 2;

    /// <summary>Both faces are ladders.</summary>
    public bool LadderMovement => CountFaces(NavFaceType.Ladder) == 2;

    public void SetStep(NavFace? fromFace, NavEdge? fromEdge, NavFace? toFace, NavEdge? toEdge, bool atEnd)
    {
        start.Setup(LocoHalfStep.Direction.ToEdge, fromFace, fromEdge);
        end.Setup(LocoHalfStep.Direction.ToFace, toFace, toEdge);
        progress = atEnd ? 1 : 0;
        locoStepType = LocoStepType.Normal;
    }

    /// <summary>Sets a step that begins or ends at an edge instead of a centre.</summary>
    public void SetStepToNavEdge(
        NavFace? fromFace,
        NavEdge? fromEdge,
        NavFace? toFace,
        NavEdge? toEdge,
        LocoStepType stepType,
        bool atEnd
    )
    {
        start.Setup(LocoHalfStep.Direction.ToFace, fromFace, fromEdge);
        end.Setup(LocoHalfStep.Direction.ToEdge, toFace, toEdge);
        progress = atEnd ? 1 : 0;
        locoStepType = stepType;
    }

    public void SetProgress(float value) => progress = value;

    /// <summary>Whether the two steps share a face.</summary>
    public bool Overlaps(LocoStep other) => other.Touches(start.face) || other.Touches(end.face);

    /// <summary>The point reached on the step; the origin for a step that has not been placed.</summary>
    public Vector3 GetCurrentWorldPosition()
    {
        if (start.face is null)
            return end.face?.worldPosition ?? Vector3.Zero;
        if (end.face is null || (start.edge ?? end.edge) is not { } exit)
            return start.face.worldPosition;
        var entry = end.edge ?? exit;

        if (inFirstHalf)
        {
            return locoStepType == LocoStepType.StartAtEdge
                ? Vectors.Lerp(exit.worldPosition, entry.worldPosition, progress * 2)
                : Vectors.Lerp(start.face.worldPosition, exit.worldPosition, progress * 2);
        }

        var t = (progress - halfwayParam) * 2;
        if (locoStepType != LocoStepType.EndAtEdge)
            return Vectors.Lerp(entry.worldPosition, end.face.worldPosition, t);

        // Here the end half names the far edge, so the near one has to be found.
        var near = end.face.GetEdgeClosestToDirection((end.face.worldPosition - entry.worldPosition).Normalized);
        return Vectors.Lerp((near ?? entry).worldPosition, entry.worldPosition, t);
    }

    /// <summary>Moves on by a distance in face-local units and returns what is left of it past the step's end.</summary>
    public float AdvanceByDistance(float distance)
    {
        if (distance == 0 || progress >= 1)
            return distance;
        if (progress < halfwayParam)
            progress = Advance(start, progress * 2, ref distance) * halfwayParam;
        if (progress is >= halfwayParam and < 1 && distance > 0)
            progress = halfwayParam + Advance(end, (progress - halfwayParam) * 2, ref distance) * halfwayParam;
        return distance;
    }

    private static float Advance(LocoHalfStep half, float t, ref float distance)
    {
        var length = half.edge?.localPosition.Length() ?? 0;
        if (length == 0)
            return 1;

        var covered = length * t;
        var reach = MathF.Min(covered + distance, length);
        distance -= reach - covered;
        if (MathF.Abs(distance) < NegligibleDistance)
            distance = 0;
        return Math.Clamp(reach / length, 0, 1);
    }

    private bool Touches(NavFace? face) => face is not null && (face == start.face || face == end.face);

    private int CountFaces(NavFaceType type) =>
        start.face is null || end.face is null
            ? 0
            : (start.face.navFaceType == type ? 1 : 0) + (end.face.navFaceType == type ? 1 : 0);
}
