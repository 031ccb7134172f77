/*
 * Runs four level components in small scenes written as YAML: a story led by a turning crank, a
 * material cycler, a mask with an animated radius and a counter of trigger firings. Steps, Cycler
 * and Counted build the scenes, with the part under test spliced in as text; a test then changes
 * one input, lets frames or seconds pass, and reads the component's state or what the scene shows.
 * Content that a scene refers to by name is added before Play builds it. Story ends are read from
 * the game's log, so tests compare counts taken before and after an action.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Levels;

public sealed class StoryScriptTests : GameTest
{
    /// <summary>
    /// Shown reads the blended colour through this id, so it must match the property set on the
    /// materials in Cycler.
    /// </summary>
    private static readonly PropertyId Tint = "_Color";

    /// <summary>
    /// Counts over the whole log, so a caller keeps an earlier count and subtracts it.
    /// </summary>
    private int Ends() => Game.Logged.Count(entry => entry.Message == "end");

    /// <summary>
    /// The steps are spliced into a YAML flow list, so several must be separated by commas. The
    /// flag is written out by hand because C# would format a bool as "True".
    /// </summary>
    private Scene Steps(string steps, bool negative = false) =>
        Play(
            $$"""
            use: level
            objects:
              Crank: { use: crank, at: [0, 0, 0], limited: true, max: 360 }
              Story: { ChaosCubeLevelScript: { cubeMover: Crank, checkForNegative: {{(
                negative ? "true" : "false"
            )}}, moverSteps: [{{steps}}] } }
            """
        );

    [Fact]
    public void Each_step_narrows_the_range_until_the_next_value_is_reached_and_the_end_is_told_once()
    {
        var scene = Steps("{ stepValue: 0, nextValue: 90 }, { stepValue: 90, nextValue: 180 }");
        var crank = scene.Get<Mover>("Crank");
        var story = scene.Get<ChaosCubeLevelScript>("Story");
        // The first step's range has replaced the crank's own maximum of 360 before the test steps
        // a single frame.
        Assert.Equal((0f, 90f), (crank.limits.minAngle, crank.limits.maxAngle));

        // 60 lies inside the range 0 to 90, so three frames leave the story on step 0.
        crank.rotator.SetRotationToAngle(60);
        Game.Step(3);
        Assert.Equal(0, story.CurrentIndex);

        // Landing exactly on the next value is enough; one frame moves the index to 1 and the
        // limits to 90 and 180.
        crank.rotator.SetRotationToAngle(90);
        Game.Step();
        Assert.Equal((1, 90f, 180f), (story.CurrentIndex, crank.limits.minAngle, crank.limits.maxAngle));

        int before = Ends();
        crank.rotator.SetRotationToAngle(180);
        // Twenty frames at rest on 180 give a repeated end the chance to show up as a count above
        // 1.
        Game.Step(20);
        // The last step's range stays, and resting on its end does not repeat the end.
        Assert.Equal(
            (1, true, 90f, 180f),
            (Ends() - before, story.HasEnded, crank.limits.minAngle, crank.limits.maxAngle)
        );
    }

    [Fact]
    public void A_step_with_a_story_screen_opens_it_as_the_step_begins()
    {
        TestContent.AddFile("templates/chaos-card.yaml", "{ use: screen, TimelinePlayer: }");
        TestContent.AddFile("assets/chaos-card.yaml", "UIScreenConfig: { ChaosCard: { screenTemplate: chaos-card } }");
        var scene = Steps("{ stepValue: 0, nextValue: 90 }, { stepValue: 90, nextValue: 180, storyConfig: ChaosCard }");
        var screens = UIScreenManager.Instance!;
        // The first step names no story screen, so nothing may be open yet.
        Assert.Equal(0, screens.NumberOfVisibleScreens);

        scene.Get<Mover>("Crank").rotator.SetRotationToAngle(90);
        Game.Step();
        Assert.Equal("ChaosCard", screens.GetCurrentScreenConfig()?.Name);
        Assert.Contains(Game.Logged, entry => entry.Message == "showing index 1");
    }

    [Fact]
    public void A_mover_that_starts_past_its_steps_runs_through_them_one_frame_each()
    {
        // A resumed scene turns the piece on at once: each frame takes it one step further.
        var scene = Steps(
            "{ stepValue: 0, nextValue: 90 }, { stepValue: 90, nextValue: 180 }, { stepValue: 180, nextValue: 270 }"
        );
        var crank = scene.Get<Mover>("Crank");
        var story = scene.Get<ChaosCubeLevelScript>("Story");
        // 180 is past the end of step 0 and exactly at the end of step 1, so it takes two frames
        // to reach step 2.
        crank.rotator.SetRotationToAngle(180);

        Game.Step();
        Assert.Equal(1, story.CurrentIndex);
        Game.Step();
        Assert.Equal((2, 180f, 270f), (story.CurrentIndex, crank.limits.minAngle, crank.limits.maxAngle));
        // Step 2 runs to 270, which 180 has not reached, so the story is still open.
        Assert.False(story.HasEnded);
    }

    [Fact]
    public void Falling_steps_and_no_steps_end_when_the_value_is_at_or_below_the_next()
    {
        var scene = Steps("{ stepValue: 0, nextValue: -90 }", negative: true);
        var crank = scene.Get<Mover>("Crank");
        // For a falling step the limits swap: the next value, -90, becomes the minimum and the
        // step value, 0, the maximum.
        Assert.Equal((-90f, 0f), (crank.limits.minAngle, crank.limits.maxAngle));
        int before = Ends();
        crank.rotator.SetRotationToAngle(-90);
        Game.Step(5);
        Assert.Equal(1, Ends() - before);

        // With nothing to lead, the next value stays 0, which a piece at rest has reached.
        before = Ends();
        var empty = Steps("");
        Game.Step(5);
        Assert.True(empty.Get<ChaosCubeLevelScript>("Story").HasEnded);
        // The count was taken again before this second scene, so the falling story's end is not
        // included.
        Assert.Equal(1, Ends() - before);
    }

    private Scene Cycler(string groups, bool mandala = false)
    {
        // White, red and blue keep each blend readable from its channels: half way from Paper to
        // Lacquer is (1, 0.5, 0.5), and half way from Lacquer to Brass is (0.5, 0, 0.5).
        TestContent.AddFile(
            "assets/cycle.yaml",
            """
            Material:
              Paper: { shader: Bastra/Uber, _Color: "#ffffff" }
              Lacquer: { shader: Bastra/Uber, _Color: "#ff0000" }
              Brass: { shader: Bastra/Uber, _Color: "#0000ff" }
            """
        );
        // Screen and Eave wear the start material, while Latch wears Brass and serves as the
        // control that must stay out of the cycle.
        return Play(
            $$"""
            use: level
            objects:
              House:
                children:
                  Screen: { MeshRenderer: { mesh: cube, material: Paper } }
                  Eave: { MeshRenderer: { mesh: cube, material: Paper } }
                  Latch: { MeshRenderer: { mesh: cube, material: Brass } }
              Player: { use: wanderer, at: [8, 0.5, 0] }
              {{(mandala ? "Finale: { use: mandala-plinth, at: [4, 0.5, 0] }" : "")}}
              Cycler: { UnfoldingMaterialCycler: { container: House, blendGroups: [{{groups}}] } }
            """
        );
    }

    private static Color Shown(Scene scene, string path) =>
        scene.Get<MeshRenderer>("House/" + path).Material!.GetColor(Tint);

    [Fact]
    public void The_cycle_blends_in_then_loops_through_the_materials_and_only_the_start_material_takes_part()
    {
        var scene = Cycler("{ startMaterial: Paper, blendMaterials: [Lacquer, Brass] }");
        var cycler = scene.Get<UnfoldingMaterialCycler>("Cycler");
        // Screen and Eave are collected because they wear Paper. Latch is not, although its Brass
        // is one of the blend materials.
        Assert.Equal(2, cycler.BlendGroups[0].Renderers.Count);

        // The arguments are seconds: 1 to blend in from Paper, 2 for each blend between materials,
        // and 1 for the final return, which is not reached here.
        cycler.StartBlendCycle(1, 2, 1);
        Game.RunFor(0.5f);
        Near.Equal(new Color(1, 0.5f, 0.5f), Shown(scene, "Screen"), 0.05f);
        // Both renderers share one material instance, so a single blend changes them together.
        Assert.Same(scene.Get<MeshRenderer>("House/Screen").Material, scene.Get<MeshRenderer>("House/Eave").Material);

        Game.RunFor(1.5f); // a second into the first cycle: half way from lacquer to brass
        Near.Equal(new Color(0.5f, 0, 0.5f), Shown(scene, "Eave"), 0.05f);
        Game.RunFor(2); // and half way back from brass to lacquer
        Near.Equal(new Color(0.5f, 0, 0.5f), Shown(scene, "Eave"), 0.05f);
        // Index 1 is Brass, the material that the blend now under way started from.
        Assert.Equal(1, cycler.BlendGroups[0].MaterialIndex);
        Assert.Equal(new Color(0, 0, 1), Shown(scene, "Latch"));
        Assert.True(cycler.IsCycling);
    }

    [Fact]
    public void A_single_blend_material_holds_until_the_staff_is_tapped_and_then_the_start_look_returns()
    {
        var scene = Cycler("{ startMaterial: Paper, blendMaterials: Lacquer }", mandala: true);
        var cycler = scene.Get<UnfoldingMaterialCycler>("Cycler");
        cycler.StartBlendCycle(1, 1, 2);
        // Four seconds cover the one-second blend-in and three one-second cycles; with only
        // Lacquer to go to, the colour stays red.
        Game.RunFor(4);
        Near.Equal(new Color(1, 0, 0), Shown(scene, "Screen"), 0.01f);

        // The mandala wakes only when the player reaches the plinth, long after the cycle has begun.
        scene.Get<Transform>("Finale/Heavens/Stage").SceneObject.Active = true;
        Game.Step();
        // The flag is set directly, standing in for the player's tap, and the running cycle takes
        // it as the cue for its final blend.
        World.Find<MandalaSystem>()!.HasTappedOnStaff = true;
        // One second is half of the two-second final blend, so the colour is half way from red
        // back to white.
        Game.RunFor(1);
        Assert.True(cycler.IsFinalCycleActive);
        Near.Equal(new Color(1, 0.5f, 0.5f), Shown(scene, "Screen"), 0.05f);
        // Three seconds have now passed since the tap, beyond the two the final blend takes, so
        // the cycle has stopped on the start colour.
        Game.RunFor(2);
        Assert.False(cycler.IsCycling);
        Near.Equal(new Color(1, 1, 1), Shown(scene, "Screen"), 0.01f);
    }

    [Fact]
    public void Without_a_mandala_the_cycle_never_ends()
    {
        var scene = Cycler("{ startMaterial: Paper, blendMaterials: [Lacquer, Brass] }");
        var cycler = scene.Get<UnfoldingMaterialCycler>("Cycler");
        cycler.StartBlendCycle(0.5f, 0.5f, 0.5f);
        // Ten seconds hold the half-second blend-in and nineteen half-second cycles, with no
        // mandala in the scene to call for the final blend.
        Game.RunFor(10);
        Assert.True(cycler.IsCycling);
        Assert.False(cycler.IsFinalCycleActive);
    }

    [Fact]
    public void The_mask_eases_its_radius_and_jumps_there_when_fast_forwarding()
    {
        var scene = Play(
            """
            objects:
              Mask: { MeshRenderer: { mesh: quad, material: { shader: Custom/Portal } }, MaskAnimator: { meshRenderer: . } }
            """
        );
        var mask = scene.Get<MaskAnimator>("Mask");
        mask.SetRadius(1);
        var material = scene.Get<MeshRenderer>("Mask").Material!;

        mask.StartRoutine(mask.GoToRadius(Curve.Linear(), 3, 2));
        // Half of a linear two-second move from 1 to 3 gives 2; the margin of 0.1 allows for frame
        // timing.
        Game.RunFor(1);
        Assert.InRange(mask.CurrentRadius, 1.9f, 2.1f);
        Game.RunFor(1.5f);
        // After 2.5 seconds the move is over, and the shader property must hold exactly 3, not a
        // value just short of it.
        Assert.Equal(3, material.GetFloat(MaskAnimator.Radius));

        // The flag is static and would carry over into other tests, hence the finally block that
        // clears it.
        GameStart.FASTFORWARD = true;
        try
        {
            mask.StartRoutine(mask.GoToRadius(Curve.Linear(), 0.5f, 10));
            // No frame passes after the routine starts, so a ten-second move must reach its target
            // within StartRoutine itself.
            Assert.Equal(0.5f, mask.CurrentRadius);
        }
        finally
        {
            GameStart.FASTFORWARD = false;
        }
    }

    /// <summary>
    /// Each graph bookmark turns on one inactive mark, so the marks show which bookmarks have
    /// played. The bookmark fields are passed in as text so that a test can leave some out.
    /// </summary>
    private Scene Counted(string bookmarks) =>
        Play(
            $$"""
            use: level
            objects:
              Pink: { Trigger: ~ }
              White: { Trigger: ~ }
              Gold: { Trigger: ~ }
              Marks: { children: { One: { active: false }, Two: { active: false }, Three: { active: false } } }
              Counter: { PlantsLevelTriggerCounter: { triggerA: Pink, triggerB: White, triggerC: Gold, {{bookmarks}} } }
            graph:
              Opened: [One.active: true]
              Spread: [Two.active: true]
              Crowned: [Three.active: true]
            """
        );

    private static (bool, bool, bool) Shown(Scene scene) =>
        (
            scene.Get<Transform>("Marks/One").SceneObject.Active,
            scene.Get<Transform>("Marks/Two").SceneObject.Active,
            scene.Get<Transform>("Marks/Three").SceneObject.Active
        );

    [Fact]
    public void Any_trigger_counts_in_any_order_and_each_count_plays_its_own_bookmark_once()
    {
        var scene = Counted(
            "bookmarkFirstTrigger: Opened, bookmarkSecondTrigger: Spread, bookmarkThirdTrigger: Crowned"
        );
        var counter = scene.Get<PlantsLevelTriggerCounter>("Counter");

        // Gold is triggerC, yet it plays the first bookmark: the number of firings decides, not
        // which trigger fired.
        scene.Get<Trigger>("Gold").ForceOnAction();
        Game.Step(2);
        Assert.Equal((true, false, false), Shown(scene));

        // The same trigger again is the second firing, not a repeat of the first.
        scene.Get<Trigger>("Gold").ForceOnAction();
        Game.Step(2);
        Assert.Equal((true, true, false), Shown(scene));

        scene.Get<Trigger>("Pink").ForceOnAction();
        Game.Step(2);
        Assert.Equal((true, true, true), Shown(scene));

        // The marks are turned off by hand so that a fourth firing which replayed a bookmark would
        // be seen. The count still rises to 4.
        foreach (var mark in new[] { "One", "Two", "Three" })
            scene.Get<Transform>("Marks/" + mark).SceneObject.Active = false;
        scene.Get<Trigger>("White").ForceOnAction();
        Game.Step(2);
        Assert.Equal((4, (false, false, false)), (counter.Count, Shown(scene)));
    }

    [Fact]
    public void A_missing_bookmark_skips_its_count_and_a_destroyed_counter_stops_listening()
    {
        var scene = Counted("bookmarkSecondTrigger: Spread");
        var counter = scene.Get<PlantsLevelTriggerCounter>("Counter");
        scene.Get<Trigger>("White").ForceOnAction();
        Game.Step(2);
        // The first firing has no bookmark, so nothing shows, but it still counts as 1.
        Assert.Equal((1, (false, false, false)), (counter.Count, Shown(scene)));

        counter.DestroyNow();
        // This would be the second firing: a counter still listening would go to 2 and play
        // Spread, turning on Two.
        scene.Get<Trigger>("Pink").ForceOnAction();
        Game.Step(2);
        Assert.Equal((1, (false, false, false)), (counter.Count, Shown(scene)));
    }
}
