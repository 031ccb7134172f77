using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Small things that level designers drop into scenes.</summary>
public sealed class LevelUtilityTests : GameTest
{
    [Theory]
    [InlineData(true, "-,A,B,C,-")]
    [InlineData(false, "A,B,C,A,B")]
    public void An_object_cycler_shows_one_at_a_time_and_its_empty_entry_shows_none(bool empty, string expected)
    {
        var scene = Play(
            $$"""
            objects:
              Cycler: { ObjectCycler: { gameObjects: [A, B, C], addEmptyItem: {{empty.ToString().ToLowerInvariant()}} } }
              A: ~
              B: ~
              C: ~
            """
        );
        var cycler = scene.Get<ObjectCycler>("Cycler");
        string Shown() =>
            new[] { "A", "B", "C" }.FirstOrDefault(name => scene.Get<Transform>(name).SceneObject.Active) ?? "-";

        var seen = new List<string> { Shown() };
        for (int i = 0; i < 4; i++)
        {
            cycler.CycleToNextObject();
            seen.Add(Shown());
        }
        Assert.Equal(expected, string.Join(',', seen));

        cycler.SetIndex(9);
        Assert.Equal("-", Shown());
    }
}
