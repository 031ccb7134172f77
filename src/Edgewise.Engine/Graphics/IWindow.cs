namespace Edgewise.Engine.Graphics;

/// <summary>What the game may ask of the window that it is drawn in. Sizes are in pixels.</summary>
public interface IWindow
{
    (int Width, int Height) PixelSize { get; }

    /// <summary>The sizes that the window's display supports.</summary>
    IReadOnlyList<(int Width, int Height)> ListResolutions();

    /// <summary>The system has the last word on the size.</summary>
    void RequestSize(int width, int height);
}
