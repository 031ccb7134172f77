/*
 * Drops and pushes unit crates through the real engine loop and checks where they end up and which
 * contact callbacks they caused. Crate builds the falling body, Game advances the simulation, and
 * a Diary on one of the objects records the callbacks in order. Expected numbers follow from unit
 * boxes, whose faces lie 0.5 from their centres.
 */
using System.Runtime.CompilerServices;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;

namespace Edgewise.Tests.Engine;

public sealed class RigidBodyTests : EngineTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_lands_once_rests_and_falls_on_when_the_floor_goes(bool onMesh)
    {
        Collider floor = Spawn<Collider>(onMesh ? new MeshCollider { Mesh = Primitives.Cube } : new BoxCollider());
        floor.Transform.LocalScale = new(8, 1, 8);
        var body = Crate(new(0, 3, 0));
        var diary = body.SceneObject.Add<Diary>();

        Game.RunFor(3);
        // The floor's top is at 0.5 and the crate's half height is 0.5, so it rests at 1.
        Near.Equal(new Vector3(0, 1, 0), body.Transform.Position, 0.05f);
        Assert.Equal(["hit"], diary.Entries);
        // A fall of 2 units at earth gravity ends at about sqrt(2 * 9.81 * 2) = 6.3; the upward
        // sign is part of the check.
        Assert.InRange(diary.Last.RelativeVelocity.Y, 5.5f, 7);

        floor.Enabled = false;
        Game.RunFor(1);
        Assert.True(body.Position.Y < -3);
        Assert.Equal(["hit", "part"], diary.Entries);
    }

    [Fact]
    public void Drag_caps_the_speed_frozen_axes_hold_and_a_teleport_keeps_the_velocity()
    {
        var body = Crate(Vector3.Zero);
        (body.Mass, body.Drag, body.Constraints, body.Interpolate) = (2, 2, FrozenAxes.PositionY, true);
        // Force 8 on mass 2 accelerates by 4, which a drag of 2 balances at speed 2. A frame lasts
        // one fixed step here, so the force is renewed for each physics step.
        for (int i = 0; i < 300; i++)
        {
            body.AddForce(new(8, 0, 0));
            Game.Step(1, Time.FixedDelta);
        }
        Near.Equal(new Vector3(2, 0, 0), body.Velocity, 0.05f);

        // The frozen Y axis keeps gravity from pulling the body off 7, while drag alone now slows
        // its X speed.
        body.Transform.Position = new(0, 7, 0);
        Game.Step(2);
        Near.Equal(new Vector3(0.04f, 7, 0), body.Position, 0.045f);
        Assert.True(body.Velocity.X > 1.7f);

        body.IsKinematic = true;
        var stopped = body.Position;
        body.AddExplosionForce(500, stopped - Vector3.One, 3);
        Game.Step(5);
        Near.Equal(stopped, body.Transform.Position);
    }

    [Fact]
    public void A_trigger_hears_a_body_pass_and_other_layers_do_not_stop_it()
    {
        var diary = Spawn(new SphereCollider { IsTrigger = true }).SceneObject.Add<Diary>();
        Spawn(new BoxCollider(), new(0, -2, 0)).SceneObject.Layer = Layers.BoatPhysics;
        var body = Crate(new(0, 2, 0));

        Game.RunFor(1.5f);

        Assert.Equal(["in", "out"], diary.Entries);
        // Had the box at -2 stopped the crate, it would have come to rest near y = -1.
        Assert.True(body.Position.Y < -8);
    }

    [Fact]
    public void Bodies_that_were_resting_on_a_floor_are_let_go_once_both_are_destroyed()
    {
        var gone = LandAndDestroy();
        Game.Step(3);

        Collected.Assert(gone, "the crate");
    }

    /// <summary>
    /// Keeping this out of line leaves no local of the caller's frame holding the crate or floor,
    /// which would keep them from being collected and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LandAndDestroy()
    {
        var floor = Spawn(new BoxCollider());
        floor.Transform.LocalScale = new(8, 1, 8);
        var body = Crate(new(0, 1.5f, 0));
        // The short drop from 1.5 to 1 leaves time to settle, so both are destroyed while in
        // contact.
        Game.RunFor(1);
        body.SceneObject.Destroy();
        floor.SceneObject.Destroy();
        return new(body.SceneObject);
    }

    private static RigidBody Crate(Vector3 at) => Spawn(new BoxCollider(), at).SceneObject.Add<RigidBody>();

    private sealed class Diary : Component, ICollisionListener, ITriggerListener
    {
        public List<string> Entries { get; } = [];
        public Collision Last { get; private set; }

        public void OnCollisionEnter(Collision collision)
        {
            Entries.Add("hit");
            Last = collision;
        }

        public void OnCollisionExit(Collider other) => Entries.Add("part");

        public void OnTriggerEnter(Collider other) => Entries.Add("in");

        public void OnTriggerExit(Collider other) => Entries.Add("out");
    }
}
