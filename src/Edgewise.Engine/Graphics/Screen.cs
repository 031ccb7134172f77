namespace Edgewise.Engine.Graphics;

/// <summary>The window's drawing area, in pixels from the bottom left.</summary>
public static class Screen
{
    /// <summary>How many refreshes of the display a frame waits for.</summary>
    public const int RefreshesPerFrame = 1;

    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;

    public static event Action? Resized;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    /// <summary>Pixels to an inch of the display.</summary>
    public static float Dpi { get; set; } = 96;

    /// <summary>Whether the window has the whole display to itself.</summary>
    public static bool IsFullScreen { get; set; }

    /// <summary>A <see cref="SleepTimeout"/> that keeps the display awake while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>A <see cref="SleepTimeout"/> that leaves dimming and sleeping to the system's own settings.</summary>
    public const int SystemSetting = -2;

    /// <summary>Whether the display may dim and sleep while the game runs; the host applies it.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>The part that nothing covers, which on a desktop is all of it.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>The sizes that the display supports; none without a window.</summary>
    public static IReadOnlyList<(int Width, int Height)> Resolutions =>
        Application.Host.Window?.ListResolutions() ?? [];

    /// <summary>Asks for another size, which a window may not be given.</summary>
    public static void RequestSize(int width, int height)
    {
        if (Application.Host.Window is { } window)
        {
            window.RequestSize(width, height);
            (width, height) = window.PixelSize;
        }
        Resize(width, height);
    }

    /// <summary>The room that the display leaves to a window; the screen's own size without a window.</summary>
    public static (int Width, int Height) UsableDisplaySize =>
        Application.Host.Window?.UsableDisplaySize ?? (Width, Height);

    /// <summary>How many displays the window may be put on; one without a window.</summary>
    public static int DisplayCount => Application.Host.Window?.DisplayCount ?? 1;

    /// <summary>The display that the window is on, from 0.</summary>
    public static int DisplayIndex => Application.Host.Window?.DisplayIndex ?? 0;

    /// <summary>Whether a frame waits for the display's refresh; the host applies it.</summary>
    public static bool VSync
    {
        get;
        set
        {
            field = value;
            Application.Host.Window?.SetVSync(value);
        }
    } = true;

    /// <summary>Centres the window on a display, from 0.</summary>
    public static void MoveToDisplay(int index) => Application.Host.Window?.MoveToDisplay(index);

    /// <summary>Asks for the whole display, or for a window again.</summary>
    public static void RequestFullScreen(bool fullScreen)
    {
        if (Application.Host.Window is not { } window)
            return;
        window.SetFullScreen(fullScreen);
        IsFullScreen = fullScreen;
        Resize(window.PixelSize.Width, window.PixelSize.Height);
    }

    /// <summary>Called by the host. The empty size of a minimised window is ignored.</summary>
    public static void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;
        (Width, Height) = (width, height);
        Resized?.Invoke();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Resized = null;
        (Width, Height, Dpi, IsFullScreen, VSync) = (DefaultWidth, DefaultHeight, 96, false, true);
        SleepTimeout = SystemSetting;
    }
}
