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
    private const int Rounds = 6;

    /// <summary>The mean of several rounds, timed by the given clock.</summary>
    public static double SkyMilliseconds(int samples, TimeProvider clock)
    {
        var picture = new RenderTarget(Width, Height, depth: true, samples: samples);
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
            long start = clock.GetTimestamp();
            for (var round = 0; round < Rounds; round++)
                Drawing.Execute(list);
            Drawing.Device.Finish();
            return clock.GetElapsedTime(start).TotalMilliseconds / Rounds;
        }
        finally
        {
            picture.Release();
        }
    }
}
