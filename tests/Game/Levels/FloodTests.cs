/*
 * Plays small scenes written as text and checks how a flood's pieces move: the water plane and its
 * waves, a floating crate, a jet and rafts at their moorings. The water and crate tests load the
 * shared scene into _scene first, since Level, Surface and Height read from it; the jet and raft
 * tests play scenes of their own. A water step takes 3 seconds, so runs of 3.2 let one end before
 * the next request.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Levels;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Levels;

public sealed class FloodTests : GameTest
{
    // Three steps of 10 from -60 to -30, with the waves and a floating crate beside the water.
    private const string Flood = """
        use: level
        objects:
          Water:
            at: [3, 0, 4]
            WaterLevelManager: { targetWaterLevelPos: -30 }
            WaterSurfaceManager: { $surface }
            WaterStateManager: { $waves }
          Crate: { at: [0, -58, 0], WaterFollowCharacter: { waterPosDelta: 4, targetWaterLevelPos: -52 } }
        """;

    private Scene _scene = null!;

    private WaterLevelManager Level => _scene.Get<WaterLevelManager>("Water");

    private WaterSurfaceManager Surface => _scene.Get<WaterSurfaceManager>("Water");

    private float Height => Level.Transform.Position.Y;

    /// <summary>
    /// Both markers must be replaced even when nothing is set, or they would stay in the scene
    /// text. Left empty, the waves start from steepness 0.5, scale 0.2 and speed 0.3.
    /// </summary>
    private void PlayFlood(string waves = "", string surface = "") =>
        _scene = Play(Flood.Replace("$waves", waves).Replace("$surface", surface));

    [Fact]
    public void A_raise_lifts_the_plane_one_step_in_three_seconds_and_roughens_the_waves_one_step()
    {
        PlayFlood();
        int raised = 0;
        Level.OnWaterLevelRaised += () => raised++;
        // The scene text puts the water at height 0; once played it stands at -60, the start of
        // its travel, with x and z kept.
        Assert.Equal(new(3, -60, 4), Level.Transform.Position);
        Assert.Equal(3, Level.CalculateTransitionDeltaCoefficient());
        Assert.Equal(
            (0.5f, 0.2f, 0.3f),
            (Surface.globalWaveSteepness, Surface.globalWaveScale, Surface.globalWaveSpeed)
        );

        Level.RaiseWaterLevel();
        Game.RunFor(1.5f);
        Near.Equal(-55, Height, 0.2f);
        // Scale climbs 0.37 over three steps, so half of one step adds 0.37 / 6, to about 0.262.
        Near.Equal(0.2f + 0.37f / 6, Surface.globalWaveScale, 0.01f);
        Game.RunFor(1.6f);

        Assert.Equal(new(3, -50, 4), Level.Transform.Position);
        Assert.Equal(1, raised);
        Near.Equal(0.5f + 0.37f / 3, Surface.globalWaveSteepness);
        Near.Equal(0.2f + 0.37f / 3, Surface.globalWaveScale);
        Near.Equal(0.3f + 0.38f / 3, Surface.globalWaveSpeed);
        Assert.False(Level.IsTransition);
    }

    [Fact]
    public void Requests_during_a_step_are_lost_but_still_raise_their_event_and_the_waves_catch_up()
    {
        PlayFlood();
        var raised = new List<float>();
        Level.OnWaterLevelRaised += () => raised.Add(Height);

        Level.RaiseWaterLevel();
        Game.RunFor(1);
        Level.RaiseWaterLevel();
        // The plane's step ends at 3 seconds and the waves' second one at about 6, so 8 seconds in
        // all cover both.
        Game.RunFor(7);

        Assert.Equal(2, raised.Count);
        Assert.Equal(-50, Height);
        // The second wave step waited for the first to end, so the waves are two steps on while the plane is one.
        Near.Equal(0.2f + 2 * 0.37f / 3, Surface.globalWaveScale);
    }

    [Fact]
    public void Raise_and_lower_in_one_frame_raise_only_and_travel_stops_at_both_ends()
    {
        PlayFlood();
        int lowered = 0;
        Level.OnWaterLevelLowered += () => lowered++;

        // With both calls made before the next frame the raise wins, and the lowering is dropped
        // without its event.
        Level.RaiseWaterLevel();
        Level.LowerWaterLevel();
        Game.RunFor(3.2f);
        Assert.Equal((-50f, 0), (Height, lowered));

        for (int step = 0; step < 3; step++)
        {
            Level.RaiseWaterLevel();
            Game.RunFor(3.2f);
        }
        Assert.Equal(-30, Height);

        // At the top a raise still takes its full time and roughens the waves, but the water stays put.
        Level.RaiseWaterLevel();
        Game.RunFor(1.5f);
        Assert.True(Level.IsTransition);
        Assert.Equal(-30, Height);
        Game.RunFor(1.7f);
        // This is the fifth raise, yet scale stands at 0.2 + 0.37, the sum of three steps: the
        // waves stop at their end value.
        Near.Equal(0.57f, Surface.globalWaveScale);

        for (int step = 0; step < 5; step++)
        {
            Level.LowerWaterLevel();
            Game.RunFor(3.2f);
        }
        // Three lowerings bring -30 down to -60; the other two move nothing but still raise their
        // event, hence 5.
        Assert.Equal((-60f, 5), (Height, lowered));
        // Lowering does not calm the waves: scale keeps what the raises gave it.
        Near.Equal(0.57f, Surface.globalWaveScale);
    }

    [Fact]
    public void The_keys_move_the_water_only_when_the_developer_switch_is_on()
    {
        PlayFlood();

        // The switch has not been set yet, so this press tries the key against its default, off.
        Game.Input.Press(Key.W);
        Game.Step();
        Game.Input.Release(Key.W);
        Game.RunFor(3.2f);
        Assert.Equal(-60, Height);

        DebugSettings.LevelDebugKeys = true;
        Game.Input.Press(Key.W);
        Game.Step();
        Game.Input.Release(Key.W);
        Game.RunFor(3.2f);
        Assert.Equal(-50, Height);

        Game.Input.Press(Key.S);
        Game.Step();
        Game.Input.Release(Key.S);
        Game.RunFor(3.2f);
        Assert.Equal(-60, Height);
    }

    [Fact]
    public void An_end_below_the_start_holds_each_step_at_its_start_value()
    {
        // The end of 0.1 lies under the start of 0.2. A plain blend would be near 0.183 half way
        // through the step, but scale must stay at exactly 0.2.
        PlayFlood(waves: "globalWaveScaleAtEnd: 0.1");

        Level.RaiseWaterLevel();
        Game.RunFor(1.5f);

        Assert.Equal(0.2f, Surface.globalWaveScale);
    }

    [Fact]
    public void A_flood_with_no_steps_between_its_ends_leaves_the_waves_calm()
    {
        // PlayFlood fills only the two markers, so the target is swapped here: at -60 it equals
        // the start, which leaves no steps to share the waves' change among.
        _scene = Play(Flood.Replace("-30", "-60").Replace("$waves", "").Replace("$surface", ""));

        Level.RaiseWaterLevel();
        Game.RunFor(3.2f);

        Assert.Equal((-60f, 0.2f), (Height, Surface.globalWaveScale));
    }

    [Fact]
    public void A_floating_object_rises_in_its_own_steps_up_to_its_bound()
    {
        PlayFlood();
        var crate = _scene.Get<WaterFollowCharacter>("Crate");
        Game.Step();
        Assert.Equal(-58, crate.Transform.Position.Y);

        crate.Raise(true);
        Game.RunFor(1.5f);
        Near.Equal(-56, crate.Transform.Position.Y, 0.1f);
        // Asked half way through the first step, this raise is lost: 3.2 seconds in, the crate is
        // only one delta of 4 above -58.
        crate.Raise(true);
        Game.RunFor(1.7f);
        Assert.Equal(-54, crate.Transform.Position.Y);

        // A full delta from -54 would reach -50; the crate's own target of -52 cuts it short.
        crate.Raise(true);
        Game.RunFor(3.2f);
        Assert.Equal(-52, crate.Transform.Position.Y);
        Assert.Equal(-60, Height);
    }

    [Fact]
    public void The_jet_splashes_on_water_sprays_on_stone_and_stops_over_open_air()
    {
        // Splash and Spray start at height 9, so finding them at 0.5 shows that the jet moved them
        // to where it struck: the boxes are 1 high and centred on 0.
        var scene = Play(
            """
            use: level
            objects:
              Pool: { tag: water, BoxCollider: { size: [4, 1, 4] } }
              Quay: { at: [10, 0, 0], BoxCollider: { size: [4, 1, 4] } }
              Jet: { at: [0, 5, 0], ZazaviradManager: { waterImpactAnimator: Splash, geoImpactParticleSystem: Spray } }
              Splash:
                at: [0, 9, 0]
                children: { Ring: ~ }
                Animator:
                  graph:
                    parameters: { IsActive: false }
                    clips: { Rest: { loop: true, tracks: { Ring: { at.x: 0 } } } }
                    layers: { Main: { states: { Rest: ~ } } }
              Spray: { at: [0, 9, 0], ParticleSystem: }
            """
        );
        var (jet, splash, spray) = (
            scene.Get<Transform>("Jet"),
            scene.Get<Animator>("Splash"),
            scene.Get<ParticleSystem>("Spray")
        );
        Game.Step();
        Assert.True(splash.GetBool(ZazaviradManager.ImpactParameter));
        Assert.True(spray.Emitting);
        Near.Equal(new(0, 0.5f, 0), splash.Transform.Position);
        Near.Equal(new(0, 0.5f, 0), spray.Transform.Position);

        jet.Position = new(10, 5, 0);
        Game.Step();
        // Off the water the splash is switched off but left over the pool, while the spray moves
        // on to the quay.
        Assert.False(splash.GetBool(ZazaviradManager.ImpactParameter));
        Assert.True(spray.Emitting);
        Near.Equal(new(0, 0.5f, 0), splash.Transform.Position);
        Near.Equal(new(10, 0.5f, 0), spray.Transform.Position);

        jet.Position = new(30, 5, 0);
        Game.Step();
        Assert.False(splash.GetBool(ZazaviradManager.ImpactParameter));
        Assert.False(spray.Emitting);
    }

    [Fact]
    public void A_raft_moors_at_the_first_free_point_in_reach_and_leaves_only_for_a_higher_priority()
    {
        // Near and Also lie equally far from both rafts, about 0.71 along the ground, so order and
        // occupancy settle the choice, not distance. Better is 4.5 away along x, beyond its radius
        // of 2.
        var scene = Play(
            """
            use: level
            objects:
              Near: { RaftAttractPoint: { radius: 2 } }
              Also: { at: [1, 0, 0], RaftAttractPoint: { radius: 2 } }
              Better: { at: [5, 0, 0], rotation: [0, 90, 0], RaftAttractPoint: { radius: 2, priority: 1, snapAngle: true } }
              Raft: { at: [0.5, -1, 0.5], RaftScript: }
              Other: { at: [0.5, -1, -0.5], RaftScript: }
            """
        );
        var (raft, other) = (scene.Get<RaftScript>("Raft"), scene.Get<RaftScript>("Other"));
        var (near, also, better) = (
            scene.Get<RaftAttractPoint>("Near"),
            scene.Get<RaftAttractPoint>("Also"),
            scene.Get<RaftAttractPoint>("Better")
        );
        Game.Step();
        Assert.Same(near, raft.CurrentAttractPoint);
        Assert.Same(raft, near.Occupier);
        Assert.Same(also, other.CurrentAttractPoint);
        Assert.Equal(new(0, -1, 0), raft.Transform.Position);
        Assert.Equal(new(1, -1, 0), other.Transform.Position);

        // Pinned: a raft pushed away comes back, and keeps its own height.
        raft.Transform.Position = new(3, -1.5f, 0);
        Game.Step();
        // At x 3 the raft was outside Near's radius of 2, yet it returns: distance alone does not
        // break a mooring.
        Assert.Equal(new(0, -1.5f, 0), raft.Transform.Position);

        // Now only 0.5 from Better along x, the raft is in its reach, and the priority of 1 draws
        // it off Near.
        raft.Transform.Position = new(4.5f, -1.5f, 0);
        Game.Step();
        Assert.Same(better, raft.CurrentAttractPoint);
        Assert.Null(near.Occupier);
        Assert.Equal(new(5, -1.5f, 0), raft.Transform.Position);
        // With snapAngle set, the raft also takes the point's own turn of 90 degrees.
        Near.Equal(90, raft.Transform.EulerAngles.Y);

        raft.VacateAttractPoint();
        Assert.Null(better.Occupier);
        Assert.False(raft.HasRider);
    }
}
