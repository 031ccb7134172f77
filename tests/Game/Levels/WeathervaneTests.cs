using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The turning roof, which rests only at home or a quarter round, and the plank that it carries.</summary>
public sealed class WeathervaneTests : CharacterTest
{
    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(70f, 0f)]
    public void A_roof_let_go_short_of_half_way_swings_home_and_its_turn_is_shown_at_once(float letGoAt, float shown)
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var roof = scene.Get<Mover>("Roof");
        roof.StartInteraction();
        roof.rotator.SetRotationToAngle(letGoAt);
        Game.RunFor(0.2f);
        roof.EndInteraction();
        Game.RunFor(3f);

        Assert.Equal(shown == 1f ? 0f : 90f, MathF.Round(roof.CurrentValue));
        Assert.Equal(shown, MathF.Round(scene.Get<CanvasGroup>("TurnHint/Sign").Alpha, 2));
    }

    // The pin on the roof shows only while the plank lays the way onto it: let down again, the push comes back.
    [Fact]
    public void The_pin_on_the_roof_goes_when_the_plank_is_let_down_and_the_push_is_shown_again()
    {
        var scene = Open("Weathervane");
        AwaitFadeIn();
        var (roof, plank) = (scene.Get<Mover>("Roof"), scene.Get<Mover>("Plank"));
        void Take(Mover mover, Action move)
        {
            mover.StartInteraction();
            move();
            Game.RunFor(0.2f);
            mover.EndInteraction();
            Game.RunFor(4f);
        }
        Take(roof, () => roof.rotator.SetRotationToAngle(90f));
        Assert.Equal(1f, SignShown(scene, "PushHint"));

        Take(plank, () => plank.translator.SetDisplacement(1f));
        Assert.Equal(1f, MathF.Round(plank.CurrentValue, 2));
        Game.RunFor(2f);
        Assert.Equal((0f, 1f), (SignShown(scene, "PushHint"), SignShown(scene, "RideHint")));

        Take(plank, () => plank.translator.SetDisplacement(0f));
        Assert.Equal((1f, 0f), (SignShown(scene, "PushHint"), SignShown(scene, "RideHint")));
    }
}
