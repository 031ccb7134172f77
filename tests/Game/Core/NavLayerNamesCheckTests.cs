/*
 * Checks that the content checker reports blocker volumes whose mask uses a navigation layer the
 * scene does not name. Two scenes are added as test content, one without a layer list and one with
 * three entries, and the errors of a single run are matched by file and position.
 */
namespace Edgewise.Tests.Game.Core;

public sealed class NavLayerNamesCheckTests : EngineTest
{
    [Fact]
    public void The_content_check_wants_every_navigation_layer_in_use_named_in_the_scene()
    {
        TestContent.AddFile(
            "scenes/workshop/Unnamed.yaml",
            "objects:\n  Ward: { NavBlockerVolume: { blockingNavLayersMask: 4 } }\n  Open: { NavBlockerVolume: { blockingNavLayersMask: -1 } }"
        );
        // Mask 4 is layer 2, Runners, and passes. Mask 3 includes layer 1, whose name is blank,
        // mask 8 is layer 3, past the end of the list, and 1024 is bit 10, beyond the ten layers
        // there are.
        TestContent.AddFile(
            "scenes/workshop/Named.yaml",
            "objects:\n  Layers: { NavLayers: { navLayerNames: [Player, '', Runners] } }\n"
                + "  Ward: { NavBlockerVolume: { blockingNavLayersMask: 4 } }\n"
                + "  Blank: { NavBlockerVolume: { blockingNavLayersMask: 3 } }\n"
                + "  Beyond: { NavBlockerVolume: { blockingNavLayersMask: 8 } }\n"
                + "  Stray: { NavBlockerVolume: { blockingNavLayersMask: 1024 } }"
        );

        var errors = ContentChecker.Run().Errors.Select(error => error.ToString()).ToList();

        Assert.Single(
            errors,
            error => error.Contains("Unnamed.yaml:2:") && error.Contains("name it in the scene's NavLayers")
        );
        // A mask of -1 has every bit set and is accepted without any names.
        Assert.DoesNotContain(errors, error => error.Contains("Unnamed.yaml:3:"));
        Assert.DoesNotContain(errors, error => error.Contains("Named.yaml:3:"));
        Assert.Single(errors, error => error.Contains("Named.yaml:4:") && error.Contains("layer 1, which"));
        Assert.Single(errors, error => error.Contains("Named.yaml:5:") && error.Contains("layer 3, which"));
        Assert.Single(errors, error => error.Contains("Named.yaml:6:") && error.Contains("there are 10"));
    }
}
