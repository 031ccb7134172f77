using Edgewise.Desktop;
using Edgewise.Desktop.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow;

namespace Edgewise.Benchmarks;

internal static class BenchGame
{
    /// <summary>Starts the game on its own content, drawing with the real renderer only if given one.</summary>
    public static HeadlessHost Start(OffscreenGraphics? graphics = null)
    {
        var host = new Host
        {
            Assemblies = [typeof(Systems).Assembly],
            ContentFolder = Folders.FindContent(),
            Files = new DiskFileSystem(durable: false),
        };
        return new(graphics is null ? host : host with { Graphics = graphics.Device });
    }
}
