/*
 * Writes a depth offset into the properties of the renderers it covers, and remembers them so that
 * the same ones can be set back to the default. Enabling it or setting depthOffset resets the old
 * list, collects a new one and writes to that; disabling it resets and empties the list. Renderers
 * added below it later are picked up only by the next such pass.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Makes occlusion take renderers for further away than they are: where an illusion pretends them to be.</summary>
public sealed class AODepthOffset : Component
{
    public const float DEFAULT_DEPTH_OFFSET = 0;

    private static readonly PropertyId DepthOffsetId = "_AODepthOffset";

    private readonly List<Renderer> _renderers = [];

    [Authored]
    private float _depthOffset = DEFAULT_DEPTH_OFFSET;

    /// <summary>Reaches descendants too, down to any that has an offset of its own.</summary>
    [Authored]
    private bool _hierarchy;

    [NotAuthored]
    public float depthOffset
    {
        get => _depthOffset;
        set
        {
            _depthOffset = value;
            SetPropertyBlocks();
        }
    }

    public int affectedRendererCount => _renderers.Count;

    public static void SetPropertyBlock(Renderer renderer, float depthOffset) =>
        renderer.Properties.SetFloat(DepthOffsetId, depthOffset);

    public void SetPropertyBlocks()
    {
        // Comes before collecting, or a renderer that has since left the branch would keep the old
        // offset.
        ClearPropertyBlocks();
        Collect(Transform);
        foreach (var renderer in _renderers)
            SetPropertyBlock(renderer, _depthOffset);
    }

    public void ClearPropertyBlocks()
    {
        foreach (var renderer in _renderers)
            SetPropertyBlock(renderer, DEFAULT_DEPTH_OFFSET);
        _renderers.Clear();
    }

    protected override void OnEnable() => SetPropertyBlocks();

    protected override void OnDisable() => ClearPropertyBlocks();

    private void Collect(Transform branch)
    {
        // Another AODepthOffset takes its whole branch, so the walk stops there without visiting
        // the children.
        if (branch.SceneObject.Get<AODepthOffset>() is { } owner && owner != this)
            return;
        if (branch.SceneObject.Get<Renderer>() is { } renderer)
            _renderers.Add(renderer);
        if (!_hierarchy)
            return;
        foreach (var child in branch.Children)
            Collect(child);
    }
}
