/*
 * Checks the animator's state machine and layers on a small toy described in text. Tests set
 * parameters, step the game, then read the positions of the toy's bones and the log of states
 * entered and left, which CueOnState writes to the Cues component on the same object.
 */
using Edgewise.Engine.Animation;
using Edgewise.Tests.Support;

namespace Edgewise.Tests.Engine.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly Animator _animator;

    public AnimatorTests() =>
        _animator = TestContent
            .Enter(
                """
                objects:
                  Toy:
                    Cues:
                    children: { Top: ~, Foot: ~ }
                    Animator:
                      graph:
                        clips:
                          Rest: { loop: true, tracks: { Top: { at.x: 0 } } }
                          Low: { loop: true, tracks: { Top: { at.x: 2 } } }
                          High: { length: 0.5, tracks: { Top: { at.x: 10 }, Foot: { at.x: 10 } } }
                        parameters: { mood: 0, knock: trigger }
                        layers:
                          Main:
                            states:
                              Rest: { callbacks: CueOnState }
                              Knock: { clip: High, when: knock, to: Rest, callbacks: CueOnState }
                              Moods: { by: mood, cases: { 1: Low }, fade: 1, callbacks: CueOnState }
                              High: { when: mood >= 2 and mood < 4 or mood == 9, to: Rest, callbacks: CueOnState }
                          Over: { weight: 0, mask: Top, states: { High: ~ } }
                """
            )
            .Get<Animator>("Toy");

    private string Heard => string.Join(' ', _animator.Get<Cues>()!.Heard);

    [Fact]
    public void ACrossFadeExitsTheOldStateFirstAndBlendsThePose()
    {
        // Mood 1 makes Moods choose Low, and the callbacks report the chosen case's name.
        _animator.SetInt("mood", 1);

        RunUntil(() => Time.Now > 0.499f);

        Assert.Equal("+Rest -Rest +Low", Heard);
        // Half of the one-second fade is over, so Top lies midway between Rest's 0 and Low's 2.
        Near.Equal(1f, X("Top"), tolerance: 0.06f);
        RunUntil(() => X("Top") == 2f, timeout: 0.6f);
    }

    [Fact]
    public void AStandingChoiceEntersOnceButATriggerEveryTime()
    {
        // Mood 3 meets High's condition through its first half. High ends after 0.5 s, and though
        // the mood still holds for the rest of the two seconds, the state is not entered again.
        _animator.SetInt("mood", 3);
        RunUntil(() => Time.Now > 2f);
        Assert.Equal("+Rest -Rest +High -High +Rest", Heard);

        // Mood 0 matches neither Moods nor High, so only the trigger can move the animator now.
        _animator.SetInt("mood", 0);
        for (int knock = 0; knock < 2; knock++)
        {
            _animator.SetTrigger("knock");
            Game.Step();
            Assert.Equal("Knock", _animator.GetState().Name);
            // Knock plays the half-second High clip, then returns to Rest, ready for the second
            // knock.
            RunUntil(() => _animator.GetState().Name == "Rest", timeout: 0.6f);
        }
    }

    [Fact]
    public void ALayerCoversItsMaskByItsWeight()
    {
        _animator.SetLayerWeight(_animator.FindLayer("Over"), 0.25f);

        Game.Step();

        // Over plays High at a quarter weight on top of Rest: 0 + 0.25 * (10 - 0) = 2.5. High
        // moves Foot too, but the mask names only Top.
        Assert.Equal((2.5f, 0f), (X("Top"), X("Foot")));
    }

    private float X(string bone) => _animator.Transform.Find(bone)!.LocalPosition.X;
}
