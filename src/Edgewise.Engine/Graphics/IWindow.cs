namespace Edgewise.Engine.Graphics;

/// <summary>The native window, as far as the game may ask things of it.</summary>
public interface IWindow
{
    (int Width, int Height) PixelSize { get; }

    /// <summary>The sizes that the window's display supports.</summary>
    IReadOnlyList<(int Width, int Height)> ListResolutions();

    /// <summary>The system has the last word on the size.</summary>
    void RequestSize(int width, int height);

    /// <summary>The part of the window's display that the system leaves to windows, in pixels.</summary>
    (int Width, int Height) UsableDisplaySize { get; }

    /// <summary>How many displays there are; the window is on the one at <see cref="DisplayIndex"/>, from 0.</summary>
    int DisplayCount { get; }

    int DisplayIndex { get; }

    /// <summary>Centres the window on a display; an index out of range changes nothing.</summary>
    void MoveToDisplay(int index);

    /// <summary>Gives the window the whole of its display, or its own size again.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Whether a frame waits for the display's refresh.</summary>
    void SetVSync(bool vSync);
}
