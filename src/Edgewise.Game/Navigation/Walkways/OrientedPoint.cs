namespace Edgewise.Game.Navigation;

/// <summary>A place on a curve, with +z along the curve.</summary>
public readonly record struct OrientedPoint(Vector3 position, Quaternion rotation)
{
    public Matrix4x4 Frame => Matrices.Compose(position, rotation, Vector3.One);

    public Vector3 LocalToWorldPosition(Vector3 local) => position + LocalToWorldVector(local);

    public Vector3 LocalToWorldVector(Vector3 local) => rotation * local;
}
