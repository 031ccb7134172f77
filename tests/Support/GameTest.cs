using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Support;

/// <summary>A test with the global systems running, a save loaded and the persistent interface in place.</summary>
public abstract class GameTest : EngineTest
{
    protected GameTest() => Boot();

    protected static SaveData Save => Systems.SaveDataSystem.SaveData!;

    /// <summary>Enters a scene written in the test, and runs its first frame.</summary>
    protected Scene Play(string yaml, string name = "TestScene")
    {
        var scene = TestContent.Enter(yaml, name);
        Game.Step();
        return scene;
    }

    /// <summary>Enters one of the game's own scenes, and runs its first frame.</summary>
    protected Scene Open(string sceneName)
    {
        DirectStart.Load(sceneName);
        Game.Step(2);
        return World.ActiveScene;
    }

    /// <summary>How far a scene's hint shows its sign, 0 to 1, to two places.</summary>
    protected static float SignShown(Scene scene, string hint) =>
        MathF.Round(scene.Get<Edgewise.Engine.UI.CanvasGroup>($"{hint}/Sign").Alpha, 2);

    /// <summary>The ratio of the lighter colour's relative luminance to the darker's, each plus 0.05, from sRGB.</summary>
    protected static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance.Of(a), Luminance.Of(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Eases each named piece of a scene to its value in turn, a second apiece.</summary>
    protected void Turn(Scene scene, params (string Mover, float Value)[] turns)
    {
        foreach (var (name, value) in turns)
        {
            var mover = scene.Get<Edgewise.Game.Input.EaseDriver>(name);
            mover.StartRoutine(mover.TurnToValue(value, 0.3f));
            Game.RunFor(1f);
        }
    }

    /// <summary>Quits and comes back on the same save, with no scene entered yet.</summary>
    protected void Reboot()
    {
        Restart();
        Boot();
    }

    /// <summary>Reads the record again from wherever it is stored.</summary>
    protected void ReloadSave()
    {
        Systems.SaveDataSystem.LoadSlots();
        RunUntil(() => Systems.SaveDataSystem.SaveData is not null);
    }

    private void Boot() => DirectStart.Boot(() => Game.Step());

    /// <summary>
    /// Presses on the screen's circle round a hub and sweeps round it over the frames from one angle to another, still
    /// held. Angles are degrees anticlockwise from the right, the screen's y up.
    /// </summary>
    protected void PressAndSweepRound(Vector2 hub, float radius, float from, float to, int frames)
    {
        Vector2 At(float degrees) =>
            hub + radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        Game.Input.MoveMouse(At(from));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(At(from + (to - from) * frame / frames));
            Game.Step();
        }
    }
}
