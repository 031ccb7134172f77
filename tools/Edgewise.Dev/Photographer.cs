using Edgewise.Engine.Graphics;

namespace Edgewise.Dev;

/// <summary>Takes pictures of a game that runs on the real renderer.</summary>
internal static class Photographer
{
    private const int Samples = 4;

    public static void Save(FileInfo output)
    {
        // The game lowers both to hold its frame rate, which a still picture has no need of.
        var quality = (Drawing.RenderScale, Drawing.Samples);
        (Drawing.RenderScale, Drawing.Samples) = (1, Samples);
        output.Directory?.Create();
        File.WriteAllBytes(output.FullName, Drawing.Capture().EncodePng());
        (Drawing.RenderScale, Drawing.Samples) = quality;
    }
}
