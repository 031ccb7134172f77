using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>
/// Drawing recorded now and run later: on a camera, as an overlay, or by <see cref="Drawing.Execute"/>.
/// Property blocks, keywords and instances are copied when recorded; meshes and material values are read when run.
/// A list starts at its home, the picture being drawn, and a null target means that home.
/// </summary>
public sealed class CommandList
{
    public const int AllPasses = -1;

    private readonly List<Command> _commands = [];
    private readonly List<MeshInstance> _instances = [];
    private readonly List<PropertyBlock> _blocks = [];
    private int _blocksInUse;

    public int Count => _commands.Count;

    internal ReadOnlySpan<Command> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>Forgets the commands and keeps their memory.</summary>
    public void Clear()
    {
        _commands.Clear();
        _instances.Clear();
        _blocksInUse = 0;
    }

    public void SetTarget(RenderTarget? target) =>
        _commands.Add(new Command(CommandKind.SetTarget) { Target = target });

    /// <summary>Confines drawing to a rectangle of the target's pixels; null lifts the limit.</summary>
    public void SetScissor(Rect? pixels) => _commands.Add(new Command(CommandKind.SetScissor) { Scissor = pixels });

    public void ClearTarget(Color? color, bool depthAndStencil = false) =>
        _commands.Add(new Command(CommandKind.Clear) { Color = color, ClearsDepth = depthAndStencil });

    public void SetGlobalTexture(PropertyId id, Texture? texture) =>
        _commands.Add(new Command(CommandKind.SetGlobalTexture) { Property = id, Texture = texture });

    public void DrawMesh(
        Mesh mesh,
        in Matrix4x4 transform,
        Material material,
        PropertyBlock? properties = null,
        int subMesh = 0,
        int pass = AllPasses
    ) =>
        _commands.Add(
            new Command(CommandKind.Draw)
            {
                Item = new DrawItem(mesh, subMesh, transform, material, Snapshot(properties)),
                Pass = pass,
            }
        );

    /// <summary>Makes room for this many instances in all, so that drawing up to that many allocates nothing.</summary>
    public void ReserveInstances(int count) => _instances.EnsureCapacity(count);

    public void DrawInstanced(
        Mesh mesh,
        ReadOnlySpan<MeshInstance> instances,
        Material material,
        PropertyBlock? properties = null,
        int subMesh = 0
    )
    {
        if (instances.IsEmpty)
            return;
        var item = new DrawItem(mesh, subMesh, Matrix4x4.Identity, material, Snapshot(properties))
        {
            InstanceStore = _instances,
            InstanceRange = _instances.Count..(_instances.Count + instances.Length),
        };
        _instances.AddRange(instances);
        _commands.Add(new Command(CommandKind.Draw) { Item = item, Pass = AllPasses });
    }

    /// <summary>Stretches the source over the destination, which becomes the target.</summary>
    public void Blit(Texture source, RenderTarget? destination) =>
        _commands.Add(new Command(CommandKind.Copy) { Texture = source, Target = destination });

    /// <summary>Covers the destination, which becomes the target, with one pass that reads the source as "_MainTex".</summary>
    public void Blit(
        Texture? source,
        RenderTarget? destination,
        Material material,
        int pass = 0,
        PropertyBlock? properties = null
    )
    {
        var block = Snapshot(properties) ?? NextBlock();
        if (source is not null)
            block.SetTexture(PropertyId.MainTexture, source);
        SetTarget(destination);
        var item = new DrawItem(Primitives.FullScreen, 0, Matrix4x4.Identity, material, block);
        _commands.Add(new Command(CommandKind.Draw) { Item = item, Pass = pass });
    }

    private PropertyBlock? Snapshot(PropertyBlock? properties)
    {
        if (properties is null)
            return null;
        var block = NextBlock();
        block.CopyFrom(properties);
        return block;
    }

    private PropertyBlock NextBlock()
    {
        if (_blocksInUse == _blocks.Count)
            _blocks.Add(new PropertyBlock());
        var block = _blocks[_blocksInUse++];
        block.Clear();
        return block;
    }
}
