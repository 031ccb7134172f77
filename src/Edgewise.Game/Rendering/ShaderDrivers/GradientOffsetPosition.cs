/*
 * Finds once, at start, the renderers under a parent that use one of the listed materials, and
 * writes this object's position into their own properties at each update. The shared materials are
 * left unchanged.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Makes this object the origin of the gradients and fog of some renderers.</summary>
public sealed class GradientOffsetPosition : Component
{
    [Authored]
    private List<Material> _materials = [];

    [Authored(Required = true)]
    private Transform _rendererParent = null!;

    private List<Renderer> _renderers = [];

    /// <summary>
    /// Inactive renderers are included because the search is not repeated.
    /// </summary>
    protected override void OnStart() =>
        _renderers = _rendererParent
            .FindAllInChildren<Renderer>(includeInactive: true)
            .FindAll(renderer => renderer.Material is { } material && _materials.Contains(material));

    protected override void OnUpdate()
    {
        foreach (var renderer in _renderers)
            renderer.Properties.SetVector(UberProperties.OffsetPosition, Transform.Position);
    }
}
