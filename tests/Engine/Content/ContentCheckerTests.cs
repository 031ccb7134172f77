/*
 * Runs ContentChecker over content with known faults and compares the messages it returns. Each
 * test first restarts the game with an empty content folder and a chosen assembly, so the faults
 * come from the files added here or from names that the assembly's code asks for. The component
 * types, shorthands and scene check used by the sample files are the fixtures of this namespace.
 */
using Edgewise.Engine.Physics;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Engine.Content;

public sealed class ContentCheckerTests : EngineTest
{
    [Fact]
    public void EveryFaultIsFoundInOnePass()
    {
        Restart(host => host with { ContentFolder = "", Assemblies = [typeof(Gadget).Assembly] });
        // Covers faults of different stages together: names, syntax of fields, templates, assets,
        // and checks on loaded scenes. An early fault must not hide a later one, so Typos has two
        // and both are expected.
        Assets.Library = Assets.Library.With(
            ("build.yaml", "- Slow\n- Slwo"),
            ("scenes/Slow.yaml", "objects:\n  A:\n    Gadget: { walkSpeed: 0 }"),
            ("scenes/Stray.yaml", ""),
            ("scenes/workshop/Slow.yaml", ""),
            ("scenes/workshop/Typos.yaml", "objects:\n  A: { att: 1 }\n  B: { Gadget: { lable: x } }"),
            ("scenes/workshop/Crowd.yaml", "gadgetRow:\n  count: 3\n  each: { Gadget: { peer: Row2 }, BoxCollider: }"),
            ("templates/loose.yaml", "standalone: true\nLeash:"),
            ("templates/muddle.yaml", "Gadget: { speed: fast }"),
            ("scenes/workshop/Left.yaml", "objects:\n  A: { use: muddle }"),
            ("scenes/workshop/Right.yaml", "objects:\n  B: { use: muddle }"),
            ("assets/a.yaml", "Recipe: { Tart: , Flan: { eggs: many } }"),
            ("assets/b.yaml", "Recipe: { Tart: }")
        );

        var result = ContentChecker.Run();

        // The muddle template is used by two scenes but its fault is expected once, at the
        // template, with both scenes named. In Crowd, rows are numbered from 0, so a count of 3
        // makes Row2 the third gadget, one more than FewGadgetsCheck allows.
        string[] expected =
        [
            "content/scenes/workshop/Slow.yaml: the name is taken by content/scenes/Slow.yaml",
            "content/build.yaml:2: unknown scene 'Slwo'; did you mean 'Slow'?",
            "content/scenes/Stray.yaml: a scene outside the workshop must be listed in build.yaml",
            "content/assets/b.yaml:1: 'Tart' is already defined at content/assets/a.yaml:1",
            "content/assets/a.yaml:1: expected a whole number, found 'many'",
            "content/templates/loose.yaml:2: Leash needs 'held'",
            "content/templates/muddle.yaml:1: unknown Gadget field 'speed'; did you mean 'peer'? (in Left, Right)",
            "content/scenes/Slow.yaml:3: the speed must be positive",
            "content/scenes/workshop/Crowd.yaml:3: Row2 is one gadget too many",
            "content/scenes/workshop/Typos.yaml:2: unknown key 'att'; did you mean 'at'?",
            "content/scenes/workshop/Typos.yaml:3: unknown Gadget field 'lable'; did you mean 'label'?",
        ];
        // Looks for each message among the errors, so further errors or another order would not
        // fail the test.
        Assert.All(expected, line => Assert.Contains(line, result.Errors.Select(error => error.ToString())));
        // None of the files above mentions a SphereCollider, while Crowd uses a BoxCollider.
        Assert.Contains(typeof(SphereCollider), result.UnusedTypes);
        Assert.DoesNotContain(typeof(BoxCollider), result.UnusedTypes);
    }

    // With the real content the game's own names are all there, as the shipped content check shows; with none, the
    // sounds and strings that its code asks for are missing.
    [Fact]
    public void ANameThatCodeAsksForMustExist()
    {
        // GameStart's assembly is checked here in place of the tests' own, against no content at
        // all.
        Restart(host => host with { ContentFolder = "", Assemblies = [typeof(GameStart).Assembly] });

        string[] errors = [.. ContentChecker.Run().Errors.Select(error => error.ToString())];

        Assert.Contains(
            "Edgewise.Game.Flow.GameStart.SplashSound: the code asks for the sound event 'amb_splash_screen_play', which there is not",
            errors
        );
        Assert.Contains(
            "Edgewise.Game.Platform.NativeSharingDesktop.SharedToKey: the code asks for the string 'platform.shared', which there is not",
            errors
        );
    }
}
