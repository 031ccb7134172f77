namespace Edgewise.Engine.Graphics;

/// <summary>A component that cameras draw while it is enabled.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Live = [];

    private Material?[] _materials = [];
    private Material?[] _ownMaterials = [];
    private PropertyBlock? _properties;
    private int _slot = -1;

    /// <summary>The first material, which other renderers may share; see <see cref="OwnMaterial"/>.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
                _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>One material for each sub-mesh; any beyond that draw the last sub-mesh again.</summary>
    public IReadOnlyList<Material?> Materials
    {
        get => _materials;
        set => _materials = [.. value];
    }

    /// <summary>The first material, replaced by a private copy unless it is one already, so edits show only here.</summary>
    public Material OwnMaterial => OwnMaterialAt(0);

    /// <summary>Values for this renderer alone, which override those of its materials.</summary>
    public PropertyBlock Properties => _properties ??= new PropertyBlock();

    /// <summary>Lower orders are drawn first, whatever their queue or distance, among the opaque and the transparent.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Skips the view test, for shaders that move vertices beyond the mesh's bounds.</summary>
    public bool NeverCulled { get; set; }

    /// <summary>Shader keywords on for this renderer's draws alone, beside those of its materials.</summary>
    [NotAuthored]
    public KeywordSet Keywords { get; set; }

    /// <summary>The box in the world around what is drawn.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Placement);

    /// <summary>The enabled renderers, in no particular order.</summary>
    public static IReadOnlyList<Renderer> EnabledRenderers => Live;

    internal static List<Renderer> AllEnabled => Live;

    /// <summary>The values for this renderer alone, if any have been given.</summary>
    public PropertyBlock? PropertiesIfAny => _properties;

    /// <summary>Drawn with when no material is given.</summary>
    protected internal virtual Material? DefaultMaterial => null;

    /// <summary>From the space of the mesh to the world.</summary>
    protected internal virtual Matrix4x4 Placement => Transform.ToWorld;

    protected abstract Bounds LocalBounds { get; }

    /// <summary>As <see cref="OwnMaterial"/>, for any of <see cref="Materials"/>.</summary>
    public Material OwnMaterialAt(int slot)
    {
        if (_materials.Length == 0)
            _materials = new Material?[1];
        if (_ownMaterials.Length < _materials.Length)
            Array.Resize(ref _ownMaterials, _materials.Length);
        var current =
            _materials[slot] ?? DefaultMaterial ?? throw new InvalidOperationException($"{this} has no material.");
        if (current == _ownMaterials[slot])
            return current;
        // The one copy is reused, so swapping and blending materials allocates nothing after the first time.
        var own = _ownMaterials[slot] ??= new Material(current.Shader);
        own.CopyFrom(current);
        own.Name = current.Name;
        return _materials[slot] = own;
    }

    /// <summary>What to draw for a camera, or null for nothing.</summary>
    protected internal abstract Mesh? MeshFor(Camera camera);

    /// <summary>
    /// As <see cref="MeshFor(Camera)"/>, for a view that culls by its projection from the world. A renderer that builds
    /// its mesh for each camera may return null without building it when the box that the mesh is sure to lie in is
    /// out of the view: a camera that looks elsewhere costs it nothing. Its <see cref="Bounds"/> stay those of the
    /// last mesh built.
    /// </summary>
    protected internal virtual Mesh? MeshFor(Camera camera, in Matrix4x4 worldToClip) => MeshFor(camera);

    /// <summary>Whether a view from the world shuts out a box of the mesh's space, as it would cull the mesh.</summary>
    protected bool IsOutOfView(in Matrix4x4 worldToClip, Bounds box) =>
        !NeverCulled && Projections.Excludes(Placement * worldToClip, box);

    protected override void OnEnable()
    {
        _slot = Live.Count;
        Live.Add(this);
    }

    protected override void OnDisable()
    {
        var last = Live[^1];
        (Live[_slot], last._slot) = (last, _slot);
        Live.RemoveAt(Live.Count - 1);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => Live.Clear();
}
