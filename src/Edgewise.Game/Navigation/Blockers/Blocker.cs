namespace Edgewise.Game.Navigation;

public enum BlockerType : byte
{
    Box = 0,
    Plane = 1,
}

/// <summary>A blocker's shape, as the map from the world to a space where it spans -1 to 1 (a plane lies at z = 0).</summary>
public readonly record struct Blocker(BlockerType Type, Matrix4x4 NormalizedFromWorld)
{
    /// <summary>A point nearer a plane than this counts as lying on neither side.</summary>
    public const float PlaneMargin = 0.01f;

    /// <summary>The shape with which a blocker cuts links; false for one that only refuses paths.</summary>
    public static bool TryGetBlockerData(NavBlocker navBlocker, out Blocker blocker)
    {
        var shape = navBlocker.BreaksNavConnections ? navBlocker.GetShape() : null;
        blocker = shape.GetValueOrDefault();
        return shape.HasValue;
    }

    public static Matrix4x4 GetNormalizationMatrix(in Matrix4x4 objectLocalFromWorld, Vector3 size, Vector3 center) =>
        objectLocalFromWorld * Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(new Vector3(2) / size);

    /// <summary>A box blocks when it holds either face centre, a plane when they lie over it on opposite sides.</summary>
    public bool BlocksConnectionBetween(Vector3 worldPositionA, Vector3 worldPositionB)
    {
        var a = NormalizedFromWorld.TransformPoint(worldPositionA);
        var b = NormalizedFromWorld.TransformPoint(worldPositionB);
        return Type == BlockerType.Box ? InCube(a) || InCube(b) : OverPlane(a) && OverPlane(b) && a.Z * b.Z < 0;
    }

    private static bool InCube(Vector3 point) => Vector3.LessThanOrEqualAll(Vector3.Abs(point), Vector3.One);

    private static bool OverPlane(Vector3 point) => InCube(point with { Z = 0 }) && MathF.Abs(point.Z) >= PlaneMargin;
}
