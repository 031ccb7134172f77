/*
 * Measures the sea in two ways, one after the other. Meshing steps a bare scene with a camera and
 * a sea in a headless host, scales the frame time to a fixed vertex count and compares it with
 * PlainLoop, which builds about as many vertices one by one. Drawn then renders a level offscreen
 * and takes the processor time with and without the sea. Run spreads both iterators into one list,
 * so the headless host is disposed before the rendered game starts.
 */
using Edgewise.Desktop;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Rendering;

namespace Edgewise.Benchmarks;

/// <summary>A frame of open sea, against building as much of it in a plain loop.</summary>
public sealed class WaterBenchmark : IBenchmark
{
    public string Name => "water";

    public IEnumerable<Figure> Run() => [.. Meshing(), .. Drawn()];

    private static IEnumerable<Figure> Drawn()
    {
        using var graphics = new OffscreenGraphics(Screen.Width, Screen.Height);
        using var game = BenchGame.Start(graphics);
        DirectStart.Boot(() => game.Step());
        DynamicResolutionScaler.Instance!.CHEATChangeActiveState(false);
        DirectStart.Load("Regatta");
        game.RunFor(1);
        void Frame()
        {
            game.Step();
            // Waits for the graphics device, so the time covers the drawing and not only the
            // handing over of commands.
            graphics.Device.Finish();
        }

        string scene = $"Regatta at {Screen.Width} x {Screen.Height} on {graphics.Device.Facts.Name}";
        yield return Figure.Milliseconds(scene, Measure.Milliseconds(Frame, samples: 40), atMost: 16.7);
        var sea = WaterSurfaceManager.Current!.SceneObject;
        yield return Figure.Milliseconds("processor time of that frame", ProcessorTime(Frame));
        // Only the sea changes between the two processor times, so their difference is its share
        // of the frame.
        sea.Active = false;
        yield return Figure.Milliseconds("and without the sea", ProcessorTime(Frame));
    }

    /// <summary>Summed over all threads, which a busy machine disturbs less.</summary>
    private static double ProcessorTime(Action frame)
    {
        const int Frames = 40;
        var before = Environment.CpuUsage.TotalTime;
        for (int i = 0; i < Frames; i++)
            frame();
        return (Environment.CpuUsage.TotalTime - before).TotalMilliseconds / Frames;
    }

    private static IEnumerable<Figure> Meshing()
    {
        using var game = new HeadlessHost(new() { Assemblies = [typeof(Systems).Assembly] });
        var view = new SceneObject("View") { Tag = Camera.MainTag };
        view.Transform.Rotation = Rotations.Isometric;
        view.Add(new Camera { Size = 24 });
        var sea = new SceneObject("Sea");
        var water = sea.Add(new WaterSurfaceManager { updateTime = true });
        for (int i = 0; i < Waves.Length; i++)
            water.waves[i] = new Wave
            {
                rotation = i,
                scale = 1,
                steepness = 0.05f,
                waveLength = 3 + i,
            };
        sea.Add(new WaterSurface { infiniteWhenPlaying = true });
        sea.Add(new WaterPositionManager { waterSurfaceManager = water });
        sea.Add<WaterPosition>();
        game.Step(2);

        int vertices = sea.Get<MeshRenderer>()!.Mesh!.VertexCount;
        double frame = Measure.Milliseconds(() => game.Step());
        // A frame of 2 ms over 50,000 vertices counts as 0.8 ms, so the bound does not depend on
        // the size of the mesh.
        yield return Figure.Milliseconds(
            $"frame, for each 20,000 of {vertices:N0} vertices",
            frame * 20000 / vertices,
            atMost: 1
        );
        yield return Figure.Bytes("allocated by it", Measure.Bytes(() => game.Step()));
        yield return new Figure("a plain loop against it", PlainLoop(water, vertices) / frame, "x", AtLeast: 3);
    }

    private static double PlainLoop(WaterSurfaceManager water, int vertices)
    {
        // A cell has two triangles with three vertices of their own, so 20,000 vertices give 57
        // cells and 58 points a side; the 19,494 vertices written fit the arrays, and the rest
        // stay zero.
        int side = (int)MathF.Sqrt(vertices / 6f) + 1;
        var points = new Vector4[side, side];
        var (positions, normals, displacements) = (new Vector3[vertices], new Vector3[vertices], new Vector4[vertices]);
        var mesh = new Mesh();
        int vertex;
        return Measure.Milliseconds(Build, samples: 50);

        void Build()
        {
            for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                points[y, x] = WaterGerstnerWaves.CalculateGerstnerDisplacementAndVerticalVelocity(
                    new(x, 0, y),
                    water.waves,
                    [],
                    water.waterTime,
                    1
                );
            // Corner advances this index, so without the reset a later call would run off the end
            // of the arrays.
            vertex = 0;
            for (int y = 0; y + 1 < side; y++)
            for (int x = 0; x + 1 < side; x++)
            {
                Triangle(Corner(x, y), Corner(x, y + 1), Corner(x + 1, y));
                Triangle(Corner(x + 1, y), Corner(x, y + 1), Corner(x + 1, y + 1));
            }
            mesh.SetVertices(positions);
            mesh.SetNormals(normals);
            mesh.SetUVs(0, displacements);
        }

        Vector3 Corner(int x, int y)
        {
            (positions[vertex], displacements[vertex]) = (new(x, 0, y), points[y, x]);
            return positions[vertex++] + points[y, x].AsVector3();
        }

        // The arguments are evaluated first, so Corner has written all three vertices and the
        // index stands just past them; the span is this triangle's, and its vertices share one
        // flat normal.
        void Triangle(Vector3 a, Vector3 b, Vector3 c) =>
            normals.AsSpan(vertex - 3, 3).Fill(Vector3.Cross(a - b, a - c).Normalized);
    }
}
