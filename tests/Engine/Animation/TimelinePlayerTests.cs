/*
 * Checks a timeline that moves one object, shows another and raises signals. The constructor
 * builds the scene from text, in which the tracks name a slot, Door, that the bindings tie to the
 * object Far. Tests either set the time and evaluate, or play on the game's clock, and read the
 * signals from the Cues component.
 */
using Edgewise.Engine.Animation;
using Edgewise.Tests.Support;

namespace Edgewise.Tests.Engine.Animation;

public sealed class TimelinePlayerTests : EngineTest
{
    private readonly Scene _scene;

    public TimelinePlayerTests() =>
        _scene = TestContent.Enter(
            """
            objects:
              Far: { at: [1, 0, 0] }
              Show:
                Cues:
                children: { Glow: ~ }
                TimelinePlayer:
                  clock: Unscaled
                  bindings: { Door: Far }
                  signals: { Begin: { Cue: begin }, End: { Cue: end } }
                  timeline:
                    tracks:
                      - AnimationTrack:
                          target: Door
                          clips:
                            - { at: 1, duration: 2, clip: { tracks: { .: { at.x: 2 } } } }
                            - { at: 2, clip: { length: 2, tracks: { .: { at.x: 8 } } } }
                      - ActivationTrack: { target: Glow, clips: { at: 2, duration: 1 } }
                      - SignalTrack: { signals: { 0: Begin, 5: End } }
            """
        );

    private TimelinePlayer Player => _scene.Get<TimelinePlayer>("Show");

    /// <summary>
    /// The clips run from 1 to 3 and from 2 to 4, so at 2.5 they mix evenly: (2 + 8) / 2 = 5.
    /// Before the first clip its 2 already holds, not Far's own 1, and after the last its 8
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, false)]
    [InlineData(2.5f, 5f, true)]
    [InlineData(9f, 8f, false)]
    public void ScrubbingMixesTheClipsAndRaisesNoSignal(float time, float x, bool glowing)
    {
        Player.Time = time;

        Player.Evaluate();

        Near.Equal(x, _scene.Get<Transform>("Far").Position.X);
        Assert.Equal(glowing, _scene.Get<Transform>("Show/Glow").SceneObject.Active);
        Assert.Empty(Player.Get<Cues>()!.Heard);
    }

    [Fact]
    public void ALoopingTimelineRaisesItsSignalsOnEveryPass()
    {
        Player.Loop = true;

        Player.Play();
        Game.RunFor(10.5f);

        // The last signal, at 5, sets the length of a pass. In 10.5 s End and the next Begin meet
        // at 5 and at 10.
        Assert.Equal(["begin", "end", "begin", "end", "begin"], Player.Get<Cues>()!.Heard);
    }

    [Fact]
    public void OnTheUnscaledClockItPlaysThroughAPauseAndThenReportsStopping()
    {
        var cues = Player.Get<Cues>()!;
        Player.Stopped += _ => cues.Cue("stopped");
        Time.Scale = 0f;

        Player.Play();
        RunUntil(() => !Player.IsPlaying, timeout: 5.1f);
        // It has already stopped by itself, so this call must not raise Stopped a second time.
        Player.Stop();

        Assert.Equal(["begin", "end", "stopped"], cues.Heard);
        Near.Equal(8f, _scene.Get<Transform>("Far").Position.X);
    }
}
