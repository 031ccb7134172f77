/*
 * Draws a sphere or an axis-aligned box at the object's position, in a colour picked by enum. The
 * solid and wire kinds give the same result.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Makes an empty object visible among the gizmos. The overlay has only lines, so solid shapes show as wires.</summary>
public sealed class TransformMarker : Component, IGizmoSource
{
    /// <summary>
    /// Indexed by the value of ColorTypes, so both must keep the same order and length.
    /// </summary>
    private static readonly Color[] ColorDict =
    [
        Color.Red,
        Color.Green,
        Color.Blue,
        Color.Cyan,
        Color.Magenta,
        ColorUtil.Yellow,
        Color.Black,
        Color.White,
        Color.Grey,
    ];

    public GizmoTypes gizmoType;
    public ColorTypes color;
    public float scale = 1;

    public enum GizmoTypes
    {
        Sphere,
        Cube,
        WireSphere,
        WireCube,
    }

    public enum ColorTypes
    {
        Red,
        Green,
        Blue,
        Cyan,
        Magenta,
        Yellow,
        Black,
        White,
        Gray,
    }

    public void DrawGizmos()
    {
        // Scale is the sphere's diameter, hence the half, and the box's edge, so both kinds span
        // the same width.
        if (gizmoType is GizmoTypes.Sphere or GizmoTypes.WireSphere)
            DebugOverlay.Sphere(Transform.Position, scale / 2, ColorDict[(int)color]);
        else
            DebugOverlay.Box(new Bounds(Transform.Position, new Vector3(scale)), ColorDict[(int)color]);
    }
}
