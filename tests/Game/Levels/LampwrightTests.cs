using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The lamp-maker's quay: the power runs on as the link slides in, and the winch lowers the leaf.</summary>
public sealed class LampwrightTests : CharacterTest
{
    private static readonly PropertyId MainTexture = "_MainTex";

    [Fact]
    public void The_winch_sign_stays_away_when_the_leaf_was_lowered_before_the_power_came()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(3f);

        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        Game.RunFor(3f);

        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("WinchHint/Sign").Alpha, 2));
    }

    [Fact]
    public void A_quarter_turn_of_the_winch_lays_the_leaf_down_whole()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(3f);

        Assert.Equal(90f, scene.Get<Mover>("Leaf").motionInfo.CurrentAngle, 1);
        Assert.True(scene.Get<Trigger>("Lowered").triggered);
    }

    [Fact]
    public void The_sleeve_stands_still_until_the_power_reaches_the_quay_and_then_runs()
    {
        var scene = Open("Lampwright");
        var sleeve = scene.Get<Renderer>("Sleeve");
        Game.RunFor(1f);
        var unpowered = Offset(sleeve);
        Game.RunFor(0.5f);
        Assert.Equal(unpowered, Offset(sleeve));

        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        Game.RunFor(3f);
        var powered = Offset(sleeve);
        Game.RunFor(0.3f);
        Assert.NotEqual(powered, Offset(sleeve));
    }

    [Fact]
    public void While_she_crosses_the_leaf_the_locked_winch_draws_in_and_stays_a_wheel()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(3f);
        var winch = scene.Get<Mover>("Winch");
        var wheel = scene.Get<Transform>("Winch/Handle/Mount/Grip");
        var (lockedFrames, smallest) = (0, 1f);

        WalkTo(
            Top(9, 3, -2),
            () =>
            {
                if (!winch.Locked())
                    return;
                lockedFrames++;
                smallest = MathF.Min(smallest, wheel.LocalScale.X);
            }
        );

        Assert.True(lockedFrames > 0);
        Assert.InRange(smallest, 0.55f, 0.7f); // drawn in part way, still a wheel, not shrunk out of sight
    }

    private static float Offset(Renderer renderer) => renderer.Material!.GetTiling(MainTexture).Z;
}
