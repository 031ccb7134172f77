using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>A gesture that points at a piece never asks for a move that the piece would refuse.</summary>
public sealed class LockedHintTests : GameTest
{
    private readonly Scene _scene = null!;

    public LockedHintTests() =>
        _scene = Play(
            """
            use: level
            objects:
              Walk: { blocks: "0,0,0..2,0,0" }
              Cart: { use: slider, at: [3, 0, 0], axis: [0, 0, 1], max: 2, blocks: "0,0,0" }
              Player: { use: wanderer, at: [3, 0.5, 0] }
              Slide: { use: hint-slide, at: [3, 0, -0.5], HintSign: { mover: Cart } }
              StepOff: { use: hint-tap, at: [1, 0.5, 0], HintSign: { mover: Cart, whileLocked: true } }
              Plain: { use: hint-tap, at: [0, 0.5, 0] }
              Found: { use: hint-slide, at: [3, 0, -0.5], facing: [0, -90, 0] }
              Astray: { use: hint-turn, at: [-3, 0, -3] }
              Out: { use: hint-slide, at: [3, 0, -0.5], facing: [0, -90, 0], HintSign: { mover: Cart } }
              Back: { use: hint-slide, at: [3, 0, -0.5], facing: [0, 90, 0], HintSign: { mover: Cart } }
            graph:
              PostTitleNode:
                - [Slide.StartFade: white, StepOff.StartFade: white, Plain.StartFade: white]
                - [Out.StartFade: white, Back.StartFade: white, Found.StartFade: white, Astray.StartFade: white]
            """
        );

    [Fact]
    public void The_slide_waits_for_her_to_step_off_and_the_way_off_shows_only_while_she_holds_the_piece()
    {
        Game.RunFor(2f);
        Assert.True(_scene.Get<Mover>("Cart").Locked());
        Assert.Equal((0f, 1f, 1f), Shown);

        Game.Input.Click(Camera.Main!.WorldToScreen(new(1, 0.5f, 0)).XY);
        RunUntil(() => !_scene.Get<Mover>("Cart").Locked(), 5f);
        Game.RunFor(1f);
        Assert.Equal((1f, 0f, 1f), Shown);

        // Locked by the script rather than by her, the piece still hides its gesture.
        _scene.Get<Mover>("Cart").Lock();
        Game.RunFor(1f);
        Assert.Equal((0f, 1f, 1f), Shown);
    }

    [Fact]
    public void A_gesture_drawn_over_a_handle_waits_for_that_piece_and_one_drawn_elsewhere_for_none()
    {
        var cart = _scene.Get<Mover>("Cart");
        Game.RunFor(2f);
        Assert.True(cart.Locked());
        Assert.Equal((0f, 1f), (Alpha("Found/Sign"), Alpha("Astray/Sign")));

        Game.Input.Click(Camera.Main!.WorldToScreen(new(1, 0.5f, 0)).XY);
        RunUntil(() => !cart.Locked(), 5f);
        Game.RunFor(1f);
        Assert.Equal((1f, 1f), (Alpha("Found/Sign"), Alpha("Astray/Sign")));
    }

    [Fact]
    public void A_slide_never_points_past_the_end_that_its_slider_stands_at()
    {
        var cart = _scene.Get<Mover>("Cart");
        Game.RunFor(2f);
        Game.Input.Click(Camera.Main!.WorldToScreen(new(1, 0.5f, 0)).XY);
        RunUntil(() => !cart.Locked(), 5f);
        Game.RunFor(1f);
        Assert.Equal((1f, 0f), (Alpha("Out/Sign"), Alpha("Back/Sign")));

        var ease = _scene.Get<EaseDriver>("Cart");
        ease.StartRoutine(ease.MoveToValue(2, 0.2f));
        Game.RunFor(1.5f);

        Assert.Equal(2f, cart.CurrentValue);
        Assert.Equal((0f, 1f, 1f), (Alpha("Out/Sign"), Alpha("Back/Sign"), Alpha("Slide/Sign")));
    }

    private (float Slide, float StepOff, float Plain) Shown =>
        (Alpha("Slide/Sign"), Alpha("StepOff/Sign"), Alpha("Plain/Sign"));

    private float Alpha(string path) => MathF.Round(_scene.Get<CanvasGroup>(path).Alpha, 2);
}
