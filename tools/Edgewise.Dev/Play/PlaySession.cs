using System.Diagnostics;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Dev.Play;

/// <summary>A running game with the script runner in it, which gives a verdict on each scene that it comes to.</summary>
internal sealed class PlaySession : IDisposable
{
    private const int MostErrorsShown = 5;

    /// <summary>A scene resumes and joins its walkways in its first frames, and no player is quicker than that.</summary>
    public const int FramesBeforeTheScript = 3;

    /// <summary>How long a scene that leads nowhere runs on after its script, so that its last graph can go wrong.</summary>
    private const float SecondsAfterTheScript = 3f;

    private readonly PlayOptions _options;
    private readonly Queue<IInputEmulator> _unphotographed = [];
    private bool _wasSkipped;
    private int _visits;

    /// <param name="save">The files that the data folder starts with.</param>
    /// <param name="startsAt">What the wall clock says at the start, when it is not the usual moment.</param>
    public PlaySession(PlayOptions options, Dictionary<string, byte[]>? save = null, DateTimeOffset? startsAt = null)
    {
        _options = options;
        Host = new(options, save, startsAt);
        // A window's clock is the computer's, moved to the moment.
        if (startsAt is { } moment)
            MovableClock.TrySet(Time.Clock, moment);
        InputEmulatorUtil.SceneSkipped += () => _wasSkipped = true;
        Runner.CommandEnded += _unphotographed.Enqueue;
    }

    /// <summary>Raised after every frame of a scene that is being played.</summary>
    public event Action? Stepped;

    public PlayHost Host { get; }

    public InputEmulatorSystem Runner { get; } = new();

    /// <summary>Keeps the script from going on, as while the world settles to be looked at.</summary>
    public bool HoldsTheScript { get; set; }

    /// <summary>Starts as the player's program does, with the splash.</summary>
    public void Launch()
    {
        AddRunner();
        World.Load(0);
        Host.Step();
    }

    /// <summary>Goes straight to a scene. False when it cannot be loaded.</summary>
    public bool Open(string sceneName)
    {
        DirectStart.Boot(Host.Step);
        Runner.skipSceneOnFail = false;
        AddRunner();
        DirectStart.Load(sceneName);
        Host.Step();
        return World.ActiveScene.Name == sceneName;
    }

    /// <summary>Plays the scene that has just loaded until it is left, or until there is no more to wait for.</summary>
    /// <param name="title">What its result and its pictures are called.</param>
    public SceneResult PlayScene(string title)
    {
        var (scene, began, clock) = (World.ActiveScene, Time.Now, Stopwatch.StartNew());
        bool mustBeLeft = Runner.skipSceneOnFail || ChapterMap.Current.GetAllScenes().Contains(scene.Path);
        float waited = 0f;
        (Verdict, string[])? outcome = null;
        World.SceneUnloaded += OnUnloaded;
        _visits++;
        for (int frame = 0; World.ActiveScene == scene && waited <= Patience(mustBeLeft); frame++)
        {
            Runner.pauseEmulator = frame < FramesBeforeTheScript || HoldsTheScript;
            bool wasIdle = Runner.emulatorIsIdle;
            Host.Step();
            waited = Runner.Active || wasIdle != Runner.emulatorIsIdle ? 0f : waited + Time.UnscaledDelta;
            TakePictures(title);
            Stepped?.Invoke();
        }

        World.SceneUnloaded -= OnUnloaded;
        var (verdict, problems) = outcome ?? TakeOutcome(wasDisabled: !Runner.emulatorIsIdle);
        return new(title, verdict, problems, Time.Now - began, clock.Elapsed.TotalSeconds);

        // The next scene loads within this one's last frame, and may fail there and then.
        void OnUnloaded(Scene unloaded) => outcome ??= unloaded == scene ? TakeOutcome(wasDisabled: false) : null;
    }

    public void Dispose() => Host.Dispose();

    private void AddRunner()
    {
        Runner.ScriptParsed += StageSection.DropPassed;
        Runner.ScriptParsed += StorySection.Choose;
        if (_options.Pointer)
            Runner.ScriptParsed += script => PointerSteps.Substitute(script, _options.SweepingHand);
        new SceneObject("Autoplay", World.PersistentScene).Add(Runner);
    }

    /// <summary>The real seconds for which a scene may go on with no script running.</summary>
    private float Patience(bool mustBeLeft) =>
        Runner switch
        {
            { emulatorIsIdle: true } => mustBeLeft ? float.PositiveInfinity : SecondsAfterTheScript,
            { skipSceneOnFail: true } => InputEmulatorSystem.SCENE_TIMEOUT,
            _ => 0f,
        };

    private (Verdict, string[]) TakeOutcome(bool wasDisabled)
    {
        string[] problems = [.. Runner.failedTestScripts, .. Host.TakeErrors().Take(MostErrorsShown)];
        var verdict =
            problems.Length > 0 ? Verdict.Failed
            : _wasSkipped || wasDisabled ? Verdict.Skipped
            : Verdict.Passed;
        Runner.failedTestScripts.Clear();
        _wasSkipped = false;
        return (verdict, problems);
    }

    private void TakePictures(string title)
    {
        while (_unphotographed.TryDequeue(out var command))
        {
            if (_options.Shots is not { } folder)
                continue;
            string visit = Runner.skipSceneOnFail ? $"{_visits:000}-" : "";
            string name = $"{visit}{title}-{command.Metadata.LineNumber:00}.png";
            Photographer.Save(new(Path.Combine(folder.FullName, string.Join('-', name.Split(' ', '/', '\\')))));
        }
    }
}
