/*
 * OnStart turns the materials' gradient points and fog heights into values relative to this object
 * and stores them on each matching renderer, so the materials keep their authored ones. Publish
 * gives those renderers the position and scale that go with them, at start and again from
 * OnLateUpdate after a large enough change.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Carries gradients and fog that were authored in the world along with an object that moves or grows.</summary>
public sealed class ShaderOffsetPosition : Component
{
    private const float SquaredMoveThreshold = 0.001f;
    private const float ScaleThreshold = 0.01f;

    public Material[] materials = [];

    private List<Renderer> _foundRenderers = [];
    private Vector3 _previousPosition;
    private float _previousScale = 1;

    protected override void OnStart()
    {
        var (origin, scale) = (Transform.Position, Transform.LocalScale.X);
        _foundRenderers = Transform.FindAllInChildren<Renderer>().FindAll(found => materials.Contains(found.Material));
        foreach (var renderer in _foundRenderers)
        {
            var (material, block) = (renderer.Material!, renderer.Properties);
            // With the origin at 10 and a scale of 2, a point at 14 becomes 2, and 2 * 2 + 10
            // gives 14 again. The scale must not be zero.
            foreach (var point in UberProperties.GradientPoints)
                block.SetVector(point, (material.GetVector(point).AsVector3() - origin) / scale);
            foreach (var height in (ReadOnlySpan<PropertyId>)[UberProperties.YFogMin, UberProperties.YFogMax])
                block.SetFloat(height, (material.GetFloat(height) - origin.Y) / scale);
        }
        Publish();
    }

    protected override void OnLateUpdate()
    {
        // The move is squared, so 0.001 means about 0.03 units. Both tests measure from the last
        // published values, so slow drift still gets through.
        if (
            Vector3.DistanceSquared(Transform.Position, _previousPosition) > SquaredMoveThreshold
            || MathF.Abs(Transform.LocalScale.X - _previousScale) > ScaleThreshold
        )
            Publish();
    }

    private void Publish()
    {
        (_previousPosition, _previousScale) = (Transform.Position, Transform.LocalScale.X);
        foreach (var renderer in _foundRenderers)
        {
            renderer.Properties.SetVector(UberProperties.OffsetPosition, _previousPosition);
            renderer.Properties.SetFloat(UberProperties.OffsetScale, _previousScale);
        }
    }
}
