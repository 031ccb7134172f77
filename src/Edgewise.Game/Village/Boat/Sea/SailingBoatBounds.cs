/*
 * Holds the sea's edges in two forms: four planes that answer whether a point has crossed, and
 * optional box colliders that block physically. OnStart turns the rectangle to the camera first,
 * then builds the walls, then takes the planes from the resulting axes. The planes stay in world
 * space, so moving this object later shifts the child walls but not the answers of
 * HasCrossedBounds.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>The rectangle of sea, as seen on the screen, within which the boat may sail. It is fixed at the start.</summary>
public sealed class SailingBoatBounds : Component, IGizmoSource
{
    private const float COLLIDER_THICKNESS = 10;
    private const float COLLIDER_DEPTH = 1000;

    /// <summary>Runs <see cref="OrientToScreenSpace"/> at the start.</summary>
    public bool orientToScreenSpace;

    /// <summary>Runs <see cref="GenerateColliders"/> at the start.</summary>
    public bool generateColliders;

    [Authored]
    private Vector2 _size = new(10, 10);

    [Authored]
    private Color _gizmoColour = Color.Cyan;

    [Authored]
    private bool _drawGizmo = true;

    /// <summary>
    /// Empty until OnStart, and until then no point counts as crossed.
    /// </summary>
    private Plane[] _planes = [];

    /// <summary>True on an edge or beyond it; the normal then points back in.</summary>
    public bool HasCrossedBounds(Vector3 point, out Vector3 closestPoint, out Vector3 normal)
    {
        bool crossed = false;
        (closestPoint, normal) = (point, Vector3.Zero);
        foreach (var plane in _planes)
        {
            // Measured from the point as already corrected, so a corner is settled one edge after
            // another. In an unrotated 10 by 10 rectangle about the origin, (7, 6) goes to (7, 5),
            // then (5, 5), and the normals add up to a diagonal. Depth along the view is left as
            // it was.
            float inside = Plane.DotCoordinate(plane, closestPoint);
            if (inside > 0)
                continue;
            closestPoint -= plane.Normal * inside;
            normal += plane.Normal;
            crossed = true;
        }
        normal = normal.Normalized;
        return crossed;
    }

    public void OrientToScreenSpace()
    {
        if (CameraUtil.GetCameraTransform() is { } camera)
            Transform.Rotation = camera.Rotation;
    }

    /// <summary>Walls the rectangle in.</summary>
    public void GenerateColliders()
    {
        // Clears earlier walls so that a second run does not double them. The search goes by
        // collider type, so a child with a box collider of another purpose is destroyed too.
        DestroyColliders();
        // Sets each wall's inner face on the edge: with a size of 10 and a thickness of 10, the
        // centre lies 10 out and the wall spans 5 to 15.
        var offset = (_size + new Vector2(COLLIDER_THICKNESS)) / 2;
        AddWall("North", new(0, offset.Y), new(_size.X, COLLIDER_THICKNESS));
        AddWall("South", new(0, -offset.Y), new(_size.X, COLLIDER_THICKNESS));
        AddWall("East", new(offset.X, 0), new(COLLIDER_THICKNESS, _size.Y));
        AddWall("West", new(-offset.X, 0), new(COLLIDER_THICKNESS, _size.Y));
    }

    public void DestroyColliders()
    {
        foreach (var wall in FindAllInChildren<BoxCollider>(includeInactive: true))
            wall.SceneObject.DestroyNow();
    }

    public void DrawGizmos()
    {
        if (!_drawGizmo)
            return;
        var (width, height) = (Transform.Right * _size.X, Transform.Up * _size.Y);
        GizmoUtils.DrawRectangle(Transform.Position - (width + height) / 2, width, height, _gizmoColour);
    }

    protected override void OnStart()
    {
        if (orientToScreenSpace)
            OrientToScreenSpace();
        if (generateColliders)
            GenerateColliders();
        var (up, right) = (Transform.Up, Transform.Right);
        _planes = [Edge(-up, _size.Y), Edge(up, _size.Y), Edge(-right, _size.X), Edge(right, _size.X)];
    }

    /// <summary>
    /// Gives the distance inside the edge, positive toward the centre: for a span of 10 it is 5 at
    /// the centre, 0 on the edge and negative beyond.
    /// </summary>
    private Plane Edge(Vector3 inward, float span) => new(inward, span / 2 - Vector3.Dot(inward, Transform.Position));

    private void AddWall(string side, Vector2 centre, Vector2 size)
    {
        // Parented here, so the centre and size are in this object's axes and the wall turns with
        // it.
        var wall = new SceneObject($"{side} Bounds Collider", Transform) { Layer = Layers.BoatPhysics };
        wall.Add(new BoxCollider { Center = new(centre, 0), Size = new(size, COLLIDER_DEPTH) });
        wall.Add(new SailingBoatCollisionAudio { collisionAudioType = SailingBoatAudio.CollisionAudioType.Border });
    }
}
