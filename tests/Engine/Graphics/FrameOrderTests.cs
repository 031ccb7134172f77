/*
 * Records the calls that a frame makes on the graphics device and compares their order with a
 * written list. The constructor restarts the game on a recording device and then spawns the main
 * camera, which asks for depth unless a test turns that off. Meshes carry names, so each entry
 * tells which one was prepared or drawn. The list is emptied as a frame begins, so after a step it
 * holds that frame alone.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

/// <summary>What the frame sends the device, and when: the device draws while the processor sends what comes next.</summary>
public sealed class FrameOrderTests : EngineTest
{
    private readonly Recorder _device = new();
    private readonly Camera _camera = new() { NeedsDepth = true };

    public FrameOrderTests()
    {
        // The restart comes before the spawn, so that the camera lives in the game that draws on
        // the recorder.
        Restart(host => host with { Graphics = _device });
        Spawn(_camera, at: new(0, 0, -10)).SceneObject.Tag = Camera.MainTag;
    }

    [Fact]
    public void WhatFollowsEachWaitIsSentBeforeItAndTheFrameEndsWithTheInterfaceDrawn()
    {
        Square("wall", new(Shader.Get("Unlit/Color")), Vector3.UnitZ);
        Square("glass", new(Shader.Get("Unlit/Sprite")), Vector3.Zero);
        var list = new CommandList();
        list.DrawMesh(SquareMesh("badge"), Matrix4x4.Identity, new Material(Shader.Get("Unlit/Sprite")));
        Drawing.AddOverlay(list);

        Game.Step();

        // There are two waits, the depth copy and the copy of the picture to the screen. Before
        // each, the commands so far are flushed and the mesh drawn after it is prepared: the
        // glass, which follows the depth copy, then the overlay's badge.
        string[] expected =
        [
            "draw wall",
            "flush",
            "prepare glass",
            "copy depth",
            "draw glass",
            "flush",
            "prepare badge",
            "copy",
            "draw badge",
            "end",
        ];
        Assert.Equal(expected, _device.Calls);
    }

    [Fact]
    public void WithNothingToWaitForNothingIsSentAhead()
    {
        _camera.NeedsDepth = false;
        Square("glass", new(Shader.Get("Unlit/Sprite")), Vector3.Zero);

        Game.Step();

        // No depth is copied and no overlay follows, so no mesh is prepared; the flush before the
        // final copy stays.
        Assert.Equal(["draw glass", "flush", "copy", "end"], _device.Calls);
    }

    private static void Square(string name, Material material, Vector3 at) =>
        Spawn(new MeshRenderer { Mesh = SquareMesh(name), Material = material }, at);

    private static Mesh SquareMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        // Both triangles are wound the same way, so the square faces one side as a whole.
        mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
        return mesh;
    }

    private sealed class Recorder : HeadlessGraphicsDevice
    {
        public List<string> Calls { get; } = [];

        public override void BeginFrame()
        {
            base.BeginFrame();
            Calls.Clear();
        }

        public override void EndFrame() => Calls.Add("end");

        public override void Flush() => Calls.Add("flush");

        public override void Prepare(Mesh mesh) => Calls.Add($"prepare {mesh.Name}");

        public override void Draw(in DrawCall call) => Calls.Add($"draw {call.Mesh.Name}");

        public override void Copy(Texture source, RenderTarget? destination) => Calls.Add("copy");

        public override void CopyDepth(RenderTarget source, RenderTarget destination) => Calls.Add("copy depth");
    }
}
