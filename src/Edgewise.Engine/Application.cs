using System.Globalization;
using System.Reflection;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;

namespace Edgewise.Engine;

/// <summary>The life of the running game. One runs at a time in a process; another may start after it stops.</summary>
public static class Application
{
    private static SynchronizationContext? _outerContext;

    public static Host Host { get; private set; } = new();

    /// <summary>The engine's assembly followed by the host's.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; private set; } = [typeof(Application).Assembly];

    public static MainThread MainThread { get; private set; } = new();

    public static bool IsRunning { get; private set; }

    /// <summary>True while the window is minimised.</summary>
    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; }

    /// <summary>The most frames a second that the host should run. Hosts never exceed 60.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Runs the start-up hooks. The host then asks <see cref="World"/> for the first scene.</summary>
    public static void Start(Host host)
    {
        if (IsRunning)
            throw new InvalidOperationException("The application is already running.");
        (IsRunning, IsPaused, IsFocused, TargetFrameRate) = (true, false, true, 60);
        Host = host;
        Assemblies = [.. host.Assemblies.Prepend(typeof(Application).Assembly).Distinct()];
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        _outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread = new());
        Time.Reset(host.Clock);
        Rng.Shared = new(host.Seed);
        World.Reset();

        LifecycleHooks.Run(LifecycleStage.ResetStatics);
        LifecycleHooks.Run(LifecycleStage.BeforeSplash);
        LifecycleHooks.Run(LifecycleStage.BeforeFirstScene);
    }

    /// <summary>Runs one frame that covers the given real seconds.</summary>
    public static void RunFrame(float elapsed)
    {
        Time.BeginFrame(elapsed);
        FrameTiming.BeginFrame();
        Devices.BeginFrame();
        MainThread.Drain();
        UIInput.Update();
        while (Time.NextFixedStep())
        {
            Simulation.Show(1);
            Scheduler.Run(Phase.FixedUpdate);
            Simulation.Step();
            RoutineRunner.Resume(ResumePoint.FixedStep);
        }
        Simulation.Show(Time.ShareOfStep);
        Scheduler.Run(Phase.Update);
        RoutineRunner.Resume(ResumePoint.Frame);
        Scheduler.Run(Phase.Animate);
        Scheduler.Run(Phase.LateUpdate);
        Canvases.Submit();
        FrameTiming.BeginDrawing();
        Drawing.DrawFrame();
        FrameTiming.EndDrawing();
        RoutineRunner.Resume(ResumePoint.EndOfFrame);
        World.EndFrame();
        AudioSystem.EndFrame();
        FrameTiming.EndFrame();
    }

    /// <summary>Opens an http or https address. Any other kind could start a program, and is refused.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https")
            Host.Browser?.Invoke(address);
        else
            Log.Error($"'{url}' is not a web address.");
    }

    public static void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        if (!focused)
            Devices.Interrupt();
        Broadcast(component => component.RaiseApplicationFocus(focused));
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        AudioSystem.SendMasterVolume();
        Broadcast(component => component.RaiseApplicationPause(paused));
        if (paused)
            Preferences.Save();
    }

    /// <summary>Raises focus-lost, pause and quit, then destroys everything.</summary>
    public static void Stop()
    {
        if (!IsRunning)
            return;
        SetFocused(false);
        SetPaused(true);
        Broadcast(component => component.RaiseApplicationQuit());
        World.DestroyEverything();
        LifecycleHooks.Run(LifecycleStage.Shutdown);
        Log.DropSubscribers();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        IsRunning = false;
    }

    private static void Broadcast(Action<Component> message)
    {
        foreach (var component in World.FindAll<Component>())
        {
            if (component.IsAlive())
                Guarded.Call(component, message);
        }
    }
}
