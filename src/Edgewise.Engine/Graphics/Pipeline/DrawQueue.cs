using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>What one camera can see, in drawing order.</summary>
internal sealed class DrawQueue
{
    private readonly List<DrawItem> _items = [];
    private readonly List<SortKey> _order = [];
    private Matrix4x4 _view;

    public int Count => _order.Count;

    /// <summary>The opaque items come first.</summary>
    public int OpaqueCount { get; private set; }

    public ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[_order[index].Item];

    public void Gather(Camera camera, FrameDraws extras)
    {
        Clear();
        _view = camera.View;
        var toClip = camera.ViewProjection;
        foreach (var renderer in Renderer.AllEnabled)
            if (camera.CullingMask.Contains(renderer.SceneObject.Layer))
                Add(renderer, camera, toClip);

        var commands = extras.Commands;
        for (var i = 0; i < commands.Length; i++)
            if (camera.CullingMask.Contains(extras.LayerOf(i)) && extras.IsFor(i, camera))
                Add(commands[i].Item, extras.SortingOrderOf(i));
        _order.Sort();
    }

    /// <summary>Lets go of the meshes and materials, which may belong to a scene that is about to end.</summary>
    public void Clear()
    {
        _items.Clear();
        _order.Clear();
        OpaqueCount = 0;
    }

    private void Add(Renderer renderer, Camera camera, in Matrix4x4 toClip)
    {
        if (renderer.MeshFor(camera, toClip) is not { Indices.IsEmpty: false } mesh)
            return;
        var placement = renderer.Placement;
        if (
            CollapsesToLine(placement)
            || !renderer.NeverCulled && Projections.Excludes(placement * toClip, mesh.Bounds)
        )
            return;

        var materials = renderer.Materials;
        var meshRenderer = renderer as MeshRenderer;
        var picture = meshRenderer?.PictureMeshFor(camera, placement);
        // A renderer that is never culled is never cut either: its shader may move a piece's triangles out of its box.
        var pieces = renderer.NeverCulled ? [] : mesh.Pieces;
        if (picture is not null && picture.Pieces.Length != pieces.Length)
            pieces = [];
        for (var i = 0; i < Math.Max(1, materials.Count); i++)
        {
            if (((i < materials.Count ? materials[i] : null) ?? renderer.DefaultMaterial) is not { } material)
                continue;
            var subMesh = Math.Min(i, mesh.SubMeshes.Length - 1);
            var item = new DrawItem(mesh, subMesh, placement, material, renderer.PropertiesIfAny)
            {
                Keywords = material.Keywords | renderer.Keywords,
                PictureMesh = picture,
                PictureIsBehindOnly = meshRenderer?.PictureIsBehindOnly ?? false,
            };
            if (pieces.IsEmpty)
                Add(item, renderer.SortingOrder);
            else
                AddPieces(item, pieces, placement * toClip, renderer.SortingOrder);
        }
    }

    // Every run of pieces in the view is sorted as the whole sub-mesh would be, by the whole mesh's centre, and in
    // turn, so the triangles that are drawn are drawn in the order that the whole would draw them.
    private void AddPieces(in DrawItem item, ReadOnlySpan<MeshPiece> pieces, in Matrix4x4 toClip, int sortingOrder)
    {
        var first = -1;
        for (var piece = 0; piece <= pieces.Length; piece++)
        {
            var shows =
                piece < pieces.Length
                && pieces[piece].SubMesh == item.SubMesh
                && pieces[piece].Count > 0
                && !Projections.Excludes(toClip, pieces[piece].Bounds);
            if (shows && first < 0)
                first = piece;
            else if (!shows && first >= 0)
            {
                Add(item with { Pieces = first..piece }, sortingOrder);
                first = -1;
            }
        }
    }

    private void Add(in DrawItem item, int sortingOrder)
    {
        var queue = item.Material.Queue;
        var transparent = queue > RenderQueue.LastOpaque;
        var behind = queue <= RenderQueue.Background && TestsDepth(item.Material.Shader);
        var depth = Vector3.Transform(Vector3.Transform(item.Mesh.Bounds.Center, item.Transform), _view).Z;
        _order.Add(new SortKey(transparent, behind, sortingOrder, queue, transparent ? -depth : depth, _items.Count));
        _items.Add(item);
        if (!transparent)
            OpaqueCount++;
    }

    /// <summary>
    /// Whether a placement squeezes a mesh onto a line or a point, as a thing scaled to nothing is before it swells:
    /// every triangle then has no area and covers no pixel, but the rasteriser would still shade its corners.
    /// </summary>
    private static bool CollapsesToLine(in Matrix4x4 placement)
    {
        var (x, y, z) = (
            new Vector3(placement.M11, placement.M12, placement.M13),
            new Vector3(placement.M21, placement.M22, placement.M23),
            new Vector3(placement.M31, placement.M32, placement.M33)
        );
        return Vector3.Cross(x, y) == Vector3.Zero
            && Vector3.Cross(y, z) == Vector3.Zero
            && Vector3.Cross(z, x) == Vector3.Zero;
    }

    // A background that tests depth lies behind the scene, as the sky does on the far plane, and shows only where
    // nothing has been drawn. Drawn after the other opaque queues, it shades only those pixels: on a software
    // rasteriser a sky that covers the whole multisampled picture is a large share of the frame.
    private static bool TestsDepth(Shader shader)
    {
        for (var i = 0; i < shader.Passes.Count; i++)
            if (shader.Passes[i] is { IsDepth: false, State.DepthTest: CompareMode.Always })
                return false;
        return true;
    }

    private readonly record struct SortKey(
        bool Transparent,
        bool Behind,
        int SortingOrder,
        int Queue,
        float Depth,
        int Item
    ) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            Transparent != other.Transparent ? Transparent.CompareTo(other.Transparent)
            : Behind != other.Behind ? Behind.CompareTo(other.Behind)
            : SortingOrder != other.SortingOrder ? SortingOrder.CompareTo(other.SortingOrder)
            : Queue != other.Queue ? Queue.CompareTo(other.Queue)
            : Depth.CompareTo(other.Depth) is not 0 and var byDepth ? byDepth
            : Item.CompareTo(other.Item);
    }
}
