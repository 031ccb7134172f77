using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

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

    [Fact]
    public void Once_the_sluice_is_open_the_stair_is_shown_as_the_piece_to_take_back()
    {
        var scene = Open("Wellspring");
        float Shown() => MathF.Round(scene.Get<CanvasGroup>("TakeBackHint/Sign").Alpha, 2);
        var player = CharacterController.GetPlayer()!;
        player.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(8, -2.5f, 3), mustBeEnabled: false)!);
        Game.RunFor(8f);
        Assert.Equal(0f, Shown());
        Game.RunFor(8f);
        Assert.Equal(1f, Shown());
    }
}
