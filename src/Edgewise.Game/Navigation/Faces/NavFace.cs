using Edgewise.Game.Characters;
using Edgewise.Game.Input;

namespace Edgewise.Game.Navigation;

/// <summary>One walkable surface: a flat square, a flight of stairs or a ladder. Its provider owns and moves it.</summary>
public sealed class NavFace : ICommonNavFace
{
    public enum NavFaceType
    {
        Flat = 0,

        /// <summary>Fills one block and climbs toward the face's local -z.</summary>
        Stairs = 1,
        Ladder = 2,
    }

    /// <summary>What a footstep sounds on. The names are the states of the footstep switch.</summary>
    public enum NavAudioType : byte
    {
        Default = 0,
        Deck = 1,
        Leaves = 2,
        Snow = 3,
        Wet = 4,
        Wheat = 100,
        Extra_02 = 101,
        Extra_03 = 102,
    }

    public string name = "";
    public Vector3 worldPosition;
    public Quaternion worldRotation = Quaternion.Identity;
    public EdgeContainer edges = new([]);

    /// <summary>The centre in the camera rig's frame: x and y span the screen, a smaller z is nearer.</summary>
    public Vector3 cameraSpacePosition;

    /// <summary>The tap radius in whole world units; 0 until the first refresh.</summary>
    public float navSize;

    /// <summary>The pose has changed since the edges' vectors were last worked out.</summary>
    public bool dirty = true;

    /// <summary>A disabled face still gets links, but none of them is valid.</summary>
    public bool enable = true;

    /// <summary>Whether a tap may send characters here.</summary>
    public bool inputEnabled = true;
    public Vector3 worldUp;

    /// <summary>The walking surface's normal, which on stairs and ladders is not the face's up.</summary>
    public Vector3 worldNormal;
    public Vector3 screenUp;
    public Vector3 screenNormal;
    public bool hasManualDepthOffset;
    public float manualDepthOffset;

    /// <summary>Edges that have no link at a rebuild are removed for good.</summary>
    public bool cullUnusedEdges;
    public bool offScreen;
    public SceneObject? Creator;
    public NavFaceType navFaceType;
    public NavAudioType navAudioType;

    /// <summary>A walker stands straight up on this face, as on a stair, rather than square to it as it tilts.</summary>
    public bool upright;

    public NavFace() { }

    public NavFace(Vector3 worldPosition, Quaternion worldRotation, bool autoCreateFlatEdges, bool offScreen = false)
    {
        UpdatePositionAndRotation(worldPosition, worldRotation);
        this.offScreen = offScreen;
        if (autoCreateFlatEdges)
            SetupAsFlat();
    }

    /// <summary>Null on a face without edges.</summary>
    public NavEdge? FirstEdge => edges.Length > 0 ? edges[0] : null;

    /// <summary>
    /// The way a walker's head points here: the face's up, or on an upright face the sky's, or the ground's for one
    /// walked from beneath.
    /// </summary>
    public Vector3 walkerUp =>
        !upright ? worldUp
        : worldUp.Y < 0 ? Vector3.Down
        : Vector3.Up;

    public bool isAccessibleByPlayer => true;

    /// <summary>Where a character standing on the face is drawn.</summary>
    public Vector3 worldPositionWithDepthReference =>
        worldPosition
        + CharacterLocomotionUtil.CalculatePositionOffsetFromDepthOffset(
            CharacterLocomotionUtil.CalculateDepthOffsetOfFace(this, true, null)
        );

    Vector3 IGamepadSelectable.worldPosition => worldPosition;
    public Vector3 worldNormalForGamepadCursor => worldNormal;
    public Vector3 worldTangentForGamepadCursor => worldRotation * Vector3.UnitX;
    public float gamepadSelectionRadiusOverride => -1;
    public bool isDebugMe => false;

    public bool IsSelectableForGamepadCursor(Vector3 cameraWorldForward, bool ignoreFacing) =>
        enable
        && (ignoreFacing || Vector3.Dot(cameraWorldForward, worldNormal) < IGamepadSelectable.MAX_SELECTION_ANGLE_DOT);

    /// <summary>Gives the face four new edges: left, right, front, back.</summary>
    public void SetupAsFlat() =>
        Setup(NavFaceType.Flat, [Rim(-Vector3.UnitX), Rim(Vector3.UnitX), Rim(Vector3.UnitZ), Rim(-Vector3.UnitZ)]);

    /// <summary>Gives the face a front and a back edge, and side edges only when asked.</summary>
    public void SetupAsSingleAxis(bool generateSideEdges)
    {
        if (generateSideEdges)
            SetupAsFlat();
        else
            Setup(NavFaceType.Flat, [Rim(Vector3.UnitZ), Rim(-Vector3.UnitZ)]);
    }

