/*
 * Repaints a canvas tree only when something in it is stale. Invalidate records how much work is
 * due; Refresh then lays out if needed, empties the canvases painted last time and walks the
 * transforms from the root, filling meshes and pointer targets. The walk also notes a stamp for
 * each transform it enters, and the next Refresh compares these to find movement that no element
 * reported.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Text;

namespace Edgewise.Engine.UI;

/// <summary>Lays out and paints everything under an outermost canvas, and only when something there has changed.</summary>
internal sealed class CanvasTree(Canvas root)
{
    // Far beyond any screen, yet small enough for floats to interpolate.
    private static readonly Rect Unclipped = new(-100_000, -100_000, 200_000, 200_000);

    private readonly List<(Transform Transform, uint Stamp)> _painted = [];
    private readonly List<Canvas> _canvases = [];
    private Staleness _staleness = Staleness.Layout;
    private int _atlasGeneration;
    private Matrix4x4 _toMeshSpace;

    /// <summary>What an object takes from those above it.</summary>
    private record struct Inherited(Canvas Canvas, float Alpha, Rect Clip, bool IgnoresPointer);

    /// <summary>
    /// Keeps the larger request, so a later Paint cannot downgrade a pending Layout. This relies on
    /// the enum's values rising with the work they call for.
    /// </summary>
    public void Invalidate(Staleness staleness) => _staleness = staleness > _staleness ? staleness : _staleness;

    public void Refresh()
    {
        if (_staleness == Staleness.None && !HasMoved() && _atlasGeneration == Fonts.AtlasGeneration)
            return;
        if (_staleness == Staleness.Layout)
            LayoutPass.Run(root.Transform);

        // Layout can itself invalidate the tree, so the state is reset only after it has run.
        // Resetting before the walk lets a change raised during painting, or an atlas that
        // restarts then, count towards the next Refresh.
        Erase();
        (_staleness, _atlasGeneration, _toMeshSpace) = (Staleness.None, Fonts.AtlasGeneration, root.ToMeshSpace);
        Visit(root.Transform, new(root, 1, Unclipped, false));
        foreach (var canvas in _canvases)
            canvas.EndPaint();
    }

    /// <summary>Empties the canvases painted last time, some of which may be hidden now.</summary>
    public void Erase()
    {
        foreach (var canvas in _canvases)
            canvas.BeginPaint();
        _canvases.Clear();
        _painted.Clear();
    }

    private bool HasMoved()
    {
        foreach (var (transform, stamp) in _painted)
        {
            if (transform.ChangeStamp != stamp)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The state arrives by value, so what is changed here reaches the children but not the
    /// siblings.
    /// </summary>
    private void Visit(Transform transform, Inherited state)
    {
        var carrier = transform.SceneObject;
        if (!carrier.IsActiveInHierarchy || carrier.Get<Canvas>() is { Enabled: false })
            return;
        _painted.Add((transform, transform.ChangeStamp));
        if (carrier.Get<Canvas>() is { } canvas)
        {
            // Erase covered only the canvases of the last walk, so one that has just appeared must
            // be emptied here.
            canvas.BeginPaint();
            _canvases.Add(state.Canvas = canvas);
        }
        if (carrier.Get<CanvasGroup>() is { Enabled: true } group)
            (state.Alpha, state.IgnoresPointer) = (
                state.Alpha * group.Alpha,
                state.IgnoresPointer || group.IgnoresPointer
            );

        var mask = carrier.Get<Mask>() is { Enabled: true } enabled ? enabled : null;
        foreach (var component in carrier.Components)
        {
            if (component is Element { Enabled: true } element)
                Visit(element, state, isShown: mask?.ShowGraphic ?? true);
        }
        // Narrowed only after the object's own components were visited, so a mask cuts its
        // children but not its own graphic. Nested masks intersect: 0 to 100 within 50 to 150
        // leaves 50 to 100.
        if (mask is not null)
            state.Clip = state.Clip.Intersection(mask.Rect.BoundsThrough(transform.ToWorld * _toMeshSpace));
        foreach (var child in transform.Children)
            Visit(child, state);
    }

    private void Visit(Element element, in Inherited state, bool isShown)
    {
        var clip = element is Graphic { Maskable: false } ? Unclipped : state.Clip;
        if (element.BlocksPointer && !state.IgnoresPointer)
            state.Canvas.AddTarget(element, clip);

        var mesh = state.Canvas.Mesh;
        if (element is Graphic graphic && isShown && BeginShape(graphic, graphic.Color * graphic.Tint, state, clip))
        {
            graphic.Paint(mesh);
            mesh.EndShape(graphic.MaterialForDrawing, graphic.MainTexture);
        }
        else if (element is Selectable control && control == UINavigation.Selected)
        {
            if (!BeginShape(control, control.FocusColor, state, clip))
                return;
            control.PaintFocus(mesh);
            mesh.EndShape(Canvases.ImageMaterial, Texture.White);
        }
    }

    /// <summary>
    /// Returns false, with no shape begun, when nothing would be visible; callers may call EndShape
    /// only after true. Group alphas multiply in: a colour at 0.8 under a group at 0.5 is drawn at
    /// 0.4.
    /// </summary>
    private bool BeginShape(Element element, Color color, in Inherited state, Rect clip)
    {
        color.A *= state.Alpha;
        if (color.A > 0)
            state.Canvas.Mesh.BeginShape(element.Transform.ToWorld * _toMeshSpace, color, clip, !root.IsInWorld);
        return color.A > 0;
    }
}
