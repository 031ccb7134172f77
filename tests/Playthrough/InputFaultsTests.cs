/*
 * Runs the input storm of InputFaults over small yards written as strings, and checks what it
 * reports as a fault and when. Each test hands a scene to Run, which fixes the name, the 300
 * frames and the seed, so that only the scene text varies. The faulty yards are made by appending
 * YAML to the sound one, whose last section is objects.
 */
using Edgewise.Dev.Faults;

namespace Edgewise.Tests.Playthrough;

/// <summary>What ./dev faults input calls a fault, shown on small levels that each have one.</summary>
public sealed class InputFaultsTests
{
    private const string Yard = """
        use: level
        focus: [0, 0, 0]
        objects:
          Path: { blocks: "0,0,0..4,0,0" }
          Player: { use: wanderer, at: [0, 0.5, 0] }
        """;

    [Fact]
    public void A_yard_with_nothing_wrong_passes_and_the_same_seed_gives_the_same_storm()
    {
        var first = Run(Yard);

        Assert.True(first.Passed, first.ToString());
        Assert.Equal(first, Run(Yard));
    }

    [Theory]
    [InlineData(
        "TouchInputNode: false",
        "after the storm, stuck, with Yard: modality Default Play, 0 screens, input off"
    )]
    [InlineData("HideOverlayMenuNode", "after the storm, the menu button stays out of reach")]
    public void A_tap_that_takes_the_input_or_the_menu_away_for_good_is_a_fault(string node, string fault)
    {
        // The added text opens with a line break and keeps two spaces before Trap, so Trap becomes
        // one more entry of objects, while graph starts a new top-level section.
        var result = Run(
            Yard
                + $$"""

                  Trap: { at: [2, -3, 0], scale: 12, BoxCollider: ~, WorldTapObject: { onAction: Jam } }
                graph:
                  Jam: [{{node}}]
                """
        );

        Assert.StartsWith(fault, result.Fault);
    }

    [Fact]
    public void An_error_that_a_tap_makes_the_game_log_is_a_fault_as_in_a_scripted_run()
    {
        var result = Run(
            Yard
                + """

                  Trap: { at: [2, -3, 0], scale: 12, BoxCollider: ~, WorldTapObject: { onAction: Complain } }
                graph:
                  Complain: [{ DebugLog: { log: "the yard is not swept", logType: Error } }]
                """
        );

        Assert.StartsWith("an error was logged: ", result.Fault);
        Assert.EndsWith("DebugLog: the yard is not swept", result.Fault);
        // A missing FailedAt counts as 0 and so falls outside 1 to 300, which rejects a fault that
        // has no moment.
        Assert.InRange(result.FailedAt ?? 0, 1, 300);
    }

    [Fact]
    public void A_number_that_is_not_finite_is_found_with_the_object_that_holds_it()
    {
        var result = Run(Yard + "\n  Adrift: { at: [0, NaN, 0] }");

        Assert.Equal(0, result.FailedAt);
        Assert.Contains("/Adrift is at <0, NaN, 0>", result.Fault);
    }

    private static StormResult Run(string scene) =>
        InputFaults.Run("Yard", frames: 300, seed: 4, extraContent: [("scenes/Yard.yaml", scene)]);
}
