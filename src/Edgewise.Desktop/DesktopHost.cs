using System.Diagnostics;
using System.Runtime.InteropServices;
using Edgewise.Desktop.Audio;
using Edgewise.Desktop.Graphics;
using Edgewise.Desktop.Windowing;
using Edgewise.Engine.Graphics;

namespace Edgewise.Desktop;

/// <summary>Runs the application in a window, in real time.</summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>How often a minimised game looks for a signal to quit.</summary>
    private static readonly TimeSpan IdleWait = TimeSpan.FromSeconds(0.2);

    private readonly GameWindow _window;
    private readonly GlDevice _graphics = new(GameWindow.GetProcAddress);
    private readonly SdlAudioSink _audio = new();
    private readonly FramePacer _pacer = new(TimeProvider.System, GameWindow.Sleep);
    private readonly PosixSignalRegistration[] _signals;
    private volatile bool _signalled;
    private bool _hasPresented;

    /// <summary>Starts the application, with the window as its screen and its source of input.</summary>
    public DesktopHost(Host host, GameWindow window)
    {
        _window = window;
        _signals = [QuitOn(PosixSignal.SIGTERM), QuitOn(PosixSignal.SIGINT), QuitOn(PosixSignal.SIGHUP)];
        Application.Start(host with { Window = window, Input = window.Input, Audio = _audio, Graphics = _graphics });
        FitScreenToWindow();
        window.FocusChanged += Application.SetFocused;
    }

    /// <summary>The start of the line that the log gets when the first frame has been shown, followed by its time.</summary>
    public const string FirstFrameShown = "First frame shown after ";

    /// <summary>True once the window was closed or the process was asked to end.</summary>
    public bool IsQuitting => _signalled || _window.IsCloseRequested;

    public void Run()
    {
        while (!IsQuitting)
            Step();
    }

    /// <summary>Waits for the next frame's turn, runs it and shows it. While minimised it only waits.</summary>
    /// <param name="frameTime">The seconds that the frame covers, when not those that really passed.</param>
    public void Step(float? frameTime = null)
    {
        float elapsed = _pacer.WaitForNextFrame(Application.TargetFrameRate);
        _window.PumpEvents();
        if (Application.IsPaused != _window.IsMinimised)
            Application.SetPaused(!Application.IsPaused);
        if (Application.IsPaused)
        {
            _window.WaitForEvent(IdleWait);
            _pacer.Restart();
            return;
        }
        FitScreenToWindow();
        Application.RunFrame(frameTime ?? elapsed);
        _window.Present();
        if (!_hasPresented)
        {
            _hasPresented = true;
            using var process = Process.GetCurrentProcess();
            Log.Info($"{FirstFrameShown}{(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms");
        }
    }

    /// <summary>Raises focus-lost, pause and quit, and stops the application.</summary>
    public void Dispose()
    {
        _window.FocusChanged -= Application.SetFocused;
        Application.Stop();
        _audio.Dispose();
        _graphics.Dispose();
        foreach (var signal in _signals)
            signal.Dispose();
    }

    private void FitScreenToWindow()
    {
        var (width, height) = _window.PixelSize;
        Screen.Dpi = _window.Dpi;
        Screen.IsFullScreen = _window.IsFullScreen;
        Screen.Resize(width, height);
    }

    private PosixSignalRegistration QuitOn(PosixSignal signal) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                // The first signal lets the game save and leave; a second one ends a game that hangs.
                context.Cancel = !_signalled;
                _signalled = true;
            }
        );
}
