using System.Runtime.CompilerServices;

namespace Edgewise.Tests.Game.Flow;

/// <summary>A scene that has ended must leave nothing of itself behind, or every visit adds to the game's memory.</summary>
public sealed class SceneLifetimeTests : GameTest
{
    /// <summary>
    /// Gears plays clips on sources, Spiral's manager finds its objects, Testbed drops bodies on a floor; Errands ends
    /// with a bubble that answers taps, Homecoming opens a screen of the persistent interface, Sundial has the plain
    /// clip player.
    /// </summary>
    [Theory]
    [InlineData("Gears")]
    [InlineData("Spiral")]
    [InlineData("Testbed")]
    [InlineData("Errands")]
    [InlineData("Homecoming")]
    [InlineData("Sundial")]
    public void An_ended_scene_is_collected(string scene)
    {
        var visited = Visit(scene);
        Open("Gatehouse");
        Game.Audio.Played.Clear();
        Game.ClearLog();
        Game.Step();

        Collected.Assert(visited, scene, ("the game", Game));
    }

    /// <summary>The mixer's voices outlive the notes they played; Regatta's boats and sea sound until it ends.</summary>
    [Fact]
    public void An_ended_scene_is_collected_once_its_sounds_are_mixed()
    {
        Game.Audio.StartRecording();
        var visited = Visit("Regatta");
        Open("Gatehouse");
        Game.Audio.Played.Clear();
        Game.ClearLog();
        Game.Step();
        Game.Audio.Render(Game.Audio.UnrenderedSeconds + 0.5f);

        Collected.Assert(visited, "Regatta", ("the game", Game));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Visit(string scene)
    {
        Open(scene);
        Game.Step(30);
        return new(World.ActiveScene);
    }
}
