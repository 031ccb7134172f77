using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>Finds the grips of a mover by their meshes, and gives the gamepad cursor places to rest on them.</summary>
public static class GripSnapPoints
{
    public const string Nub = "Interactables_Nub";
    public const string TopCube = "Interactables_Rotator_Top_Cube";
    public const string TopCylinder = "Interactables_Rotator_Top_Cylinder";
    public const string Wheel = "Interactables_Grip_Rotator";

    private const int WheelPoints = 8;
    private const float WheelRadius = 1.2f;

    /// <summary>The handle template's name for the object that wears a grip.</summary>
    public const string GripName = "Grip";

    /// <summary>
    /// The snap points of every active grip under the roots. A grip that has none is given its own; one made of parts
    /// that are not told by their meshes, as a bar on its posts, names its places itself, just under the grip.
    /// </summary>
    public static OrbsSnapPoint[] PopulateOrbSnapPoints(IEnumerable<Transform> roots)
    {
        var searched = roots.ToArray();
        var found = searched.SelectMany(root => root.FindAllInChildren<MeshRenderer>()).SelectMany(PointsOf).ToList();
        var named = searched
            .SelectMany(root => root.FindAllInChildren<OrbsSnapPoint>())
            .Where(point => point.Transform.Parent?.SceneObject.Name == GripName);
        return [.. found.Concat(named).Distinct()];
    }

    private static IEnumerable<OrbsSnapPoint> PointsOf(MeshRenderer grip) =>
        grip.Mesh?.Name switch
        {
            Nub => [grip.FindInChildren<OrbsSnapPoint>() ?? Add(grip, new(0f, 0.125f, 0f), Quaternion.Identity)],
            TopCube or TopCylinder => [grip.FindInChildren<OrbsSnapPoint>() ?? AddToTop(grip)],
            Wheel => grip.FindAllInChildren<OrbsSnapPoint>() is { Count: > 0 } authored ? authored : AddRing(grip),
            _ => [],
        };

    private static OrbsSnapPoint AddToTop(MeshRenderer grip)
    {
        var point = Add(grip, new(0f, 0f, -0.375f), Rotations.Look(Vector3.Up, Vector3.Back));
        point.gamepadSelectionRadiusOverride = 2f;
        return point;
    }

    private static IEnumerable<OrbsSnapPoint> AddRing(MeshRenderer grip)
    {
        for (int i = 0; i < WheelPoints; i++)
        {
            var outward = Rotations.AngleAxis(360f / WheelPoints * i, Vector3.Up) * Vector3.Forward;
            yield return Add(grip, outward * WheelRadius, Rotations.Look(Vector3.Up, outward));
        }
    }

    private static OrbsSnapPoint Add(MeshRenderer grip, Vector3 localPosition, Quaternion localRotation)
    {
        var point = new SceneObject(nameof(OrbsSnapPoint), grip.Transform).Add<OrbsSnapPoint>();
        (point.Transform.LocalPosition, point.Transform.LocalRotation) = (localPosition, localRotation);
        (point.activeOffset, point.inactiveOffset) = (0.3f, 0.5f);
        return point;
    }
}
