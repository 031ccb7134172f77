using System.Runtime.CompilerServices;

namespace Edgewise.Tests.Game.Flow;

/// <summary>A scene that has ended must leave nothing of itself behind, or every visit adds to the game's memory.</summary>
public sealed class SceneLifetimeTests : GameTest
{
    /// <summary>Gears plays clips on sources, Spiral's manager finds its objects, Testbed drops bodies on a floor.</summary>
    [Theory]
    [InlineData("Gears")]
    [InlineData("Spiral")]
    [InlineData("Testbed")]
    public void An_ended_scene_is_collected(string scene)
    {
        var visited = Visit(scene);
        Open("Gatehouse");
        Game.Audio.Played.Clear();
        Game.ClearLog();
        Game.Step();

        Collected.Assert(visited, scene, ("the game", Game));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Visit(string scene)
    {
        Open(scene);
        Game.Step(30);
        return new(World.ActiveScene);
    }
}
