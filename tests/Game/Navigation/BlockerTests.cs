/*
 * Checks that nav blockers stop paths, and on request cut links, for the right places, layers and
 * permissions. Each test lays a row of faces, puts a blocker on it, steps the game so that the
 * change takes effect, and then asks for a path, which lists the faces after the start and is
 * empty when the way is barred.
 */
using Edgewise.Engine.Physics;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class BlockerTests : EngineTest
{
    private readonly NavWorld _world;

    public BlockerTests() => _world = new();

    /// <summary>
    /// The paired distances lie just inside and just outside each kind's reach.
    /// </summary>
    [Theory]
    [InlineData("plane", 0.5f, 0f, true)]
    [InlineData("plane", 0.5f, 0.6f, false)]
    [InlineData("plane", 0.997f, 0f, false)]
    [InlineData("upright volume", 1.4f, 0f, true)]
    [InlineData("upright volume", 1.6f, 0f, false)]
    [InlineData("turned volume", 1.9f, 0f, true)]
    [InlineData("turned volume", 2.1f, 0f, false)]
    [InlineData("collider", 1.55f, 0f, true)]
    [InlineData("collider", 1.65f, 0f, false)]
    public void EveryKindRefusesPathsAndCutsLinksInTheSamePlace(string kind, float x, float z, bool blocks)
    {
        var pair = _world.Row(2);
        var carrier = new SceneObject("Blocker");
        carrier.Transform.SetPose(new Vector3(x, 0, z), Rotations.Look(Vector3.Right));
        carrier.Add<BoxCollider>();
        // The carrier looks along x, so its local z runs along the row and this stretch doubles
        // the reach from 0.5 to 1. The limit moves from 1.5 to 2, but only for the volume that
        // heeds rotation and scale.
        if (kind.EndsWith("volume"))
            carrier.Transform.LocalScale = new Vector3(1, 1, 2);
        var blocker = carrier.Add<NavBlocker>(
            kind switch
            {
                "plane" => new NavBlockerPlane(),
                "collider" => new NavBlockerBoxCollider(),
                _ => new NavBlockerVolume(),
            }
        );
        (blocker as NavBlockerVolume)?.SetIgnoreRotationAndScale(kind == "upright volume");

        Game.Step();
        // By default a blocker refuses the path but leaves the link standing.
        Assert.True(_world.Linked(pair[0], pair[1]));
        Assert.Equal(blocks, NavWorld.Path(pair[0], pair[1]) is []);

        blocker.SetBreaksNavConnections(true);
        Game.Step();
        Assert.Equal(blocks, !_world.Linked(pair[0], pair[1]));

        // Disabling must also bring back a link that was cut.
        blocker.Enabled = false;
        Game.Step();
        Assert.Equal([pair[1]], NavWorld.Path(pair[0], pair[1]));
    }

    /// <summary>
    /// The mask holds layer 2 alone, so layer 0 passes. Permissions 17 differ from 1 only by the
    /// bit worth 16, which lets the walker through.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 17, true)]
    public void ABlockerStopsOnlyItsLayersAndNobodyAllowedToIgnoreIt(int layer, int permissions, bool passes)
    {
        var row = _world.Row(3);
        Spawn(new NavBlockerVolume { BlockingNavLayersMask = 1 << 2 }, at: Vector3.Right);

        Game.Step();

        Assert.Equal(passes ? row[1..] : [], NavWorld.Path(row[0], row[2], permissions, layer));
    }
}
