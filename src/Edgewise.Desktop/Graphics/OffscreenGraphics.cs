using Edgewise.Desktop.Windowing;

namespace Edgewise.Desktop.Graphics;

/// <summary>The real renderer behind a hidden window, for a headless run that wants pictures. It needs no display.</summary>
public sealed class OffscreenGraphics : IDisposable
{
    private readonly GameWindow _window;

    /// <exception cref="StartupException">The machine has no OpenGL 3.3.</exception>
    public OffscreenGraphics(int width, int height)
    {
        _window = new((width, height), hidden: true);
        Device = new(GameWindow.GetProcAddress);
    }

    public GlDevice Device { get; }

    public void Dispose()
    {
        Device.Dispose();
        _window.Dispose();
    }
}
