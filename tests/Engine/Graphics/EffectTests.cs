/*
 * Runs particle systems, lines and trails through simulated time and checks what they hold and
 * where they reach. The early tests advance the game by set times and compare counts or bounds
 * with sums worked out by hand. The last one compares two ways of asking a renderer for its mesh:
 * for a camera alone, which gives the whole mesh, and for a camera with its view, which may leave
 * the mesh unbuilt. Both must lead to the same decision to draw.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

public sealed class EffectTests : EngineTest
{
    [Fact]
    public void ParticlesFollowTheirLiveRateAndOutliveAStop()
    {
        var system = Spawn(new ParticleSystem { Rate = 20, StartLifetime = 2 });

        // 0.52 s at 20 a second gives 10 particles and 0.5 s at 60 gives 30 more. The oldest is
        // about 1.5 s old at the count, short of its lifetime of 2, so all 40 are still there.
        Game.RunFor(0.52f);
        system.Rate = 60;
        Game.RunFor(0.5f);
        system.Stop();
        Game.RunFor(0.5f);
        Assert.Equal((40, true, false), (system.ParticleCount, system.IsPlaying, system.IsEmitting));

        // The last particle came at about 1.02 s and dies at about 3.02 s; this run ends at 3.12
        // s.
        Game.RunFor(1.6f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void AOneShotBurstsWithItsChildrenHoldsInAPauseAndEndsByItself()
    {
        var parent = Spawn(OneShot());
        var child = Spawn(OneShot(), parent: parent.Transform);

        parent.Play();
        // With time scaled to nothing the particles don't age, so two seconds of frames leave both
        // bursts of 5 whole. The child was started by its parent's Play alone.
        Time.Scale = 0;
        Game.RunFor(2);
        Assert.Equal((5, 5), (parent.ParticleCount, child.ParticleCount));

        Time.Scale = 1;
        Game.RunFor(1.1f);
        Assert.False(parent.IsPlaying || child.IsPlaying);

        static ParticleSystem OneShot() =>
            new()
            {
                PlayOnEnable = false,
                Looping = false,
                Rate = 0,
                Burst = 5,
            };
    }

    [Fact]
    public void ATrailCoversThePathOfItsLifetimeAndFadesWhenItsObjectRests()
    {
        Spawn(new Camera { Size = 20 }, at: new(0, 0, -10));
        var trail = Spawn(new TrailRenderer { Lifetime = 0.5f, Spacing = 0.25f });

        // Sixty steps of 0.1 end at x = 6. The lifetime of 0.5 s spans the last thirty of them, so
        // the trail reaches back to x = 3.
        for (int frame = 0; frame < 60; frame++)
        {
            trail.Transform.Position += Vector3.UnitX * 0.1f;
            Game.Step();
        }
        Near.Equal(3f, trail.Bounds.Min.X, 0.01f);
        Near.Equal(6f, trail.Bounds.Max.X, 0.01f);

        Game.RunFor(0.6f);
        Assert.InRange(trail.Points.Length, 0, 1);
    }

    // A line with a corner sharp enough to widen to the mitre's limit and a width that narrows along it, a flat one,
    // particles that grow as they age and a zigzag trail, each seen from cameras slid across its edges: a view left
    // unbuilt must be one whose mesh, built, would have been culled.
    [Fact]
    public void WhatIsLeftUnbuiltForAViewIsOnlyWhatThatViewWouldCull()
    {
        var sharp = Spawn(
            new LineRenderer
            {
                Points = [new(0, 0, 0), new(4, 0, 0), new(0, 0.4f, 0), new(-1, -2, 1)],
                Width = 0.6f,
                WidthCurve = Curve.Linear(0, 2, 1, 0.5f),
            },
            at: new(1, 2, 0)
        );
        var flat = Spawn(
            new LineRenderer
            {
                Points = [new(-3, 0, 0), new(3, 1, 0)],
                Width = -0.8f,
                Flat = true,
            }
        );
        flat.Transform.Rotation = Rotations.Euler(30, 40, 0);
        var particles = Spawn(
            new ParticleSystem
            {
                Rate = 0,
                Burst = 12,
                StartSize = 1.5f,
                StartSpeed = 2,
                Variation = 0.5f,
                Spin = 90,
                SizeOverLife = Curve.Linear(0, 1, 1, 3),
            },
            at: new(-2, 1, 1)
        );
        var trail = Spawn(
            new TrailRenderer
            {
                Lifetime = 1,
                Spacing = 0.25f,
                Width = 0.7f,
            }
        );
        var camera = Spawn(new Camera { Size = 1 });
        for (int frame = 0; frame < 20; frame++)
        {
            // Every fourth frame lifts the trail to y = 1, which gives it corners while it moves
            // on along x.
            trail.Transform.Position = new(frame * 0.2f, frame % 4 == 0 ? 1 : 0, 0);
            Game.Step();
        }

        var (shown, skipped) = (0, 0);
        foreach (var turn in new[] { Quaternion.Identity, Rotations.Isometric })
        foreach (Renderer renderer in new Renderer[] { sharp, flat, particles, trail })
        foreach (var across in new[] { Vector3.UnitX, Vector3.UnitY })
            for (var offset = -9f; offset <= 9f; offset += 0.05f)
            {
                camera.Transform.Rotation = turn;
                // The camera slides across its own view in steps of 0.05 and stands back by 20, so
                // each renderer enters and leaves over both pairs of edges.
                camera.Transform.Position = turn * (across * offset) - camera.Transform.Forward * 20;
                var toClip = renderer.Placement * camera.ViewProjection;
                // The reference: the mesh built without regard to the view, then culled by its
                // real bounds.
                var built =
                    renderer.MeshFor(camera) is { Indices.IsEmpty: false } whole
                    && !Projections.Excludes(toClip, whole.Bounds);
                // The mesh asked for with the view may come back missing or empty, which counts as
                // not drawn.
                var kept =
                    renderer.MeshFor(camera, camera.ViewProjection) is { Indices.IsEmpty: false } mesh
                    && !Projections.Excludes(toClip, mesh.Bounds);
                Assert.True(built == kept, $"{renderer.SceneObject.Name} at {offset} across {across}: drawn {built}");
                (shown, skipped) = (shown + (kept ? 1 : 0), skipped + (kept ? 0 : 1));
            }
        // Guards against a sweep that passes because nearly every view fell on the same side.
        Assert.True(shown > 100 && skipped > 100, $"{shown} views drawn, {skipped} left out");
    }
}
