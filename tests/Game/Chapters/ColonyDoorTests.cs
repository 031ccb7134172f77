using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// Once the bridge in Colony has risen, one tap takes her into the gatehouse: on its door, or on the bridge's far end,
/// the one cell before the door, which leads nowhere else. A tap there once left her standing before the door.
/// </summary>
public sealed class ColonyDoorTests : CharacterTest
{
    [Theory]
    [InlineData("door")]
    [InlineData("bridge's end")]
    public void One_tap_on_the_door_or_the_cell_before_it_takes_her_in(string tapped)
    {
        var scene = Open("Colony");
        AwaitFadeIn();
        foreach (var (x, z) in new[] { (-2, 2), (2, -2), (1, 3), (3, 2), (2, 1) })
            WalkTo(Top(x, 0, z));
        RunUntil(() => scene.Get<Trigger>("SeedC").triggered);
        Game.RunFor(3.5f);

        var at =
            tapped == "door"
                ? scene.Get<Transform>("Exit/Front").Position
                : scene.Get<Transform>("Bridge").Position + new Vector3(1, 0.5f, 0);
        Game.Input.Click(PixelOf(at));
        Game.Step(2);

        RunUntil(() => World.ActiveScene.Name != "Colony", 10, "she went in");
    }
}
