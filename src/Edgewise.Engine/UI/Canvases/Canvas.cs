using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.UI;

public enum CanvasSpace
{
    /// <summary>Covers the screen, over everything that cameras draw. Its world units are pixels.</summary>
    Overlay,

    /// <summary>Stands in the world at its transform, as large as its rectangle.</summary>
    World,
}

/// <summary>How much of a canvas has to be worked out again.</summary>
internal enum Staleness
{
    None,
    Paint,
    Layout,
}

/// <summary>
/// Draws the elements on and below its object, parents before children. A canvas inside another takes its space and
/// scale from the outermost, and adds only a sorting order of its own.
/// </summary>
public sealed class Canvas : Element
{
    private readonly CommandList _commands = new();
    private readonly List<(Element Element, Rect Clip)> _targets = [];
    private CanvasTree? _tree;
    private Canvas _root = null!;

    public CanvasSpace Space { get; init; }

    /// <summary>The size for which an overlay is drawn; it is scaled to just fit the screen. Zero means unscaled.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Higher orders are drawn later and are hit first.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                Enlist();
        }
    }

    /// <summary>Pixels to a unit of an overlay.</summary>
    public float ScaleFactor =>
        ReferenceResolution is { X: > 0, Y: > 0 } reference
            ? MathF.Min(Screen.Width / reference.X, Screen.Height / reference.Y)
            : 1;

    /// <summary>How many draw calls it takes.</summary>
    public int BatchCount => Mesh.Batches.Length;

    internal CanvasMesh Mesh { get; } = new();

    internal bool IsInWorld => _root.Space == CanvasSpace.World;

    /// <summary>From the world to the space of the mesh: pixels, or for a world canvas its own.</summary>
    internal Matrix4x4 ToMeshSpace => IsInWorld ? _root.Transform.ToLocal : Matrix4x4.Identity;

    /// <summary>The outermost canvas on or above a component's object.</summary>
    public static Canvas? RootOf(Component component)
    {
        Canvas? root = null;
        for (var transform = component.Transform; transform is not null; transform = transform.Parent)
            root = transform.Get<Canvas>() ?? root;
        return root;
    }

    internal static void Invalidate(Component changed, Staleness staleness) =>
        RootOf(changed)?._tree?.Invalidate(staleness);

    /// <summary>Brings the canvas, and those inside it, up to date. An inner canvas leaves that to the outermost.</summary>
    internal void BringUpToDate()
    {
        if (!FitToScreenIfOutermost())
            return;
        _tree ??= new(this);
        _tree.Refresh();
    }

    internal void BeginPaint()
    {
        Mesh.Clear();
        _commands.Clear();
        _targets.Clear();
    }

    internal void AddTarget(Element element, Rect clip) => _targets.Add((element, clip));

    internal void EndPaint()
    {
        Mesh.Finish();
        for (int i = 0; !IsInWorld && i < BatchCount; i++)
            _commands.DrawMesh(Mesh.Mesh, Matrix4x4.Identity, Mesh.Batches[i].Material, Mesh.Batches[i].Properties, i);
    }

    internal void SubmitToCameras()
    {
        for (int i = 0; IsInWorld && i < BatchCount; i++)
        {
            var batch = Mesh.Batches[i];
            Drawing.DrawMesh(
                Mesh.Mesh,
                _root.Transform.ToWorld,
                batch.Material,
                batch.Properties,
                SceneObject.Layer,
                i,
                SortingOrder
            );
        }
    }

    internal void Raycast(Vector2 point, List<UIHit> results)
    {
        if (_targets.Count == 0)
            return;
        var inMesh = IsInWorld ? _root.Rect.FromScreen(point) : point;
        for (int depth = _targets.Count - 1; depth >= 0; depth--)
        {
            var (element, clip) = _targets[depth];
            if (clip.Contains(inMesh) && element.Rect.Local.Contains(element.Rect.FromScreen(point)))
                results.Add(new(element, SortingOrder, depth));
        }
    }

    /// <summary>Appends the controls that are showing, back to front.</summary>
    internal void CollectControls(List<Selectable> results)
    {
        foreach (var (element, _) in _targets)
        {
            if (element is Selectable control)
                results.Add(control);
        }
    }

    protected override void OnEnable()
    {
        FitToScreenIfOutermost();
        base.OnEnable();
        Enlist();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Canvases.Remove(this);
        Drawing.RemoveOverlay(_commands);
        _tree?.Erase();
        BeginPaint();
    }

    protected override void OnDestroy() => Mesh.Mesh.Release();

    private void Enlist()
    {
        Canvases.Add(this);
        Drawing.AddOverlay(_commands, SortingOrder);
    }

    private bool FitToScreenIfOutermost()
    {
        _root = RootOf(this)!;
        if (_root != this)
            return false;
        if (Space == CanvasSpace.Overlay)
        {
            Rect.Size = Screen.Size / ScaleFactor;
            Rect.AnchoredPosition = Screen.Size * Rect.Pivot;
            Transform.LocalScale = new(ScaleFactor);
        }
        return true;
    }
}
