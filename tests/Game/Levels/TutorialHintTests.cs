/*
 * Checks when the tutorial's walking and turning hints come and go in a small level built from
 * inline text. xUnit makes a new instance for each case, so the constructor plays a fresh scene
 * and timing starts anew. Each test then advances game time and compares the two signs' opacities,
 * read through Shown.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

public sealed class TutorialHintTests : GameTest
{
    /// <summary>
    /// Added to waits so that a fade has ended and opacity can be compared with exactly 0 or 1.
    /// </summary>
    private const float Fade = 1.3f;

    private readonly Scene _scene;

    public TutorialHintTests() =>
        _scene = Play(
            """
            use: level
            objects:
              Walk: { blocks: "0,0,0..2,0,0" }
              Player: { use: wanderer, at: [0, 0.5, 0] }
              Bridge: { use: turntable, at: [4, 0, 0] }
              Tap: { use: hint-tap, at: [2, 0.5, 0] }
              Turn: { use: hint-turn, at: [4, -2, 0] }
              Tutorial: { use: tutorial, mover: Bridge, walk: Tap, work: Turn }
            graph:
              PostTitleNode: [Tutorial.EnableHints]
            """
        );

    /// <summary>
    /// The angles are one pose, as 270 - 360 = -90 and 630 - 360 = 270: whole turns must not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(270f)]
    [InlineData(-90f)]
    [InlineData(630f)]
    public void Walking_is_taught_after_eight_seconds_and_then_turning_until_the_bridge_is_solved(float solved)
    {
        Game.RunFor(7.9f);
        Assert.Equal((0f, 0f), Shown);
        Game.RunFor(0.2f + Fade);
        Assert.Equal((1f, 0f), Shown);

        // The sign lies over the very face that it asks the player to tap.
        Game.Input.Click(Camera.Main!.WorldToScreen(new(2, 0.5f, 0)).XY);
        // Brackets a delay of about five seconds after the tap, within which the walking sign must
        // also have gone.
        Game.RunFor(4.9f);
        Assert.Equal((0f, 0f), Shown);
        Game.RunFor(0.2f + Fade);
        Assert.Equal((0f, 1f), Shown);

        _scene.Get<Mover>("Bridge").rotator.SetRotationToAngle(solved);
        Game.RunFor(Fade);
        Assert.Equal((0f, 0f), Shown);
    }

    [Fact]
    public void A_scene_resumed_after_her_first_walk_teaches_turning_without_another_walk()
    {
        _scene.Get<TutorialHintController>("Tutorial").ResumeAfterFirstWalk();

        Game.RunFor(5.2f + Fade);
        Assert.Equal(1f, Shown.Turn);
    }

    [Fact]
    public void A_hint_disabled_while_it_fades_in_finishes_that_and_then_leaves()
    {
        // About 0.3 seconds into the fade that starts near eight seconds.
        Game.RunFor(8.3f);

        _scene.Get<TutorialHintController>("Tutorial").DisableHints();

        RunUntil(() => Shown.Tap > 0.95f, Fade);
        Game.RunFor(20f);
        Assert.Equal((0f, 0f), Shown);
    }

    private (float Tap, float Turn) Shown =>
        (_scene.Get<CanvasGroup>("Tap/Sign").Alpha, _scene.Get<CanvasGroup>("Turn/Sign").Alpha);
}
