namespace Edgewise.Engine.Graphics;

/// <summary>
/// Draws a mesh whose vertices each follow a bone of their own: the part index in the first coordinate of
/// <see cref="VertexChannel.UV3"/> picks the bone, whose placement in the world the vertex program reads from
/// <c>_Bones</c> in place of the object's (the <c>BONES</c> keyword). So the pieces of a figure that move against each
/// other draw in one draw a material, each vertex exactly where its own renderer would have put it. A bone whose object
/// is inactive or gone draws its vertices nowhere. The box, for culling and sorting, holds the parts where they stand this frame.
/// </summary>
[AddedByCode]
public sealed class BonedMeshRenderer : Renderer
{
    /// <summary>As many bones as the world's vertex program holds.</summary>
    public const int MaxBones = 16;

    private static readonly PropertyId BonesId = "_Bones";

    // Authored, so that a copy of the figure follows the copy's own bones.
    [Authored]
    private Mesh? _mesh;

    [Authored]
    private Transform[] _bones = [];

    [Authored]
    private Bounds[] _boxes = [];

    private Vector4[] _rows = [];

    // The bones' change stamps (0 for one hidden) and then this object's, when the parts' box was last worked out.
    private uint[] _stamps = [];
    private Bounds _partsBox;

    /// <summary>The mesh, with its part indices, and the bones they name.</summary>
    public Mesh? Mesh => _mesh;

    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>
    /// Gives the mesh and its bones, each with the box around its own vertices in the bone's space. Part index i
    /// follows <paramref name="bones"/>[i].
    /// </summary>
    public void SetParts(Mesh mesh, ReadOnlySpan<(Transform Bone, Bounds Box)> bones)
    {
        if (bones.Length > MaxBones)
            throw new ArgumentException($"At most {MaxBones} bones, not {bones.Length}.", nameof(bones));
        _mesh = mesh;
        _bones = new Transform[bones.Length];
        _boxes = new Bounds[bones.Length];
        for (var i = 0; i < bones.Length; i++)
            (_bones[i], _boxes[i]) = bones[i];
        _stamps = [];
    }

    protected override Bounds LocalBounds => PartsBox();

    protected internal override Mesh? MeshFor(Camera camera)
    {
        if (_mesh is null)
            return null;
        if (_rows.Length != 4 * _bones.Length)
            _rows = new Vector4[4 * _bones.Length];
        for (var i = 0; i < _bones.Length; i++)
        {
            var placement = Shows(_bones[i]) ? _bones[i].ToWorld : default;
            _rows[4 * i] = new Vector4(placement.M11, placement.M12, placement.M13, placement.M14);
            _rows[4 * i + 1] = new Vector4(placement.M21, placement.M22, placement.M23, placement.M24);
            _rows[4 * i + 2] = new Vector4(placement.M31, placement.M32, placement.M33, placement.M34);
            _rows[4 * i + 3] = new Vector4(placement.M41, placement.M42, placement.M43, placement.M44);
        }
        Properties.SetVectorArray(BonesId, _rows);
        // The queue culls and sorts by the mesh's own box, in this object's space.
        _mesh.Bounds = PartsBox();
        Keywords |= KeywordSet.Boned;
        return _mesh;
    }

    // A bone that has been destroyed hides its part, as one made inactive does.
    private static bool Shows(Transform bone) => bone.IsAlive() && bone.SceneObject.IsActiveInHierarchy;

    // Culling, sorting and the shortcuts each ask for the box in a frame: it is worked out again only once this object
    // or a bone has moved, or a bone has been shown or hidden.
    private Bounds PartsBox()
    {
        if (_stamps.Length != _bones.Length + 1)
            _stamps = new uint[_bones.Length + 1];
        var fresh = _stamps[^1] == Transform.ChangeStamp;
        _stamps[^1] = Transform.ChangeStamp;
        for (var i = 0; i < _bones.Length; i++)
        {
            var stamp = Shows(_bones[i]) ? _bones[i].ChangeStamp : 0;
            fresh &= _stamps[i] == stamp;
            _stamps[i] = stamp;
        }
        if (!fresh)
            _partsBox = PartsBox(Transform.ToLocal);
        return _partsBox;
    }

    private Bounds PartsBox(in Matrix4x4 toHere)
    {
        Bounds? box = null;
        for (var i = 0; i < _bones.Length; i++)
        {
            if (!Shows(_bones[i]))
                continue;
            var part = _boxes[i].Transformed(_bones[i].ToWorld * toHere);
            box = box?.Including(part) ?? part;
        }
        return box ?? default;
    }
}
