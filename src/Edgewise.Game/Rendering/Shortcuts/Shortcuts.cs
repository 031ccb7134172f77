using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Keywords that a renderer takes, frame by frame, to leave out of the world's shader the work that would come to
/// nothing on every one of its pixels. A software rasteriser works out both sides of every choice in a shader, so work
/// that is left out of the program is the only work it saves.
/// </summary>
public static class Shortcuts
{
    /// <summary>No screen-space light reaches any of its pixels.</summary>
    public static readonly KeywordSet BeyondLights = KeywordSet.Of("BEYOND_LIGHTS");

    /// <summary>Neither mist, height fog nor haze touches any of its pixels.</summary>
    public static readonly KeywordSet Unfogged = KeywordSet.Of("UNFOGGED");

    /// <summary>It neither sways, nor shifts its hue, nor is cut by a clipping plane.</summary>
    public static readonly KeywordSet Plain = KeywordSet.Of("PLAIN");

    private static readonly PropertyId SwayId = "_Sway";
    private static readonly PropertyId HueShiftId = "_HueShift";
    private static readonly PropertyId[] PlaneIds = ["_Plane0", "_Plane1"];

    /// <summary>After everything else that moves in the late update.</summary>
    public const int MarkingOrder = 5000;

    // Swaying leaves stray a little beyond their boxes (the most that a material sways is about half of this).
    private const float Margin = 0.25f;

    /// <summary>The box around a renderer in the world turned into the view but not moved with it, grown by a margin.</summary>
    public static (Vector3 Min, Vector3 Max) TurnedBox(Renderer renderer, in Matrix4x4 view, Vector3 origin)
    {
        var box = renderer.Bounds;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.Min.X : box.Max.X,
                (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                (corner & 4) == 0 ? box.Min.Z : box.Max.Z
            );
            var turned = Vector3.TransformNormal(point - origin, view);
            (min, max) = (Vector3.Min(min, turned), Vector3.Max(max, turned));
        }
        return (min - new Vector3(Margin), max + new Vector3(Margin));
    }

    public static void Set(Renderer renderer, KeywordSet keyword, bool on) =>
        renderer.Keywords = new(on ? renderer.Keywords.Bits | keyword.Bits : renderer.Keywords.Bits & ~keyword.Bits);

    /// <summary>What a renderer's draws see of a float: its own value, else its material's.</summary>
    public static float Value(Renderer renderer, Material material, PropertyId id) =>
        renderer.PropertiesIfAny is { } own && own.Has(id) ? own.GetFloat(id) : material.GetFloat(id);

    /// <summary>What a renderer's draws see of a vector: its own, its material's, the global one, else the shader's.</summary>
    public static Vector4 VectorValue(Renderer renderer, Material material, PropertyId id) =>
        renderer.PropertiesIfAny is { } own && own.Has(id) ? own.GetVector(id)
        : material.HasProperty(id) ? material.GetVector(id)
        : ShaderGlobals.Properties.Has(id) ? ShaderGlobals.Properties.GetVector(id)
        : material.Shader.Defaults.GetVector(id);

    /// <summary>Whether every material of a renderer draws it still, in its own hues and uncut.</summary>
    public static bool IsPlain(Renderer renderer)
    {
        var materials = renderer.Materials;
        for (var i = 0; i < materials.Count; i++)
        {
            if (materials[i] is not { } material)
                continue;
            var defaults = material.Shader.Defaults;
            if (
                VectorValue(renderer, material, SwayId) != Vector4.Zero
                || VectorValue(renderer, material, HueShiftId).X != 0
                || VectorValue(renderer, material, PlaneIds[0]) != defaults.GetVector(PlaneIds[0])
                || VectorValue(renderer, material, PlaneIds[1]) != defaults.GetVector(PlaneIds[1])
            )
                return false;
        }
        return true;
    }
}
