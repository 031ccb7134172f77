/*
 * Builds each scene of the game's library in turn, then one made up here of 1,000 objects that
 * refer to each other. Loads go through SceneFiles directly and repeat, so the warm-up in Measure
 * takes the first one.
 */
using Edgewise.Desktop;
using Edgewise.Game.Flow;

namespace Edgewise.Benchmarks;

/// <summary>What building a scene costs once its files are parsed, as when a chapter is restarted.</summary>
public sealed class LoadingBenchmark : IBenchmark
{
    private const int Objects = 1_000;

    public string Name => "loading";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        foreach (string scene in Assets.Library.Scenes.Select(file => file.Name))
            yield return Figure.Milliseconds($"building {scene}", Build(scene));

        var links = Enumerable
            .Range(0, Objects)
            .Select(i =>
                $"  Link{i}: {{ at: [{i}, 0, 0], BoxCollider: {{ size: 2 }}, SetActive: {{ target: Link{i / 2} }} }}"
            );
        Assets.Library = Assets.Library.With(("scenes/Chain.yaml", $"objects:\n{string.Join('\n', links)}"));
        yield return Figure.Milliseconds($"building {Objects} objects that refer to each other", Build("Chain"));
    }

    private static double Build(string scene) => Measure.Milliseconds(() => SceneFiles.Load(scene), samples: 9);
}
