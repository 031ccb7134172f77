using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The turning roof, which rests only at home or a quarter round.</summary>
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
}
