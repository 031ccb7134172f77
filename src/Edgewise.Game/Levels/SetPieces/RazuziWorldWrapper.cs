using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Game.Levels;

/// <summary>
/// A sea with no edge: the boat that sails out of a rectangle about this object comes in at the opposite side. Each
/// listed object gets eight copies one rectangle away all round, so that the seam cannot be seen.
/// </summary>
public sealed class RazuziWorldWrapper : Component, IGizmoSource, IChecked
{
    /// <summary>The ways to the eight neighbouring rectangles, in units of its width and depth.</summary>
    private static readonly (int X, int Z)[] Neighbours =
    [
        (1, 0),
        (1, 1),
        (1, -1),
        (-1, 0),
        (-1, 1),
        (-1, -1),
        (0, 1),
        (0, -1),
    ];

    /// <summary>Its width along world x and its depth along world z.</summary>
    public Vector2 bounds = new(100, 100);

    [Authored(Required = true)]
    public SailingBoatMoverPhysical boat = null!;

    public bool setUpImpostorsAtStart = true;

    public List<SceneObject> objectsToDuplicateAtStart = [];

    public Color debugColour = new(0, 0, 1, 1);

    [NotAuthored]
    public List<SceneObject> instantiatedImpostors = [];

    private RigidBody _body = null!;

    public void Check(ContentReport report) =>
        report.Require(bounds.X > 0 && bounds.Y > 0, "the rectangle of a wrapping sea needs a width and a depth", this);

    /// <summary>Makes the copies of every listed object again, in place of any made before.</summary>
    public void CreateWorldWrappingImpostors()
    {
        foreach (var impostor in instantiatedImpostors)
            impostor.DestroyNow();
        instantiatedImpostors.Clear();
        foreach (var original in objectsToDuplicateAtStart)
        {
            // All eight are copied before any becomes a child, so that none of them is copied along with the object.
            var home = original.Transform;
            var copies = Neighbours
                .Select(way => original.Clone(home.Position + Step(way), home.Rotation, home.Parent))
                .ToList();
            foreach (var copy in copies)
                copy.Transform.SetParent(home);
            instantiatedImpostors.AddRange(copies);
        }
    }

    /// <summary>Takes effect at the next step; the copies stay where they are.</summary>
    public void UpdateWrappingBounds(Vector2 newBounds) => bounds = newBounds;

    public bool IsPositionWithinBounds(Vector3 position)
    {
        var (centre, half) = (Transform.Position, bounds / 2);
        return IsValueWithinRange(position.X, centre.X - half.X, centre.X + half.X)
            && IsValueWithinRange(position.Z, centre.Z - half.Y, centre.Z + half.Y);
    }

    /// <summary>Where a position outside comes in again, each axis on its own; null when it is inside.</summary>
    public Vector3? GetPositionWithinBounds(Vector3 position)
    {
        if (IsPositionWithinBounds(position))
            return null;
        var (centre, half) = (Transform.Position, bounds / 2);
        if (!IsValueWithinRange(position.X, centre.X - half.X, centre.X + half.X))
            position.X += position.X > centre.X ? -bounds.X : bounds.X;
        if (!IsValueWithinRange(position.Z, centre.Z - half.Y, centre.Z + half.Y))
            position.Z += position.Z > centre.Z ? -bounds.Y : bounds.Y;
        return position;
    }

    /// <summary>The copy of a point, one rectangle away or none, that lies nearest to another.</summary>
    public Vector3 NearestImage(Vector3 point, Vector3 from)
    {
        var offset = point - from;
        return from
            + offset with
            {
                X = offset.X - bounds.X * MathF.Round(offset.X / bounds.X),
                Z = offset.Z - bounds.Y * MathF.Round(offset.Z / bounds.Y),
            };
    }

    /// <summary>Moves the boat, its trails and the view together, keeping its speed.</summary>
    public void TeleportBoat(Vector3 position)
    {
        var offset = position - _body.Position;
        foreach (var trail in boat.FindAllInChildren<TrailRenderer>(includeInactive: true))
        foreach (ref var point in trail.Points)
            point += offset;
        _body.Position = position;
        // A view that stands apart from her and follows only to keep her in sight comes round with her.
        if (boat.SailingCameraTarget is { } view && view.IsAlive() && !view.Transform.IsWithin(boat.Transform))
            view.Transform.Position += offset;
        CameraControlManager.Instance?.Shift(offset);
    }

    public static bool IsValueWithinRange(float value, float min, float max) => min <= value && value <= max;

    public void DrawGizmos()
    {
        var (width, depth) = (Vector3.Right * bounds.X, Vector3.Forward * bounds.Y);
        GizmoUtils.DrawRectangle(Transform.Position - (width + depth) / 2, width, depth, debugColour);
    }

    protected override void OnStart()
    {
        _body = boat.Body;
        if (setUpImpostorsAtStart)
            CreateWorldWrappingImpostors();
    }

    protected override void OnFixedUpdate()
    {
        if (GetPositionWithinBounds(_body.Position) is { } wrapped)
            TeleportBoat(wrapped);
    }

    private Vector3 Step((int X, int Z) way) => new(way.X * bounds.X, 0, way.Z * bounds.Y);
}
