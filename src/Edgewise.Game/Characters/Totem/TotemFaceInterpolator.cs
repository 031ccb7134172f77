using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.CharacterLocomotionUtil;

namespace Edgewise.Game.Characters;

/// <summary>Moves a totem from one face to the next, and carries its orientation over the edge between them.</summary>
public sealed class TotemFaceInterpolator(TotemNeighbours neighbours)
{
    /// <summary>The distance along the view between two cells that share their pixels.</summary>
    private const float CellDiagonal = 1.7320508f;

    private float _duration;
    private float _elapsedTime = 1;
    private bool _wasMovingLastFrame;
    private float _previousMovingDepthOffset;
    private Quaternion _totemsEntryOrientationRelativeToCurrentFace = Quaternion.Identity;
    private NavFace? _orientCurrentFace;
    private NavEdge? _orientCurrentEdge;
    private NavFace? _coveredFace;

    /// <summary>The orientation has yet to be carried over to the destination face.</summary>
    public bool needsTransitionToDestination { get; set; } = true;
    public NavFace? originFace { get; private set; }
    public NavEdge? originEdge { get; private set; }
    public NavFace? destinationFace { get; private set; }
    public NavEdge? destinationEdge { get; private set; }
    public float progress { get; private set; }
    public Vector3 position { get; private set; }
    public Vector3 faceUp { get; private set; }
    public Vector3 depthOffset { get; private set; }

    public bool hasFinished => _elapsedTime >= _duration;
    public bool overHalfWay => progress > LocoStep.halfwayParam;
    public NavFace? currentFace => overHalfWay ? destinationFace : originFace;

    private Quaternion FrameRotation =>
        Rotations.Look(
            (_orientCurrentEdge?.FromCentre ?? Vector3.Zero) * (_orientCurrentFace == originFace ? 1 : -1),
            _orientCurrentFace?.worldUp ?? Vector3.Up
        );

    /// <summary>Begins a move, and gives the face that the totem was covering back to walkers.</summary>
    public void TravelFromTo(
        NavFace fromFace,
        NavEdge? fromEdge,
        NavFace toFace,
        NavEdge? toEdge,
        float duration,
        Quaternion currentRotation
    )
    {
        _coveredFace?.enable = true;
        _coveredFace = null;
        fromFace.enable = true;

        (originFace, originEdge, destinationFace, destinationEdge) = (fromFace, fromEdge, toFace, toEdge);
        (_elapsedTime, _duration, needsTransitionToDestination) = (0, duration, true);
        (_previousMovingDepthOffset, depthOffset) = (0, Vector3.Zero);
        SetFrame(fromFace, fromEdge, currentRotation);
    }

    /// <summary>Moves on, and returns the time left over past the end of the move.</summary>
    public float Advance(float deltaTime)
    {
        if (originFace is not { } from || destinationFace is not { } to)
            return 0;

        _elapsedTime += deltaTime;
        progress = _duration > 0 ? Scalar.Clamp01(_elapsedTime / _duration) : 1;
        faceUp = Vectors.Lerp(from.worldUp, to.worldUp, progress);
        position = overHalfWay
            ? Vectors.Lerp(destinationEdge?.worldPosition ?? to.worldPosition, to.worldPosition, progress * 2 - 1)
            : Vectors.Lerp(from.worldPosition, originEdge?.worldPosition ?? from.worldPosition, progress * 2);
        UpdateDepthOffset(from, to, overHalfWay ? to : from);
        return MathF.Max(0, _elapsedTime - _duration);
    }

    /// <summary>The first call past the halfway point also closes the destination face to walkers.</summary>
    public Quaternion GetTotemsOrientation()
    {
        var orientation = (FrameRotation * _totemsEntryOrientationRelativeToCurrentFace).Normalized;
        if (!overHalfWay || !needsTransitionToDestination || originEdge is null || destinationEdge is null)
            return orientation;

        needsTransitionToDestination = false;
        _coveredFace = destinationEdge.navFace;
        _coveredFace.enable = false;
        orientation =
            Rotations.FromTo(originEdge.FromCentre, -destinationEdge.FromCentre)
            * Rotations.FromTo(originEdge.navFace.worldUp, _coveredFace.worldUp)
            * orientation;
        SetFrame(_coveredFace, destinationEdge, orientation);
        return orientation;
    }

    // Kept relative to a face, the orientation turns with whatever carries that face.
    private void SetFrame(NavFace face, NavEdge? edge, Quaternion orientation)
    {
        (_orientCurrentFace, _orientCurrentEdge) = (face, edge);
        _totemsEntryOrientationRelativeToCurrentFace = FrameRotation.Inverted * orientation;
    }

    private void UpdateDepthOffset(NavFace from, NavFace to, NavFace current)
    {
        var offset = MathF.Min(
            CalculateDepthOffsetOfFace(current, false, null),
            neighbours.NearestDepth() - depthOffset.Length()
        );
        if (!hasFinished)
            _previousMovingDepthOffset = MathF.Min(DepthToClear(current, from), DepthToClear(current, to));
        if (!hasFinished || _wasMovingLastFrame)
            offset = MathF.Min(offset, _previousMovingDepthOffset);
        _wasMovingLastFrame = !hasFinished;

        // Whole cells only, so that the faces which the totem carries stay on the grid.
        var cells = MathF.Round(offset / CellDiagonal);
        depthOffset = (CameraUtil.GetCameraTransform()?.Forward ?? Vector3.Zero) * cells * CellDiagonal;
    }

    private static float DepthToClear(NavFace current, NavFace other) =>
        CalculateDepthOffsetFromFaceAToB(current, other) + CalculateDepthOffsetOfFace(other, true, null);
}
