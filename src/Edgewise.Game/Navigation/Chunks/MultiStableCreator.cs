using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Builds the second reading of an ambiguous drawing: the same picture inside out, with faces to walk on.</summary>
public sealed class MultiStableCreator : Component
{
    private const string Suffix = "_MS";

    // Half a turn about the line of sight, which puts points mirrored through the root back on their own pixels.
    private static readonly Vector3 _multiStableRotation = new(138.19f, -63.435f, 63.435f);

    // Toward the camera, so that the second reading is drawn over the first.
    private static readonly Vector3 _multiStablePositionOffset = new(-3.5700073f, 3.5900044f, -3.5699959f);

    /// <summary>Holds the chunks of the first reading.</summary>
    [Authored(Required = true)]
    private Transform _normalRoot = null!;

    /// <summary>Leaves only the second reading walkable.</summary>
    [Authored]
    private bool _turnOffOriginalNavOnRunTime;

    [Authored]
    private bool _showAllFaces;

    [Authored]
    private bool _showNavFaces = true;

    /// <summary>Builds the mirrored root, or replaces what is in it.</summary>
    public void CreateMultiStable()
    {
        var name = _normalRoot.Name + Suffix;
        var root = (World.FindObject(name) ?? new SceneObject(name, SceneObject.Scene)).Transform;
        while (root.Children is [.., var last])
            last.SceneObject.DestroyNow();
        root.SetPose(_normalRoot.Position + _multiStablePositionOffset, Rotations.Euler(_multiStableRotation));

        foreach (var source in _normalRoot.FindAllInChildren<GeoChunk>())
            Mirror(source, root);
    }

    protected override void OnCreate() => CreateMultiStable();

    protected override void OnStart()
    {
        if (_turnOffOriginalNavOnRunTime)
            _normalRoot.FindAllInChildren<GeoChunk>().ForEach(chunk => chunk.UnRegisterNav());
    }

    private void Mirror(GeoChunk source, Transform root)
    {
        // A chunk makes its mesh and its walkable faces when it is enabled, so it is filled first.
        var mirror = new SceneObject(source.Name + Suffix, root) { Active = false };
        mirror.Transform.LocalPosition = -source.Transform.LocalPosition;
        mirror.Transform.LocalRotation = source.Transform.LocalRotation;
        mirror.Transform.LocalScale = source.Transform.LocalScale;
        mirror.Add<MeshRenderer>().Material = source.Get<MeshRenderer>()?.Material;
        var chunk = mirror.Add<GeoChunk>();

        InnerFaces.Mark(source.blocks);
        foreach (var block in source.blocks)
        foreach (var face in block.faces.Where(face => face is { hasNav: true, isInner: false }))
            AddWalkableCube(chunk, block, face);
        mirror.Active = true;
    }

    private void AddWalkableCube(GeoChunk chunk, GeoBlockData block, GeoFaceData face)
    {
        var outward = block.DirectionOf(face);
        var position = -(
            face.navType == GeoFaceData.NavType.Stairs ? block.localPosition : block.localPosition + outward
        );
        if (chunk.FindBlockAtLocalPosition(position) is not { } cube)
        {
            cube = chunk.AddBlock();
            (cube.localPosition, cube.localRotation) = (position, block.localRotation);
            foreach (var (original, copy) in block.faces.Zip(cube.faces))
                copy.enabled = _showAllFaces && original.enabled;
        }

        var walkable = cube.FaceToward(outward);
        walkable.navType = face.navType;
        walkable.mesh = face.mesh ?? walkable.mesh;
        walkable.hasNav = true;
        walkable.enabled = _showNavFaces || _showAllFaces;
    }
}
