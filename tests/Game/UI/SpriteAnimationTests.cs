/*
 * Checks sprite animations on images: played either way, looping, fast-forwarded and as the states
 * of a button. The constructor cuts three frames from a loaded animation, sets them to 10 a second
 * for the Icon's player, and pauses game time, so the tests measure by real time. The player's
 * tests read progress through Shown, the index of the current sprite among those frames.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class SpriteAnimationTests : GameTest
{
    private readonly Sprite[] _pictures;
    private readonly SpriteAnimation _three;
    private readonly UIImageSpriteAnimationPlayer _player;

    public SpriteAnimationTests()
    {
        _pictures = Assets.Load<SpriteAnimation>("HomeToClose").Frames[..3];
        _three = new() { FrameRate = 10, Frames = _pictures };
        Play(
            """
            use: level
            objects:
              Icon: { Canvas: , Image: { blocksPointer: false }, UIImageSpriteAnimationPlayer: }
              Page: { Canvas: , children: { Continue: { use: continue-button } } }
            """
        );
        _player = World.FindObject("Icon")!.Get<UIImageSpriteAnimationPlayer>()!;
        // Pictures move in real time, whatever the game's clock does.
        Systems.TimeManager.RequestPause();
    }

    private int Shown => Array.IndexOf(_pictures, _player.Get<Image>()!.Sprite);

    [Theory]
    [InlineData(false, "0 1 2", 0.3f)]
    [InlineData(true, "2 1 0", 0.3f)]
    public void A_play_shows_each_frame_in_turn_and_completes_once_on_its_last(
        bool backwards,
        string frames,
        float length
    )
    {
        List<int> seen = [];
        float? completedAt = null;
        float start = Time.Real;
        _player.Play(_three, backwards, () => completedAt ??= Time.Real - start);

        // A frame is noted only when it changes, so one held for several steps counts once and a
        // repeat of the play would lengthen the list. The 40 steps outlast the 0.3 seconds that
        // three frames take.
        for (int frame = 0; frame < 40; frame++, Game.Step())
            if (seen is [] || seen[^1] != Shown)
                seen.Add(Shown);

        Assert.Equal(frames, string.Join(' ', seen));
        Assert.Equal(length, completedAt!.Value, 0.02f);
    }

    [Fact]
    public void A_new_play_drops_the_old_ones_completion_and_a_fast_forward_lets_a_play_go_on()
    {
        List<string> completed = [];
        _player.Play(_three, false, () => completed.Add("first"));
        Game.RunFor(0.15f);
        // Comes at 0.15 of 0.3 seconds, before the first play could complete; playing backwards
        // starts on frame 2.
        _player.Play(_three, true, () => completed.Add("second"));
        Assert.Equal(2, Shown);

        // A null animation keeps the current one. The picture goes to the end of the given
        // direction, frame 2 forwards and frame 0 backwards, yet the running play goes on and
        // completes.
        _player.FastForwardPlay(null, playBackwards: false);
        Assert.Equal(2, Shown);
        _player.FastForwardPlay(null, playBackwards: true);
        Assert.Equal(0, Shown);
        Game.RunFor(0.6f);

        Assert.Equal(["second"], completed);
    }

    /// <summary>
    /// After 0.25 seconds at 10 frames a second the third frame shows, unless the one-second
    /// interval comes first, which holds frame 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 1, 2)]
    public void A_loop_waits_its_interval_first_only_when_asked(bool intervalFirst, float interval, int after)
    {
        (_player.playLooping, _player.loopInterval, _player.intervalFirst) = (true, interval, intervalFirst);
        _player.Play(_three, false, () => Assert.Fail("a loop never completes"));

        Game.RunFor(0.25f);
        Assert.Equal(after, Shown);
        // Runs past the first round in both cases, which ends after 1.3 seconds at the latest, so
        // that a completion would be caught.
        Game.RunFor(1.5f);
    }

    [Fact]
    public void A_press_during_the_entrance_plays_at_once_and_the_loop_follows_it()
    {
        var button = World.FindObject("Continue")!.Get<Button>()!;
        var animations = World.Find<UIButtonSpriteAnimations>()!;
        var image = animations.Get<Image>()!;
        List<string> events = [];
        animations.onPressAnimationStart.AddListener(() => events.Add("start"));
        animations.onPressAnimationComplete.AddListener(() => events.Add("complete"));
        // The scene's fade-in would take the clicks.
        ScreenFadeController.Instance!.StartFade(Color.Clear, Color.Clear, 0);
        Game.RunFor(0.1f);
        Assert.Contains(image.Sprite, Assets.Load<SpriteAnimation>("ContinueAppear").Frames);

        var centre = UIRect.Of(button.SceneObject).WorldBounds.Center;
        Game.Input.Click(centre);
        Game.Step();
        Assert.Equal(["start"], events);
        // The button is shut while its press plays, so the second click below must add no second
        // start.
        Assert.False(button.Interactable);
        Game.Input.Click(centre);
        Game.RunFor(0.3f);

        Assert.Equal(["start", "complete"], events);
        Assert.True(button.Interactable);
        // The loop takes over from the press, not the interrupted entrance, and begins on its
        // first frame.
        Assert.Same(Assets.Load<SpriteAnimation>("ContinueLoop").Frames[0], image.Sprite);
        Game.RunFor(1);
        Assert.Contains(image.Sprite, Assets.Load<SpriteAnimation>("ContinueLoop").Frames);
    }
}
