using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools.PLK3Voxels;

/// <summary>
/// Spawns prototype cubes for checking: one at the origin when it starts, and at a chosen or a random cell from the
/// developer panel's options while the scene runs.
/// </summary>
public sealed class VoxelTester : Component
{
    private const string Buttons = "Voxel tester";

    [Authored]
    private Int3 _position;

    private readonly EditorButton _testSpawn = new("TestSpawn", runtimeOnly: true);

    /// <summary>The far corner of the random cells; the near one is the origin, and both are included.</summary>
    [Authored]
    private Int3 _range;

    private readonly EditorButton _testRandomSpawn = new("TestRandomSpawn", runtimeOnly: true);

    /// <summary>Spawns in a cell of the running scene's voxel world and reports how it went.</summary>
    public void Spawn(Int3 cell)
    {
        if (VoxelWorld.InstanceOrNull is not { } world)
            return;
        bool spawned = world.TrySpawnAt(cell, out var voxel);
        string message = $"Spawn result {spawned}, position: {cell}, voxel: {voxel}";
        if (spawned)
            Log.Info(message, this);
        else
            Log.Warning(message, this);
    }

    [Category(Buttons)]
    public void TestSpawn() => Spawn(_position);

    [Category(Buttons)]
    public void TestRandomSpawn()
    {
        var random = Rng.Shared;
        int x = random.Range(0, _range.X + 1);
        int y = random.Range(0, _range.Y + 1);
        int z = random.Range(0, _range.Z + 1);
        Spawn(new Int3(x, y, z));
    }

    protected override void OnStart()
    {
        Spawn(new Int3(0, 0, 0));
        DeveloperPanel.Instance?.Console.AddOptions(this);
    }

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);
}
