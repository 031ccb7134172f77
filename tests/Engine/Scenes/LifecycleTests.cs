/*
 * Records the callbacks of Probe components in one shared list and compares the resulting text
 * with the order expected of a frame, an activation, a destruction or a scene load. A test spawns
 * probes, changes objects or the World, steps the Game and then reads the list through Trace,
 * which can narrow it to chosen callbacks. Spawning already writes entries, so tests interested
 * only in later ones clear the list first or filter it. ProbeScenes supplies scenes for the
 * loading tests.
 */
namespace Edgewise.Tests.Engine.Scenes;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> _trace = [];

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        var probe = Spawn(new Probe("a", _trace));
        probe.StartRoutine(Steps());
        // Destroy only marks the object here: it still lives through the whole frame, and its
        // disable and destroy come last.
        probe.Destroy();
        Application.MainThread.Post(() => _trace.Add("posted"));

        // 0.045 seconds hold two fixed steps with some time left over, hence the two a:fixed
        // entries.
        Game.Step(frameTime: 0.045f);

        Assert.Equal(
            "a:create a:enable posted a:start a:fixed a:fixed a:update routine a:animate a:late drawn a:disable a:destroy",
            Trace()
        );

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Frame;
            _trace.Add("routine");
            yield return Wait.EndOfFrame;
            _trace.Add("drawn");
        }
    }

    [Fact]
    public void ActivationCreatesAtOnceAndADisabledComponentWaitsToStart()
    {
        var root = new SceneObject("Root") { Active = false };
        Spawn(new Probe("on", _trace), parent: root.Transform);
        var off = Spawn(new Probe("off", _trace) { Enabled = false }, parent: root.Transform);
        Assert.Empty(_trace);

        root.Active = true;
        // The disabled probe is created with the rest but not enabled. Each component finishes its
        // own create and enable before the next one begins.
        Assert.Equal("on:create on:enable off:create", Trace());

        Game.Step();
        off.Enabled = true;
        Game.Step();
        // Switching the root off and on again must not bring a second start, since a component
        // starts once in its life.
        root.Active = false;
        root.Active = true;
        Game.Step();
        Assert.Equal("on:start off:start", Trace("start"));
    }

    [Fact]
    public void AnObjectThatSwitchesItselfOffOnCreationIsNeverEnabled()
    {
        var probe = new Probe("a", _trace);
        // The reaction runs inside OnCreate, before the engine would enable the probe. No disable
        // is expected either, as there was no enable to match it.
        probe.Reactions["create"] = () => probe.SceneObject.Active = false;

        Spawn(probe);
        Game.Step();

        Assert.Equal("a:create", Trace());
    }

    [Fact]
    public void EachPhaseFollowsItsOwnPriorities()
    {
        // The plain probe is spawned first, so early can only come ahead of it through its
        // priority, not through spawn order.
        Spawn(new Probe("plain", _trace));
        Spawn(new EarlyProbe("early", _trace));

        Game.Step();

        Assert.Equal(
            "early:start plain:start early:update plain:update plain:late early:late",
            Trace("start", "update", "late")
        );
    }

    [Fact]
    public void APhaseSurvivesExceptionsAndChangesToItsMembers()
    {
        var first = Spawn(new Probe("first", _trace));
        var second = Spawn(new Probe("second", _trace));
        Spawn(new Probe("third", _trace));
        // Within one update this probe re-registers itself, destroys the next member and throws,
        // and the third must still run. Clearing the reactions first makes this happen once only,
        // so the second frame is a normal one.
        first.Reactions["update"] = () =>
        {
            first.Enabled = false;
            first.Enabled = true;
            second.SceneObject.DestroyNow();
            first.Reactions.Clear();
            throw new InvalidOperationException("broken");
        };

        Game.Step(2);

        // Enabling again puts first at the end of the order: it does not run twice in frame one,
        // and it follows third in frame two.
        Assert.Equal("first:update third:update third:update first:update", Trace("update"));
        ExpectErrors("broken");
    }

    [Fact]
    public void DestructionWaitsForTheFrameEndAndTakesTheChildrenAlong()
    {
        var parent = Spawn(new Probe("parent", _trace));
        var child = Spawn(new Probe("child", _trace), parent: parent.Transform);

        parent.SceneObject.Destroy();
        Assert.True(child.IsAlive());
        Game.Step();

        // The whole branch is disabled, parent first, before any of it is destroyed.
        Assert.Equal("parent:disable child:disable parent:destroy child:destroy", Trace("disable", "destroy"));
        Assert.False(child.IsAlive() || child.SceneObject.IsAlive() || child.Transform.IsAlive());
        Assert.Empty(World.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void ALoadReplacesTheOldSceneAtTheFrameEndAndSparesPersistentObjects()
    {
        World.Source = new ProbeScenes(_trace);
        Spawn(new Probe("old", _trace));
        Spawn(new Probe("kept", _trace)).SceneObject.MakePersistent();
        World.SceneUnloaded += _ => _trace.Add("world:unloaded");
        World.SceneLoaded += (_, _) => _trace.Add("world:loaded");
        // Drops the entries written by spawning, so that the check after Load sees only what the
        // load itself causes.
        _trace.Clear();

        World.Load(0);
        Assert.Empty(_trace);
        Game.Step();

        // The old scene is gone before the new one is created, and each event follows the work it
        // reports. The kept probe has no destroy entry.
        Assert.Equal(
            "old:destroy world:unloaded First:create world:loaded",
            Trace("destroy", "unloaded", "create", "loaded")
        );
        Assert.Equal(2, World.FindAll<Probe>().Count);
    }

    [Fact]
    public void AHeldLoadStaysDormantAndAFailedOneChangesNothing()
    {
        World.Source = new ProbeScenes(_trace);
        var before = World.ActiveScene;
        var held = World.Load("First");
        // Without permission to activate, the load stops at ReadyProgress, and the empty trace
        // shows that its probe has had no callback yet.
        held.AllowActivation = false;
        // ProbeScenes returns null for this name, so the failed load must leave both the active
        // scene and the held load as they were.
        World.Load("Absent");

        Game.Step(3);
        Assert.Equal((before, SceneLoad.ReadyProgress, ""), (World.ActiveScene, held.Progress, Trace()));

        held.AllowActivation = true;
        Game.Step();
        Assert.Equal(("First", true), (World.ActiveScene.Name, held.IsDone));
    }

    [Fact]
    public void StoppingRaisesFocusPauseAndQuitBeforeDestroying()
    {
        Spawn(new Probe("a", _trace));
        _trace.Clear();

        // The restart stops the running engine first, and that stop writes the expected entries.
        Restart();

        Assert.Equal("a:focus=False a:pause=True a:quit a:disable a:destroy", Trace());
    }

    /// <summary>
    /// A path without a leading slash may match at any depth; a leading slash ties it to a root.
    /// "/Hall/Door" therefore fails, because Hall lies under Tower, and Cellar fails because it is
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData("Door", true)]
    [InlineData("Hall/Door", true)]
    [InlineData("/Tower/Hall/Door", true)]
    [InlineData("/Hall/Door", false)]
    [InlineData("Cellar", false)]
    public void ActiveObjectsAreFoundByNameOrPath(string path, bool found)
    {
        var hall = new SceneObject("Hall", new SceneObject("Tower").Transform);
        var door = new SceneObject("Door", hall.Transform);
        _ = new SceneObject("Cellar", hall.Transform) { Active = false };

        Assert.Equal(found ? door : null, World.FindObject(path));
    }

    [Fact]
    public void FindingReachesAdditiveAndPersistentScenes_ByClassInterfaceOrTag_AndInactiveOnesOnlyWhenAsked()
    {
        var plain = Spawn(new Probe("plain", _trace));
        var hidden = Spawn(new Probe("hidden", _trace));
        hidden.SceneObject.Active = false;
        var added = new Scene("Added");
        var lamp = new SceneObject("Lamp", added) { Tag = "Light" };
        var marked = lamp.Add(new MarkedProbe("marked", _trace));
        World.Enter(added, LoadMode.Additive);
        var kept = Spawn(new Probe("kept", _trace));
        kept.SceneObject.MakePersistent();

        // Results come scene by scene: the active scene, then the added one, then the persistent
        // objects.
        Assert.Equal([plain, marked, kept], World.FindAll<Probe>());
        Assert.Equal([plain, hidden, marked, kept], World.FindAll<Probe>(includeInactive: true));
        Assert.Same(marked, World.Find<IMarked>());
        Assert.Equal([lamp], World.FindTagged("Light"));
        // Entering a scene additively leaves the active scene as it was.
        Assert.NotSame(added, World.ActiveScene);
    }

    /// <summary>
    /// Compares the text after the last colon, so "start" matches "a:start" and "unloaded" matches
    /// "world:unloaded". With no arguments the whole trace is returned.
    /// </summary>
    private string Trace(params string[] callbacks) =>
        string.Join(' ', _trace.Where(line => callbacks.Length == 0 || callbacks.Contains(line.Split(':')[^1])));

    private interface IMarked;

    private sealed class MarkedProbe(string name, List<string> trace) : Probe(name, trace), IMarked;

    /// <summary>
    /// Lower priorities run first and an unmarked type falls between -1 and 1, so this probe leads
    /// in start and update but trails in late update.
    /// </summary>
    [RunOrder(Phase.Start, -1), RunOrder(Phase.Update, -1), RunOrder(Phase.LateUpdate, 1)]
    private sealed class EarlyProbe(string name, List<string> trace) : Probe(name, trace);

    /// <summary>
    /// Knows a single scene, at index 0, and builds it afresh for each request. Its probe bears the
    /// scene's name, which is how the trace shows where an entry came from.
    /// </summary>
    private sealed class ProbeScenes(List<string> trace) : ISceneSource
    {
        public IReadOnlyList<string> BuildList => ["First"];

        public Scene? Build(string nameOrPath)
        {
            if (!BuildList.Contains(nameOrPath))
                return null;
            var scene = new Scene(nameOrPath);
            new SceneObject("Probe", scene).Add(new Probe(nameOrPath, trace));
            return scene;
        }
    }
}
