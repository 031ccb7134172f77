using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Flow;

/// <summary>
/// How fast the renderer fills a picture of the game's own size at the top tier's multisampling, with the sky's
/// program: the work that every frame has, and the measure that the frames benchmark holds each scene to.
/// </summary>
public static class RendererSpeed
{
    public const int Width = 540;
    public const int Height = 960;
    private const int Batches = 3;
    private const int RoundsInABatch = 2;

    /// <summary>
    /// A round's mean in the fastest of a few batches, timed by the given clock: what the machine can do, not what a
    /// moment of other work on it leaves.
    /// </summary>
    public static double SkyMilliseconds(int samples, TimeProvider clock)
    {
        var picture = new RenderTarget(
            Width,
            Height,
            depth: true,
            samples: Drawing.Device.Facts.OfferedSamples(samples)
        );
        var list = new CommandList();
        list.SetTarget(picture);
        list.ClearTarget(Color.Black, depthAndStencil: true);
        list.DrawMesh(Primitives.Quad, Matrix4x4.Identity, new Material(Shader.Get("Sky/Backdrop")));
        list.SetTarget(null);
        try
        {
            // The first round builds the program and the picture.
            Drawing.Execute(list);
            Drawing.Device.Finish();
            var fastest = double.MaxValue;
            for (var batch = 0; batch < Batches; batch++)
            {
                long start = clock.GetTimestamp();
                for (var round = 0; round < RoundsInABatch; round++)
                    Drawing.Execute(list);
                Drawing.Device.Finish();
                fastest = Math.Min(fastest, clock.GetElapsedTime(start).TotalMilliseconds / RoundsInABatch);
            }
            return fastest;
        }
        finally
        {
            picture.Release();
        }
    }
}
