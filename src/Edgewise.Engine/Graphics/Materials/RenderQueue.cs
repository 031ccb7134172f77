namespace Edgewise.Engine.Graphics;

/// <summary>Landmarks in the order of drawing; any number between them is a valid queue.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Opaque = 2000;

    /// <summary>Queues up to here are drawn front to back, later ones back to front.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>Reads a number or the name of a landmark.</summary>
    internal static bool TryParse(string text, out int queue)
    {
        queue = text switch
        {
            "background" => Background,
            "opaque" => Opaque,
            "transparent" => Transparent,
            "overlay" => Overlay,
            _ => 0,
        };
        return queue != 0 || int.TryParse(text, out queue);
    }
}
