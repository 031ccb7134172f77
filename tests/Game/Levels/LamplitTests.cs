using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Night on the flats: the barge that carries her to the isle must be slid home from the isle's side.</summary>
public sealed class LamplitTests : GameTest
{
    [Fact]
    public void Once_she_is_on_the_north_mole_a_sign_slides_the_barge_home_and_goes_when_it_arrives()
    {
        var scene = Open("Lamplit");
        var barge = scene.Get<Mover>("Barge");
        var sign = scene.Get<CanvasGroup>("BackHint/Sign");
        barge.translator.SetDisplacement(-3f);
        Game.RunFor(3f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));

        var wren = scene.Get<CharacterController>("Player");
        wren.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(5, -1.5f, 4), mustBeEnabled: false));
        Game.RunFor(3f);
        Assert.True(sign.Alpha > 0.5f);

        barge.translator.SetDisplacement(0f);
        Game.RunFor(3f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));
    }
}
