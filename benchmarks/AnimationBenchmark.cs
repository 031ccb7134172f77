/*
 * Clones one figure 50 times and measures whole game frames in which each clone is told its states
 * again, then adds 500 box colliders and measures two physics queries. The figures are yielded as
 * they are taken, so the colliders do not exist yet while the crowd is measured. The queries are
 * called directly, without stepping the game.
 */
using Edgewise.Desktop;
using Edgewise.Engine.Physics;
using Edgewise.Game.Characters;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Benchmarks;

/// <summary>A crowd that keeps changing state beside a timeline and a clip, and queries among many colliders.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        World.Load("Rehearsal");
        game.RunFor(7f);
        var wanderer = Assets.Load<SceneObject>("wanderer-figure");
        var crowd = Enumerable
            .Range(0, 50)
            .Select(_ => wanderer.Clone().FindInChildren<CharacterAnimationController>()!)
            .ToArray();
        // The two states repeat after 20 and 30 frames, so 60 samples hold one whole cycle of
        // both. Figure.Bytes without a limit demands zero.
        yield return Figure.Bytes("allocated by a frame of 50 figures", Measure.Bytes(Animate, samples: 60));
        yield return Figure.Milliseconds("a frame of 50 figures", Measure.Milliseconds(Animate), atMost: 2);

        // Box i stands at x = i % 25, z = i / 25, so box 499 is at (24, 0, 19). The ray runs along
        // the row z = 3, and the sphere is centred on box 104.
        for (int i = 0; i < 500; i++)
            new SceneObject("Box").Add<BoxCollider>().Transform.Position = new(i % 25, 0f, i / 25);
        // Made once, outside Query, or they would count as its allocations.
        var hits = new RayHit[100];
        var overlaps = new Collider[20];
        yield return Figure.Bytes("allocated by a ray cast and an overlap", Measure.Bytes(Query));
        yield return Figure.Milliseconds("both among 500 colliders", Measure.Milliseconds(Query), atMost: 0.2);

        void Animate()
        {
            foreach (var rig in crowd)
            {
                rig.SetLocomotionState(Time.Frame % 20 < 10 ? LocomotionState.Walk : LocomotionState.Idle);
                rig.SetUpperBodyState(Time.Frame % 30 < 15 ? UpperBodyState.Read : UpperBodyState.None);
            }
            game.Step();
        }

        void Query()
        {
            PhysicsWorld.RaycastAll(new(new(-5f, 0f, 3f), Vector3.Right), hits);
            PhysicsWorld.OverlapSphere(new(4f, 0f, 4f), 1f, overlaps);
        }
    }
}