    /// <summary>Gives the face two new edges: the foot of the stairs, then their head.</summary>
    public void SetupAsStairs() =>
        Setup(
            NavFaceType.Stairs,
            [Edge(new(0, -0.5f, 0.5f), Vector3.UnitZ), Edge(new(0, 0.5f, -0.5f), -Vector3.UnitZ)]
        );

    /// <summary>Gives the face two new edges: the top, leading back over the block, then the bottom.</summary>
    public void SetupAsLadder() =>
        Setup(NavFaceType.Ladder, [Edge(new(0, 0.5f, 0), -Vector3.UnitZ), Edge(new(0, -0.5f, 0), Vector3.UnitZ)]);

    /// <summary>Sets the pose only; the caller marks the face <see cref="dirty"/>.</summary>
    /// <remarks>
    /// The rotation is kept at unit length: a drifted one would stretch every edge vector, and the joins and the
    /// direction queries compare their dot products with 1.
    /// </remarks>
    public void UpdatePositionAndRotation(Vector3 position, Quaternion rotation)
    {
        worldPosition = position;
        worldRotation = rotation.Normalized;
    }

    /// <summary>Refreshes everything derived from the pose. <see cref="cameraSpacePosition"/> must be current.</summary>
    public void UpdatePositionAndRotation(
        Vector3 cameraForward,
        in Matrix4x4 inverseCameraSpaceMatrix,
        in Matrix4x4 inverseCameraSpaceDirectionMatrix
    )
    {
        if (dirty)
        {
            foreach (var edge in edges)
                edge.UpdateVectors(cameraForward, inverseCameraSpaceMatrix);
        }

        worldUp = worldRotation * Vector3.UnitY;
        worldNormal = navFaceType switch
        {
            NavFaceType.Stairs => Vector3.Transform(new(0, NavEdge.root2over2, NavEdge.root2over2), worldRotation),
            NavFaceType.Ladder => worldRotation * Vector3.UnitZ,
            _ => worldUp,
        };
        screenUp = Vector3.TransformNormal(worldUp, inverseCameraSpaceDirectionMatrix);
        screenNormal = Vector3.TransformNormal(worldNormal, inverseCameraSpaceDirectionMatrix);

        if (dirty || navSize == 0)
            navSize = MeasureNavSize();
        dirty = false;
    }

    /// <summary>The edge that lies most nearly in a world direction from the centre; null on a face without edges.</summary>
    public NavEdge? GetEdgeClosestToDirection(Vector3 direction)
    {
        NavEdge? closest = null;
        var best = float.NegativeInfinity;
        foreach (var edge in edges)
        {
            var alignment = Vector3.Dot(direction, edge.FromCentre);
            if (alignment > best)
                (closest, best) = (edge, alignment);
        }
        return closest;
    }

    public override string ToString() =>
        edges.Length > 0 ? $"NavFace: edge[0].id = {edges[0].id}" : "NavFace: no edges";

    private NavEdge Rim(Vector3 outward) => Edge(outward * 0.5f, outward);

    private NavEdge Edge(Vector3 position, Vector3 outward) =>
        new(this, position, Rotations.Look(outward, Vector3.UnitY));

    private void Setup(NavFaceType type, NavEdge[] newEdges)
    {
        navFaceType = type;
        edges = new EdgeContainer(newEdges);
        foreach (var edge in newEdges)
            edge.UpdateVectors();
    }

    private float MeasureNavSize()
    {
        var farthest = 0f;
        foreach (var edge in edges)
            farthest = MathF.Max(farthest, Vector3.DistanceSquared(worldPosition, edge.worldPosition));
        return (float)Math.Round(MathF.Sqrt(farthest) + 0.5);
    }

    /// <summary>A face's edges. The first <see cref="Length"/> are live; removed ones are parked behind them.</summary>
    public sealed class EdgeContainer(NavEdge[] containedEdges, int count)
    {
        private int containedCount = Math.Min(count, containedEdges.Length);

        public EdgeContainer(NavEdge[] edges)
            : this(edges, edges.Length) { }

        public int Length => containedCount;

        public NavEdge this[int index]
        {
            get => containedEdges[index];
            set => containedEdges[index] = value;
        }

        public void RemoveAt(int index)
        {
            var removed = AsSpan()[index];
            containedCount--;
            Array.Copy(containedEdges, index + 1, containedEdges, index, containedCount - index);
            containedEdges[containedCount] = removed;
        }

        /// <summary>Sets the live count, up to the size of the array.</summary>
        public void Resize(int newCount) => containedCount = Math.Min(newCount, containedEdges.Length);

        /// <summary>The live edges.</summary>
        public ReadOnlySpan<NavEdge> AsSpan() => new(containedEdges, 0, containedCount);

        public ReadOnlySpan<NavEdge>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
    }
}
