/*
 * Pairs a shader with its own copy of property values, keywords, queue and stencil. Setters reach
 * the fields through Edit, which on the first change to a shared material stores a snapshot and
 * lists the material in EditedShared. RevertShared copies the snapshots back when statics are
 * reset or the active scene unloads. A setter that skipped Edit would let its change outlive the
 * scene.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>A shader with values for its properties. Edits to one loaded from content last until the scene ends.</summary>
public sealed class Material : Asset
{
    /// <summary>
    /// Holds exactly the materials whose _unedited is set; Edit and RevertShared change the two
    /// together.
    /// </summary>
    private static readonly List<Material> EditedShared = [];

    private readonly PropertyBlock _properties = new();
    private KeywordSet _keywords;
    private StencilState? _stencil;
    private int _queue;
    private bool _isShared;
    private Material? _unedited;

    /// <summary>
    /// The defaults are copied, so edits here do not reach the shader or its other materials.
    /// </summary>
    public Material(Shader shader)
    {
        Name = shader.Name;
        Shader = shader;
        _queue = shader.Queue;
        _properties.CopyFrom(shader.Defaults);
    }

    /// <summary>
    /// The copy is not shared even if the original is, so no scene end reverts it.
    /// </summary>
    public Material(Material original)
    {
        Name = original.Name;
        Shader = original.Shader;
        CopyFrom(original);
    }

    public Shader Shader { get; private set; }

    /// <summary>When it is drawn among the rest; see <see cref="RenderQueue"/>.</summary>
    public int Queue
    {
        get => _queue;
        set => Edit()._queue = value;
    }

    public KeywordSet Keywords
    {
        get => _keywords;
        set => Edit()._keywords = value;
    }

    /// <summary>Replaces the stencil state of the shader's passes when set.</summary>
    public StencilState? Stencil
    {
        get => _stencil;
        set => Edit()._stencil = value;
    }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(PropertyId.Color);
        set => SetColor(PropertyId.Color, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(PropertyId.MainTexture);
        set => SetTexture(PropertyId.MainTexture, value);
    }

    /// <summary>
    /// For reading: a write through this would bypass Edit and leave no snapshot.
    /// </summary>
    internal PropertyBlock Properties => _properties;

    public bool HasProperty(PropertyId id) => _properties.Has(id);

    public bool HasKeyword(string keyword) => _keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool on) => Keywords = _keywords.With(keyword, on);

    public float GetFloat(PropertyId id) => _properties.GetFloat(id);

    public int GetInt(PropertyId id) => _properties.GetInt(id);

    public Color GetColor(PropertyId id) => _properties.GetColor(id);

    public Vector4 GetVector(PropertyId id) => _properties.GetVector(id);

    public Matrix4x4 GetMatrix(PropertyId id) => _properties.GetMatrix(id);

    public Texture? GetTexture(PropertyId id) => _properties.GetTexture(id);

    /// <summary>A texture's scale (XY) and offset (ZW).</summary>
    public Vector4 GetTiling(PropertyId id) => _properties.GetTiling(id);

    public void SetFloat(PropertyId id, float value) => Edit()._properties.SetFloat(id, value);

    public void SetInt(PropertyId id, int value) => Edit()._properties.SetInt(id, value);

    public void SetColor(PropertyId id, Color value) => Edit()._properties.SetColor(id, value);

    public void SetVector(PropertyId id, Vector4 value) => Edit()._properties.SetVector(id, value);

    public void SetVector(PropertyId id, Vector3 value) => Edit()._properties.SetVector(id, value);

    public void SetMatrix(PropertyId id, in Matrix4x4 value) => Edit()._properties.SetMatrix(id, value);

    public void SetVectorArray(PropertyId id, ReadOnlySpan<Vector4> values) =>
        Edit()._properties.SetVectorArray(id, values);

    public void SetTexture(PropertyId id, Texture? texture) => Edit()._properties.SetTexture(id, texture);

    public void SetTiling(PropertyId id, Vector4 scaleAndOffset) => Edit()._properties.SetTiling(id, scaleAndOffset);

    /// <summary>Takes over everything but the name: shader, values, keywords, queue and stencil.</summary>
    public void CopyFrom(Material other)
    {
        // Edit comes first, so that a shared material's snapshot holds the state from before the
        // copy.
        Edit()._properties.CopyFrom(other._properties);
        (Shader, _keywords, _queue, _stencil) = (other.Shader, other._keywords, other._queue, other._stencil);
    }

    /// <summary>Sets every colour and float that both materials have to their mix. Textures and vectors stay.</summary>
    public void Lerp(Material start, Material end, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // Start may be this material itself: the writes then land on entries that exist, so the
        // array being walked is not resized.
        foreach (ref readonly var from in start._properties.Values)
        {
            // Start decides which properties are considered and of what kind; one that this
            // material lacks is added.
            if (from.Kind is not (PropertyKind.Color or PropertyKind.Float) || !end.HasProperty(from.Id))
                continue;
            // A float sits in X, so one mix serves both kinds: 2 and 4 at 0.25 give 2.5.
            var mixed = Vector4.Lerp(from.Numbers, end.GetVector(from.Id), t);
            if (from.Kind == PropertyKind.Color)
                SetColor(from.Id, (Color)mixed);
            else
                SetFloat(from.Id, mixed.X);
        }
    }

    /// <summary>Fixes the present state as the one that every scene starts from.</summary>
    internal void MarkShared() => _isShared = true;

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        RevertShared();
        // Unloading a scene other than the active one leaves the edits in place.
        World.SceneUnloaded += static scene =>
        {
            if (scene == World.ActiveScene)
                RevertShared();
        };
    }

    private static void RevertShared()
    {
        foreach (var material in EditedShared)
        {
            // CopyFrom calls Edit as well, so the snapshot must still be set here; clearing it
            // first would take a new one and add to the list during the loop, which throws.
            material.CopyFrom(material._unedited!);
            material._unedited = null;
        }
        EditedShared.Clear();
    }

    private Material Edit()
    {
        if (_isShared && _unedited is null)
        {
            // Its constructor runs CopyFrom and so Edit, but the new material is not marked
            // shared, which ends the recursion.
            _unedited = new Material(this);
            EditedShared.Add(this);
        }
        return this;
    }
}
