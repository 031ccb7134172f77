/*
 * Casts rays and overlap spheres at freshly spawned colliders and compares the answers with
 * distances worked out by hand. The ray tests share AlongX, which starts at x = -10, so a face at
 * x is hit at distance x + 10. No frame is stepped between a change and its query, so a query must
 * see the current transform, layer and enabled flag.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Tests.Support;

namespace Edgewise.Tests.Engine;

public sealed class PhysicsWorldTests : EngineTest
{
    private static readonly Ray AlongX = new(new(-10f, 0f, 0f), Vector3.UnitX);

    /// <summary>
    /// The 90 degree turn lays local Y, scaled by -2, along the ray: the box reaches 0.5 * 2 = 1
    /// and the capsule 1 * 2 = 2. The sphere takes its largest scale, 0.5 * 3 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(typeof(BoxCollider), 1f)]
    [InlineData(typeof(SphereCollider), 1.5f)]
    [InlineData(typeof(CapsuleCollider), 2f)]
    public void AShapeIsFoundWhereItsTransformHasJustPutIt(Type shape, float reach)
    {
        var collider = Spawn((Collider)Activator.CreateInstance(shape)!, at: new(0f, 50f, 0f));
        Assert.False(PhysicsWorld.Raycast(AlongX, out _));

        collider.Transform.SetPose(new(3f, 0f, 0f), Rotations.Euler(0f, 0f, 90f));
        collider.Transform.LocalScale = new(1f, -2f, 3f);

        Assert.True(PhysicsWorld.Raycast(AlongX, out var hit));
        Near.Equal(13f - reach, hit.Distance);
        Near.Equal(Vector3.Left, hit.Normal);
        Near.Equal(hit.Point, collider.ClosestPoint(AlongX.Origin));
        Near.Equal(3f - reach, collider.Bounds.Min.X);
        Assert.True(collider.Raycast(new(new(3.2f, 9f, 0f), Vector3.Down), out _));
        Assert.False(collider.Raycast(AlongX, out _, maxDistance: 12.9f - reach));
        Assert.False(collider.Raycast(new(new(3f, 0f, 0f), Vector3.UnitX), out _));
    }

    [Fact]
    public void AMeshIsHitFromItsFrontAlsoWhenMirrored()
    {
        var collider = Spawn(new MeshCollider { Mesh = Primitives.Cube });
        collider.Transform.LocalScale = new(-2f, 1f, 1f);

        Assert.True(PhysicsWorld.Raycast(AlongX, out var hit));
        Near.Equal(9f, hit.Distance);
        Near.Equal(Vector3.Left, hit.Normal);
        Near.Equal(new Vector3(1f, 0.5f, 0.2f), collider.ClosestPoint(new(4f, 3f, 0.2f)));
        // From inside the cube the ray meets only back faces, which do not count as hits.
        Assert.False(PhysicsWorld.Raycast(new(Vector3.Zero, Vector3.UnitX), out _));
    }

    [Fact]
    public void AllHitsComeNearestFirstWithoutMaskedOrDisabledColliders()
    {
        var boxes = new[] { 8f, 2f, 6f, 4f, 0f }.Select(x => Spawn(new BoxCollider(), new(x, 0f, 0f))).ToArray();
        boxes[1].SceneObject.Layer = Layers.Unpickable;
        boxes[4].Enabled = false;
        var hits = new RayHit[2];

        Assert.Equal(2, PhysicsWorld.RaycastAll(AlongX, hits, out int total));

        // The total counts hits beyond the buffer: x = 4, 6 and 8 remain, and the two nearest fill
        // it.
        Assert.Equal(3, total);
        Assert.Equal([boxes[3], boxes[2]], hits.Select(hit => hit.Collider));
    }

    /// <summary>
    /// The box ends at 0.5 and the sphere adds 0.1, so contact ends at x = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.55f, 1)]
    [InlineData(0.65f, 0)]
    public void ASphereOverlapsTheTriggersWithinItsRadius(float x, int expected)
    {
        Spawn(new BoxCollider { IsTrigger = true });

        Assert.Equal(expected, PhysicsWorld.OverlapSphere(new(x, 0f, 0f), 0.1f, new Collider[4]));
    }
}
