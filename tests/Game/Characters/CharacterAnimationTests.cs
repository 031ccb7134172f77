using Edgewise.Engine.Animation;
using Edgewise.Game.Characters;
using Edgewise.Tests.Support;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Tests.Game.Characters;

public sealed class CharacterAnimationTests : EngineTest
{
    private readonly CharacterAnimationController _rig;

    public CharacterAnimationTests() =>
        _rig = TestContent
            .Enter("objects: { Player: { use: wanderer-figure } }")
            .Get<CharacterAnimationController>("Player/Rig");

    private Animator Animator => _rig.Get<Animator>()!;

    [Fact]
    public void EveryWayOfTravellingReportsOneStepForEachCycleOfItsClip()
    {
        foreach (var state in Enum.GetValues<LocomotionState>().Where(state => state != LocomotionState.Idle))
        {
            _rig.SetLocomotionState(state);
            Game.Step();
            Assert.Equal(state.ToString(), Animator.GetState().Name);
            Near.Equal(1f / Animator.GetState().Clip!.Length, _rig.GetLocomotionSpeed());
        }

        _rig.SetTileProgressAdjustment(0.5f);
        _rig.SetLocomotionState(LocomotionState.Idle);
        _rig.SetTileType(TileType.LadderDown);
        Game.Step();

        Assert.Equal("LadderDownRest", Animator.GetState().Name);
        Assert.Equal((0f, 0f), (_rig.GetLocomotionSpeed(), Animator.GetFloat("tile_progress_adjustment")));
    }

    [Fact]
    public void TheVariantChangesThePaceUntilItIsUnset()
    {
        float usual = WalkingSpeed();

        _rig.SetLocomotionVariant();
        Assert.True(WalkingSpeed() < usual);

        _rig.UnSetLocomotionVariant();
        Assert.Equal(usual, WalkingSpeed());
    }

    [Fact]
    public void AVariantLeavesAloneAGraphWithoutItsClip()
    {
        TestContent.AddFile(
            "assets/limited.yaml",
            "ClipSet: { Limited: { Stand: { length: 2 }, Walk: { length: 2 } } }"
        );
        var rig = TestContent
            .Enter(
                """
                objects:
                  Player:
                    use: wanderer-figure
                    children:
                      Rig:
                        Animator:
                          graph:
                            clips: Limited
                            parameters: { full_body: 0, upper_body: 0, lower_body: 0, locomotion: 0, tile_type_at_rest: 0, tile_progress_adjustment: 0, is_in_full_body: false }
                            layers: { Main: { states: { Idle: { clip: Stand }, Walk: ~ } } }
                """
            )
            .Get<CharacterAnimationController>("Player/Rig");
        var animator = rig.Get<Animator>()!;

        rig.SetLocomotionVariant();

        Assert.Equal([null, "WearyWalk"], animator.Graph.Clips.Select(clip => animator.GetOverride(clip)?.Name));
    }

    [Fact]
    public void EveryBodyStateIsEnteredAndLetsGoAgain()
    {
        Exercise<FullBodyState>("FullBody", _rig.SetFullBodyState, _rig.IsInFullBodyState);
        Exercise<UpperBodyState>("UpperBody", _rig.SetUpperBodyState, _rig.IsInUpperBodyState);
        Exercise<LowerBodyState>("LowerBody", _rig.SetLowerBodyState, _rig.IsInLowerBodyState);
    }

    [Fact]
    public void ListenersHearOfAChangeBeforeItIsMadeAndARequestCountsAtOnce()
    {
        List<(FullBodyState Before, FullBodyState After)> heard = [];
        _rig.OnFullBodyAnimationChanging += state => heard.Add((_rig.GetFullBodyState(), state));

        _rig.SetFullBodyState(FullBodyState.Hug);
        Assert.True(_rig.IsInFullBodyState());
        _rig.SetLowerBodyState(LowerBodyState.Sit);

        Assert.False(_rig.IsInFullBodyState());
        Assert.Equal([(FullBodyState.None, FullBodyState.Hug)], heard);
    }

    [Fact]
    public void EnablingAgainStartsFromAStandstill()
    {
        float speed = WalkingSpeed();

        _rig.SceneObject.Active = false;
        _rig.SceneObject.Active = true;

        Assert.Equal((LocomotionState.Idle, 0f), (_rig.GetLocomotionState(), _rig.GetLocomotionSpeed()));
        Assert.Equal(speed, WalkingSpeed());
    }

    [Fact]
    public void TheRehearsalCuesItsFigures()
    {
        World.Load("Rehearsal");

        Game.RunFor(4f);

        Assert.Equal("WearyWalk", World.ActiveScene.Get<Animator>("Walker/Rig").GetState().Clip!.Name);
        Assert.True(World.ActiveScene.Get<CharacterAnimationController>("Greeter/Rig").IsInFullBodyState());
    }

    [Fact]
    public void AGestureIsHeardFromItsClip()
    {
        _rig.SetFullBodyState(FullBodyState.Wave);
        Game.RunFor(1f);

        Assert.Equal(["fig_wave"], Game.Audio.Names.Where(name => name.StartsWith("fig_")));
    }

    private float WalkingSpeed()
    {
        _rig.SetLocomotionState(LocomotionState.Idle);
        Game.Step();
        _rig.SetLocomotionState(LocomotionState.Walk);
        Game.Step();
        return _rig.GetLocomotionSpeed();
    }

    private void Exercise<T>(string layer, Action<T> set, Func<bool> isIn)
        where T : struct, Enum
    {
        int resets = 0;
        _rig.OnComplexStateReset += () => resets++;
        foreach (var state in Enum.GetValues<T>().Skip(1))
        {
            set(state);
            Game.Step();
            Assert.Equal(state.ToString(), Animator.GetState(Animator.FindLayer(layer)).Name, ignoreCase: true);
            Assert.True(isIn());
        }
        set(default);
        Game.Step();
        Assert.False(isIn());
        Assert.Equal(Enum.GetValues<T>().Length - 1, resets);
    }
}
