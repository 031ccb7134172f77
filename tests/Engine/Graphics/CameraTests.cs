/*
 * Checks a camera's mapping between world, screen and viewport, and what a frame draws through it.
 * The constructor spawns the camera at (-20, 20, -20) in the isometric view, so the world's origin
 * falls in the middle of the screen. The tests on samples and mesh scale step the game once, then
 * read what the headless device and the canvas recorded.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Tests.Engine.Graphics;

public sealed class CameraTests : EngineTest
{
    private readonly Camera _camera = new();

    public CameraTests() => Spawn(_camera, at: new(-20, 20, -20)).Transform.Rotation = Rotations.Isometric;

    [Fact]
    public void TheIsometricViewPutsPointsAlongItsAxisOnOnePixel()
    {
        var origin = _camera.WorldToScreen(Vector3.Zero);
        var behind = _camera.WorldToScreen(new Vector3(1, -1, 1) * 7);

        // The camera stands 20 from the origin along each axis, so the depth is 20 * sqrt(3),
        // about 34.6. Seven steps of (1, -1, 1) add 7 * sqrt(3) to it and leave the pixel alone.
        Near.Equal(new Vector3(270, 480, 20 * MathF.Sqrt(3)), origin, 0.01f);
        Near.Equal(origin + Vector3.UnitZ * 7 * MathF.Sqrt(3), behind, 0.01f);
        Assert.True(_camera.WorldToScreen(Vector3.UnitX) is { X: > 271, Y: > 481 }, "+x runs up and right");
        Assert.True(_camera.WorldToScreen(Vector3.UnitZ) is { X: < 269, Y: > 481 }, "+z runs up and left");
        // Size is half the view's height: the origin lies at 0.5, so Up * Size reaches the top
        // edge at 1.
        Near.Equal(1f, _camera.WorldToViewport(_camera.Transform.Up * _camera.Size).Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void PixelsAndRaysLeadBackToTheirPointUnderAnyMixOfProjections(float perspective)
    {
        var flat = _camera.Projection;
        _camera.Orthographic = false;
        // The flat projection has to be read before Orthographic is turned off, or both ends of
        // the blend would be the perspective one.
        _camera.ProjectionOverride = Matrix4x4.Lerp(flat, _camera.Projection, perspective);
        var point = new Vector3(2, 1, -0.5f);

        var pixel = _camera.WorldToScreen(point);
        var ray = _camera.ScreenToRay(pixel.XY);

        Near.Equal(point, _camera.ScreenToWorld(pixel), 0.001f);
        Near.Equal(point, ray.PointAt(Vector3.Distance(ray.Origin, point)), 0.001f);
        Near.Equal(_camera.Near, _camera.WorldToScreen(ray.Origin).Z, 0.001f);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 4)]
    [InlineData(8, 4)]
    public void TheSceneIsDrawnWithTheMostSamplesThatTheDeviceOffersWithinThoseAskedFor(int asked, int drawn)
    {
        var device = (HeadlessGraphicsDevice)Drawing.Device;
        // With 4 as the one count on offer, asking for 2 falls back to 1 and asking for 8 gives 4.
        device.Facts = device.Facts with { SampleCounts = [4] };
        Drawing.Samples = asked;

        Game.Step();

        Assert.Equal((drawn, drawn), (Drawing.DrawnSamples, _camera.Canvas!.Samples));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0f, 1f, true)] // a flat square, seen from above
    [InlineData(0f, 0f, 1f, false)] // a line
    [InlineData(0f, 0f, 0f, false)] // a point, as a thing before it swells
    public void AMeshIsDrawnUnlessItsScaleSqueezesItOntoALine(float x, float y, float z, bool drawn)
    {
        var material = new Material(Shader.Get("Unlit/Color"));
        Spawn(new MeshRenderer { Mesh = Primitives.Cube, Material = material }).Transform.LocalScale = new(x, y, z);
        var device = (HeadlessGraphicsDevice)Drawing.Device;

        Game.Step();

        Assert.Equal(drawn ? 1 : 0, device.DrawCount);
    }
}
