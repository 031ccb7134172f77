using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

public sealed class EffectTests : EngineTest
{
    [Fact]
    public void ParticlesFollowTheirLiveRateAndOutliveAStop()
    {
        var system = Spawn(new ParticleSystem { Rate = 20, StartLifetime = 2 });

        Game.RunFor(0.52f);
        system.Rate = 60;
        Game.RunFor(0.5f);
        system.Stop();
        Game.RunFor(0.5f);
        Assert.Equal((40, true, false), (system.ParticleCount, system.IsPlaying, system.IsEmitting));

        Game.RunFor(1.6f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void AOneShotBurstsWithItsChildrenHoldsInAPauseAndEndsByItself()
    {
        var parent = Spawn(OneShot());
        var child = Spawn(OneShot(), parent: parent.Transform);

        parent.Play();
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
}
