/*
 * Describes this object's plane by its up vector and that vector's dot product with its position,
 * and writes both to the listed materials and to those of the listed renderers. OnLateUpdate does
 * so only when the plane has changed since the last write, so a material added while the object
 * rests waits for its next move.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Cuts away whatever of some materials lies beneath this object, as its own up sees it.</summary>
public sealed class ShaderClippingPlane : Component, IGizmoSource
{
    public enum ClippingPlane
    {
        Plane1,
        Plane2,
    }

    private const float Threshold = 0.001f;
    private const float GizmoSize = 5;

    private static readonly PropertyId[] PlaneIds = ["_Plane0", "_Plane1"];
    /// <summary>
    /// Faces up from a height of -1000, so nothing above that is cut.
    /// </summary>
    private static readonly Vector4 NoPlane = new(0, 1, 0, -1000);

    public ClippingPlane clippingPlane;
    public bool hideOtherPlane = true;
    public List<Material> materials = [];

    /// <summary>Their shared materials are cut, and so is everything else that uses those.</summary>
    public List<Renderer> renderers = [];

    private Vector3 _previousPlaneNormal;
    /// <summary>
    /// No ordinary offset comes near this, so the first late update writes the plane.
    /// </summary>
    private float _previousPlaneOffset = float.MaxValue;

    public void DrawGizmos()
    {
        var (width, height) = (Transform.Right * GizmoSize, Transform.Forward * GizmoSize);
        GizmoUtils.DrawRectangle(Transform.Position - (width + height) / 2, width, height, Color.White);
    }

    protected override void OnLateUpdate()
    {
        var normal = Transform.Up;
        float offset = Vector3.Dot(normal, Transform.Position);
        // Measured from the last written plane, so slow drift adds up. The distance between
        // normals is squared, so 0.001 allows a turn of about 1.8 degrees.
        if (
            Vector3.DistanceSquared(normal, _previousPlaneNormal) <= Threshold
            && MathF.Abs(offset - _previousPlaneOffset) <= Threshold
        )
            return;

        (_previousPlaneNormal, _previousPlaneOffset) = (normal, offset);
        foreach (var material in materials)
            Cut(material, new(normal, offset));
        foreach (var renderer in renderers)
            Cut(renderer.Material, new(normal, offset));
    }

    private void Cut(Material? material, Vector4 plane)
    {
        material?.SetVector(PlaneIds[(int)clippingPlane], plane);
        if (hideOtherPlane)
            material?.SetVector(PlaneIds[1 - (int)clippingPlane], NoPlane);
    }
}
