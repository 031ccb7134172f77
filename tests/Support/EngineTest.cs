using Edgewise.Game.Flow;

// The engine and the game keep static state, so tests run side by side only in separate processes.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Edgewise.Tests.Support;

/// <summary>Runs each test in a fresh headless application. An error that the test does not expect fails it.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-");

    protected EngineTest() => Game = Launch(new());

    protected HeadlessHost Game { get; private set; }

    protected string DataFolder => Path.Combine(_folder.FullName, "data");

    /// <summary>Puts a component on a new object of the active scene.</summary>
    protected static T Spawn<T>(T component, Vector3 at = default, Transform? parent = null)
        where T : Component
    {
        var carrier = new SceneObject(typeof(T).Name, parent);
        carrier.Transform.LocalPosition = at;
        return carrier.Add(component);
    }

    /// <summary>The warnings logged and not yet cleared, oldest first.</summary>
    protected List<string> Warnings() =>
        [.. Game.Logged.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message)];

    /// <summary>Quits and starts again on the same data folder and clock, optionally with a changed host.</summary>
    protected void Restart(Func<Host, Host>? change = null)
    {
        Quit();
        Game = Launch(Game.Clock, change);
    }

    /// <summary>Steps until the condition holds, and fails when it does not within the given seconds.</summary>
    protected void RunUntil(
        Func<bool> condition,
        float timeout = 30f,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    ) => Assert.True(Game.RunUntil(condition, timeout), $"Not within {timeout} s: {what}");

    /// <summary>Asserts that exactly these errors were logged since the last call, each named by a part of its text.</summary>
    protected void ExpectErrors(params string[] fragments)
    {
        var errors = Game.TakeErrors();
        bool match =
            errors.Count == fragments.Length
            && errors.Zip(fragments).All(pair => pair.First.Message.Contains(pair.Second));
        Assert.True(
            match,
            $"Expected errors [{string.Join(", ", fragments)}], but the log has:\n{string.Join('\n', errors.Take(10))}"
        );
    }

    public virtual void Dispose()
    {
        try
        {
            Quit();
        }
        finally
        {
            _folder.Delete(recursive: true);
        }
    }

    private HeadlessHost Launch(ManualClock clock, Func<Host, Host>? change = null)
    {
        // A test whose constructor threw was never disposed.
        Application.Stop();
        var host = new Host
        {
            Assemblies = [typeof(Systems).Assembly, typeof(EngineTest).Assembly],
            Clock = clock,
            ContentFolder = Repository.Content,
            DataFolder = DataFolder,
            CacheFolder = Path.Combine(_folder.FullName, "cache"),
        };
        return new(change?.Invoke(host) ?? host);
    }

    private void Quit()
    {
        Game.Dispose();
        ExpectErrors();
    }
}
