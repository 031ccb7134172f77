using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Village;

/// <summary>The spring's builder puzzle: the way up from the landing is shown to a player who has not found it.</summary>
public sealed class WellspringTests : GameTest
{
    [Fact]
    public void The_way_up_is_shown_after_half_a_minute_on_the_landing_and_withdrawn_once_she_reaches_the_button()
    {
        var scene = Open("Wellspring");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("StairHint/Sign").Alpha, 2);
        Game.RunFor(25f);
        Assert.Equal(0f, Shown());
        Game.RunFor(8f);
        Assert.Equal(1f, Shown());

        var player = CharacterController.GetPlayer()!;
        player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(8, -2.5f, 3), mustBeEnabled: false)!);
        Game.RunFor(3f);
        Assert.Equal(0f, Shown());
    }

    // The line that says so stays up, however long she takes, until she stands on the step to the door.
    [Fact]
    public void Once_the_sluice_is_open_the_stair_is_shown_as_the_piece_to_take_back_until_she_is_on_the_step()
    {
        var scene = Open("Wellspring");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("TakeBackHint/Sign").Alpha, 2);
        var line = scene.Get<SimpleMessageScreen>("Messages").SceneObject;
        var player = CharacterController.GetPlayer()!;
        NavFace Face(Vector3 at) => NavService.Instance!.GetNavClosestToWorldPoint(at, mustBeEnabled: false)!;
        player.Teleport(Face(new(8, -2.5f, 3)));
        Game.RunFor(8f);
        Assert.Equal(0f, Shown());
        Game.RunFor(8f);
        Assert.Equal(1f, Shown());
        Game.RunFor(30f);
        Assert.True(line.Active);

        scene.Get<VoxelGrid>("Grid").AddElement(new(0, 0, 1), VoxelGrid.VoxelType.Normal);
        Game.RunFor(0.5f);
        player.Teleport(Face(new(0, 0.5f, 1)));
        Game.RunFor(3f);
        Assert.Equal((0f, false), (Shown(), line.Active));
    }
}
