using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Edgewise.Desktop.Windowing;

/// <summary>The native window, its OpenGL 3.3 context and its events. Use it on the thread that made it.</summary>
public sealed unsafe class GameWindow : IWindow, IDisposable
{
    private const string Title = "Edgewise";
    private const float PortraitAspect = 9f / 16f;

    /// <summary>How much of the display's free height the window takes at first, leaving room for its frame.</summary>
    private const float DisplayShare = 0.9f;
    private const int MinimumSide = 240;
    private const float DpiAtScaleOne = 96f;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly DeviceEvents _deviceEvents;

    /// <summary>Opens the window: portrait and fitted to the display, unless a size is given.</summary>
    /// <param name="hidden">For taking pictures: nothing is shown, and no display is needed.</param>
    /// <exception cref="StartupException">There is no display, or it lacks OpenGL 3.3.</exception>
    public GameWindow((int Width, int Height)? size = null, bool hidden = false)
    {
        StartVideo(hidden);
        var (width, height) = size ?? FitToDisplay();
        var flags = hidden
            ? SDL_WindowFlags.SDL_WINDOW_HIDDEN
            : SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        DescribeContext();
        _window = SDL_CreateWindow(Title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
            throw Abandon("needs OpenGL 3.3, which this machine does not offer", SDL_GetError());

        _deviceEvents = new(_window, Input);
        if (hidden)
            return;
        if (SDL_GetCurrentVideoDriver() == "x11")
            XErrorGuard.Install();
        SDL_GL_SetSwapInterval(Screen.RefreshesPerFrame);
        SDL_SetWindowMinimumSize(_window, MinimumSide, MinimumSide);
        WindowIcon.SetOn(_window);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"Gamepads are not available: {SDL_GetError()}");
    }

    public event Action<bool>? FocusChanged;

    /// <summary>The window's device events. A script may inject its own among them.</summary>
    public InputQueue Input { get; } = new();

    public bool IsCloseRequested { get; private set; }

    public bool IsMinimised => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    public bool IsFullScreen => SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);

    /// <summary>The drawing area in real pixels, which on a dense display outnumber the window's units.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width;
            int height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return (width, height);
        }
    }

    public float Dpi => DpiAtScaleOne * SDL_GetWindowDisplayScale(_window);

    /// <summary>Finds an OpenGL function of the window's context.</summary>
    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Sleeps more exactly than a thread does.</summary>
    public static void Sleep(TimeSpan time) => SDL_DelayPrecise((ulong)time.TotalNanoseconds);

    /// <summary>Handles everything that has happened to the window and the devices.</summary>
    public void PumpEvents()
    {
        if (XErrorGuard.IsWindowGone && !IsCloseRequested)
        {
            Log.Warning("The window was destroyed from outside: the game saves and quits as if it had been closed.");
            IsCloseRequested = true;
        }
        if (XErrorGuard.TakeOtherErrors() is > 0 and var others)
            Log.Warning($"The X display reported {others} errors, which were let pass.");
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            switch (happened.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    IsCloseRequested = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    FocusChanged?.Invoke(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                default:
                    _deviceEvents.Translate(happened);
                    break;
            }
        }
    }

    /// <summary>Blocks until there is an event to pump, or the time is up.</summary>
    public void WaitForEvent(TimeSpan timeout) => SDL_WaitEventTimeout(null, (int)timeout.TotalMilliseconds);

    /// <summary>Shows what was drawn, with the system's cursor and screen saver as the game wants them.</summary>
    public void Present()
    {
        bool keepAwake = Screen.SleepTimeout == Screen.NeverSleep;
        if (keepAwake == SDL_ScreenSaverEnabled())
            _ = keepAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        var mouse = Devices.Mouse;
        if (mouse.ShowsSystemCursor != SDL_CursorVisible())
            _ = mouse.ShowsSystemCursor ? SDL_ShowCursor() : SDL_HideCursor();
        if (mouse.IsConfined != SDL_GetWindowMouseGrab(_window))
            SDL_SetWindowMouseGrab(_window, mouse.IsConfined);
        SDL_GL_SwapWindow(_window);
    }

    public IReadOnlyList<(int Width, int Height)> ListResolutions()
    {
        using var modes = SDL_GetFullscreenDisplayModes(SDL_GetDisplayForWindow(_window));
        return modes is null
            ? []
            : [.. Enumerable.Range(0, modes.Count).Select(index => (modes[index].w, modes[index].h))];
    }

    public void RequestSize(int width, int height)
    {
        float density = SDL_GetWindowPixelDensity(_window);
        SDL_SetWindowSize(_window, Scalar.RoundToInt(width / density), Scalar.RoundToInt(height / density));
        SDL_SyncWindow(_window);
    }

    public (int Width, int Height) UsableDisplaySize
    {
        get
        {
            SDL_Rect free;
            if (!SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(_window), &free))
                return PixelSize;
            float density = SDL_GetWindowPixelDensity(_window);
            return (Scalar.RoundToInt(free.w * density), Scalar.RoundToInt(free.h * density));
        }
    }

    public int DisplayCount
    {
        get
        {
            using var displays = SDL_GetDisplays();
            return displays is null ? 1 : Math.Max(1, displays.Count);
        }
    }

    public int DisplayIndex
    {
        get
        {
            var current = SDL_GetDisplayForWindow(_window);
            using var displays = SDL_GetDisplays();
            for (int index = 0; displays is not null && index < displays.Count; index++)
            {
                if (displays[index] == current)
                    return index;
            }
            return 0;
        }
    }

    public void MoveToDisplay(int index)
    {
        using var displays = SDL_GetDisplays();
        if (
            displays is null
            || index < 0
            || index >= displays.Count
            || displays[index] == SDL_GetDisplayForWindow(_window)
        )
            return;
        int centred = (int)(SDL_WINDOWPOS_CENTERED_MASK | (uint)displays[index]);
        SDL_SetWindowPosition(_window, centred, centred);
        SDL_SyncWindow(_window);
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
            return;
        SDL_SetWindowFullscreen(_window, fullScreen);
        SDL_SyncWindow(_window);
    }

    public void SetVSync(bool vSync) => SDL_GL_SetSwapInterval(vSync ? Screen.RefreshesPerFrame : 0);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static void StartVideo(bool hidden)
    {
        SDL_SetAppMetadata(Title, typeof(GameWindow).Assembly.GetName().Version?.ToString(3), "edgewise");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);

        // Fingers and pens have events of their own; an imitation mouse would make each gesture count twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_PEN_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0"u8);

        const string NoDisplay = "needs a display to open its window on, and found none";
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) && !(hidden && StartOffscreen()))
            throw Abandon(NoDisplay, SDL_GetError());

        // With no display SDL falls back to a driver that shows nothing, which only suits whoever asked for it.
        bool showsNothing = SDL_GetCurrentVideoDriver() is "offscreen" or "dummy";
        if (showsNothing && !hidden && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER)))
            throw Abandon(NoDisplay);
    }

    private static bool StartOffscreen() =>
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"u8) && SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);

    // The frame pipeline keeps depth and multisampling in targets of its own.
    private static void DescribeContext()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }

    private static (int Width, int Height) FitToDisplay()
    {
        SDL_Rect free;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &free))
            return (540, 960);
        float height = MathF.Min(free.h, free.w / PortraitAspect) * DisplayShare;
        return ((int)(height * PortraitAspect), (int)height);
    }

    private static StartupException Abandon(string problem, string? detail = null)
    {
        SDL_Quit();
        return new(problem, detail);
    }
}
