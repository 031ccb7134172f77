using System.ComponentModel;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;

namespace Edgewise.Game.Levels;

/// <summary>
/// A cube maze of several kinds of cube, drawn by weight from a seeded pool, that rebuilds one target and never
/// tumbles: cubes beyond the radius are pushed away and sink, but stay square.
/// </summary>
/// <remarks>As with <see cref="MagicMazeMaker"/>, the cubes' root keeps the identity pose.</remarks>
public sealed class MagicMazeMakerColumns : CubeMaze, IChecked
{
    /// <summary>The kinds of cube, each entering the draw as often as its weight.</summary>
    [Authored]
    private SampleCubePair[] _sampleCubes = [];

    [Authored]
    private int _sampleCubeRandomSeed;

    /// <summary>The inspector's button for <see cref="RefreshCubes"/>, which needs the cubes of a running maze.</summary>
    public EditorButton refreshCubes = new("RefreshCubes", runtimeOnly: true);

    protected override bool Tumbles => false;

    /// <summary>Builds the cubes again from the same draw, so with the same kinds.</summary>
    [Category("Cube maze")]
    public void RefreshCubes()
    {
        foreach (var cube in _cubeTransforms)
            cube.SceneObject.DestroyNow();
        GenerateCubes();
        PoseCubes();
    }

    /// <summary>
    /// The templates of so many cubes: the pool, with each pair as often as its weight, is put in a seeded random
    /// order, and its first entries are taken, again and again until there are enough. Nothing when the pool is empty.
    /// </summary>
    public Transform[] GetSampledCubes(int count)
    {
        List<Transform> pool = [];
        foreach (var pair in _sampleCubes)
        {
            for (int i = 0; i < pair.SampleWeight; i++)
                pool.Add(pair.SampleCube);
        }
        if (pool.Count == 0)
        {
            if (count > 0)
                D.Error("No cube can be drawn for the maze: every weight is 0", this);
            return [];
        }

        var rng = new Rng(_sampleCubeRandomSeed);
        List<Transform> result = [];
        var keys = new int[pool.Count];
        while (result.Count < count)
        {
            for (int i = 0; i < keys.Length; i++)
                keys[i] = rng.Range(int.MinValue, int.MaxValue);
            // A stable order, so that equal keys keep the pool's order.
            var order = Enumerable.Range(0, pool.Count).OrderBy(i => keys[i]);
            result.AddRange(order.Take(count - result.Count).Select(i => pool[i]));
        }
        return [.. result];
    }

    public void Check(ContentReport report) =>
        report.Require(
            _numberOfCubes <= 0 || Array.Exists(_sampleCubes, pair => pair.SampleWeight > 0),
            "a maze needs a sample cube with a weight above 0",
            this
        );

    protected override void HideTemplates()
    {
        foreach (var pair in _sampleCubes)
            pair.SampleCube.SceneObject.Active = false;
    }

    protected override void GenerateCubes()
    {
        var templates = GetSampledCubes(_numberOfCubes);
        _cubeTransforms = new Transform[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            var cube = templates[i].SceneObject.Clone(_magicMazeRoot);
            (cube.Name, cube.Active) = ($"CubeInstance_{i}", true);
            _cubeTransforms[i] = cube.Transform;
        }
    }

    /// <summary>A kind of cube and how many times it enters the draw.</summary>
    public sealed class SampleCubePair
    {
        public Transform SampleCube = null!;
        public int SampleWeight = 1;
    }
}
