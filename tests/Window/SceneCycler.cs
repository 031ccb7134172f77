using Edgewise.Game.Flow;

namespace Edgewise.Tests.Window;

/// <summary>
/// Takes the game through scenes as the developer panel does, one after the other while their sounds play, and
/// gathers what the collector and the finalisers free after each load. It logs each visit, and "cycled" at the end.
/// </summary>
public sealed class SceneCycler : Component
{
    private readonly List<string> _route = [];
    private int _frames;
    private int _visits;

    /// <summary>The scenes to visit in turn, by name.</summary>
    public string[] scenes = [];

    /// <summary>How many times to go through them.</summary>
    public int rounds = 1;

    /// <summary>Frames that each scene runs before the next is asked for.</summary>
    public int framesPerScene = 30;

    // The authored cycler hands the route to one in the persistent scene, which outlives every load.
    protected override void OnCreate()
    {
        Systems.GlobalInitialise();
        if (scenes.Length == 0)
            return;
        for (int round = 0; round < rounds; round++)
            _route.AddRange(scenes);
        var keeper = new SceneObject(nameof(SceneCycler), World.PersistentScene);
        keeper.Add<SceneCycler>().TakeRoute(_route, framesPerScene);
        _route.Clear();
    }

    protected override void OnUpdate()
    {
        if (_route.Count == 0 || ++_frames < framesPerScene)
            return;
        _frames = 0;
        if (_visits == _route.Count)
        {
            Log.Info("cycled");
            _route.Clear();
            return;
        }
        string scene = _route[_visits++];
        string path = World.BuildList.First(path => Path.GetFileNameWithoutExtension(path) == scene);
        Systems.GameFlowSystem.TakeDetour(path);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Log.Info($"visit {_visits}: {scene}");
    }

    private void TakeRoute(List<string> route, int frames)
    {
        _route.AddRange(route);
        framesPerScene = frames;
    }
}
