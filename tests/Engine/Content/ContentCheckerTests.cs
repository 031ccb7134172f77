using Edgewise.Engine.Physics;

namespace Edgewise.Tests.Engine.Content;

public sealed class ContentCheckerTests : EngineTest
{
    [Fact]
    public void EveryFaultIsFoundInOnePass()
    {
        Restart(host => host with { ContentFolder = "", Assemblies = [typeof(Gadget).Assembly] });
        Assets.Library = Assets.Library.With(
            ("build.yaml", "- Slow\n- Slwo"),
            ("scenes/Slow.yaml", "objects:\n  A:\n    Gadget: { walkSpeed: 0 }"),
            ("scenes/Stray.yaml", ""),
            ("scenes/workshop/Slow.yaml", ""),
            ("scenes/workshop/Typos.yaml", "objects:\n  A: { att: 1 }\n  B: { Gadget: { lable: x } }"),
            ("scenes/workshop/Crowd.yaml", "gadgetRow:\n  count: 3\n  each: { Gadget: { peer: Row2 }, BoxCollider: }"),
            ("templates/loose.yaml", "standalone: true\nLeash:"),
            ("assets/a.yaml", "Recipe: { Tart: , Flan: { eggs: many } }"),
            ("assets/b.yaml", "Recipe: { Tart: }")
        );

        var result = ContentChecker.Run();

        string[] expected =
        [
            "content/scenes/workshop/Slow.yaml: the name is taken by content/scenes/Slow.yaml",
            "content/build.yaml:2: unknown scene 'Slwo'; did you mean 'Slow'?",
            "content/scenes/Stray.yaml: a scene outside the workshop must be listed in build.yaml",
            "content/assets/b.yaml:1: 'Tart' is already defined at content/assets/a.yaml:1",
            "content/assets/a.yaml:1: expected a whole number, found 'many'",
            "content/templates/loose.yaml:2: Leash needs 'held'",
            "content/scenes/Slow.yaml:3: the speed must be positive",
            "content/scenes/workshop/Crowd.yaml:3: Row2 is one gadget too many",
            "content/scenes/workshop/Typos.yaml:2: unknown key 'att'; did you mean 'at'?",
            "content/scenes/workshop/Typos.yaml:3: unknown Gadget field 'lable'; did you mean 'label'?",
            "Edgewise.Tests.Engine.Content.Gadget.Away: the code asks for the scene 'Nowhere', which there is not",
        ];
        Assert.All(expected, line => Assert.Contains(line, result.Errors.Select(error => error.ToString())));
        Assert.DoesNotContain(result.Errors, error => error.ToString().Contains("Gadget.Home"));
        Assert.Contains(typeof(SphereCollider), result.UnusedTypes);
        Assert.DoesNotContain(typeof(BoxCollider), result.UnusedTypes);
    }
}
