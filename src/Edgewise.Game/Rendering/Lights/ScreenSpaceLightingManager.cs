using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Publishes the enabled lights to the shaders that include lights.glsl.</summary>
// Last in the frame, so that the renderers it marks have moved for the frame already.
[RunOrder(Phase.LateUpdate, Shortcuts.MarkingOrder)]
public sealed class ScreenSpaceLightingManager : Component
{
    public const int MaxLights = 64;

    // The shaders' least reach, which keeps a light of none from dividing by nought.
    private const float MinimumReach = 1e-4f;

    private static readonly PropertyId CountId = "_lightCount";
    private static readonly PropertyId PositionsId = "_lightPositions";
    private static readonly PropertyId ColorsId = "_lightColors";
    private static readonly PropertyId LayerMasksId = "_lightLayerMasks";
    private static readonly PropertyId LightLayerId = "_LightLayer";

    private readonly Vector4[] _positions = new Vector4[MaxLights];
    private readonly Vector4[] _colors = new Vector4[MaxLights];
    private readonly Vector4[] _lightLayerMasks = new Vector4[MaxLights];
    private bool _hasWarned;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;

        var lights = ScreenSpaceLightCollection.Instance.PointLights;
        if (lights.Count > MaxLights && !_hasWarned)
        {
            _hasWarned = true;
            Log.Warning($"Only the first {MaxLights} of {lights.Count} lights are shown.", this);
        }

        var view = camera.View;
        int count = Math.Min(lights.Count, MaxLights);
        for (var i = 0; i < count; i++)
        {
            var light = lights[i];
            _positions[i] = new(view.TransformVector(light.Transform.Position), light.hardness);
            _colors[i] = light.color with { A = light.attenuation };
            _lightLayerMasks[i] = new(light.lightLayerMask);
        }

        var globals = ShaderGlobals.Properties;
        globals.SetVectorArray(PositionsId, _positions);
        globals.SetVectorArray(ColorsId, _colors);
        globals.SetVectorArray(LayerMasksId, _lightLayerMasks);
        globals.SetInt(CountId, count);
        MarkBeyondLights(view, count);
    }

    private void MarkBeyondLights(in Matrix4x4 view, int count)
    {
        var renderers = Renderer.EnabledRenderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            int layers = count > 0 ? LayersOf(renderers[r]) : 0;
            var reached = false;
            // Turned only once a light on one of its layers asks for it.
            (Vector3 Min, Vector3 Max)? box = null;
            for (var i = 0; i < count && !reached; i++)
            {
                // The shader passes over a light that shines on none of the renderer's layers.
                if (((int)_lightLayerMasks[i].X & layers) == 0)
                    continue;
                var (min, max) = box ??= Shortcuts.TurnedBox(renderers[r], view, Vector3.Zero);
                var at = new Vector2(_positions[i].X, _positions[i].Y);
                var nearest = Vector2.Clamp(at, new(min.X, min.Y), new(max.X, max.Y));
                reached = Vector2.Distance(at, nearest) < MathF.Max(_colors[i].W, MinimumReach);
            }
            Shortcuts.Set(renderers[r], Shortcuts.BeyondLights, !reached);
        }
    }

    /// <summary>
    /// The light layers that a renderer's draws are lit on: its own, else those of its materials. A renderer that
    /// draws with its default material, or with a shader that has no layers, counts as on every layer.
    /// </summary>
    private static int LayersOf(Renderer renderer)
    {
        if (renderer.PropertiesIfAny is { } own && own.Has(LightLayerId))
            return own.GetInt(LightLayerId);
        var materials = renderer.Materials;
        if (materials.Count == 0)
            return -1;
        var layers = 0;
        for (var m = 0; m < materials.Count; m++)
            layers |= materials[m] switch
            {
                null => -1,
                var material when material.HasProperty(LightLayerId) => material.GetInt(LightLayerId),
                var material when material.Shader.Defaults.Has(LightLayerId) => material.Shader.Defaults.GetInt(
                    LightLayerId
                ),
                _ => -1,
            };
        return layers;
    }

    protected override void OnDisable() => ShaderGlobals.Properties.SetInt(CountId, 0);
}
