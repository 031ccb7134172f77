namespace Edgewise.Engine.Graphics;

/// <summary>Meshes drawn without a renderer. They last out the frame, so that a capture at its end shows them too.</summary>
internal sealed class FrameDraws
{
    private readonly CommandList _draws = new();
    private readonly List<(int Layer, int SortingOrder, Camera? Camera)> _placings = [];
    private int _frame;
    private int _reservedInstances;

    public ReadOnlySpan<Command> Commands => Current.Commands;

    private CommandList Current
    {
        get
        {
            if (_frame != Time.Frame)
            {
                _frame = Time.Frame;
                _draws.Clear();
                _placings.Clear();
            }
            return _draws;
        }
    }

    /// <summary>Adds to, or with a negative change takes from, the instances that the frame's draws make room for.</summary>
    public void ReserveInstances(int change)
    {
        _reservedInstances = Math.Max(0, _reservedInstances + change);
        _draws.ReserveInstances(_reservedInstances);
    }

    public int LayerOf(int command) => _placings[command].Layer;

    public int SortingOrderOf(int command) => _placings[command].SortingOrder;

    /// <summary>Whether the camera draws the command: every camera does, unless it was given one.</summary>
    public bool IsFor(int command, Camera camera) =>
        _placings[command].Camera is null || _placings[command].Camera == camera;

    public void Add(
        Mesh mesh,
        in Matrix4x4 transform,
        Material material,
        PropertyBlock? properties,
        int layer,
        int subMesh,
        int sortingOrder,
        Camera? camera
    )
    {
        Current.DrawMesh(mesh, transform, material, properties, subMesh);
        _placings.Add((layer, sortingOrder, camera));
    }

    public void Add(
        Mesh mesh,
        ReadOnlySpan<MeshInstance> instances,
        Material material,
        PropertyBlock? properties,
        int layer
    )
    {
        if (instances.IsEmpty)
            return;
        Current.DrawInstanced(mesh, instances, material, properties);
        _placings.Add((layer, 0, null));
    }
}
