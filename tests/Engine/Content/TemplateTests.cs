/*
 * Covers templates and assets as things to build on: parameters, overrides, cloning, sharing and
 * faults. The constructor adds two templates that the tests have in common, a bell whose parts
 * refer to each other and a belfry that contains a bell. Tests then lay scenes or clones over them
 * and check which layer won, where each reference leads, and that the originals stay unchanged.
 */
namespace Edgewise.Tests.Engine.Content;

public sealed class TemplateTests : EngineTest
{
    public TemplateTests()
    {
        // $(tone) is set into a text, while $onRing stands for a whole value and is null unless
        // given. From the Clapper, ../.. climbs past Yoke to the bell itself, so ../...Ring is
        // that path followed by the method Ring.
        TestContent.AddFile(
            "templates/test-bell.yaml",
            """
            params: { tone: low, onRing: ~ }
            Gadget: { label: $(tone)-bell, onPoke: $onRing, peer: Clapper, tuning: { low: 2, high: 3 } }
            children:
              Yoke: { children: { Clapper: { Gadget: { figurines: { Pillar: { keeper: ../.. } }, onPoke: ../...Ring } } } }
              Rope:
            """
        );
        // Passes its own tone on to the bell inside, so a plain belfry has a "deep-bell".
        TestContent.AddFile(
            "templates/test-belfry.yaml",
            "{ params: { tone: deep }, children: { Bell: { use: test-bell, tone: $tone } } }"
        );
    }

    [Fact]
    public void AUserIsLaidOverItsTemplates()
    {
        TestContent.AddFile("templates/test-town.yaml", "objects: { North: { use: test-belfry, at: [0, 0, 9] } }");

        // North comes from test-town, and its bell is changed twice, once by path and once through
        // children; the two must add up, though the path is written before North itself.
        var scene = TestContent.Enter(
            """
            use: test-town
            objects:
              North/Bell: { remove: Rope, Gadget: { tuning: { high: 8 } } }
              North: { children: { Bell/Yoke/Clapper: { Gadget: { label: iron } } } }
              South: { use: test-bell, onRing: North/Bell.Ring }
            """
        );

        var (north, south) = (scene.Get<Gadget>("North/Bell"), scene.Get<Gadget>("South"));
        Assert.Equal(("deep-bell", "low-bell"), (north.label, south.label));
        // Three layers meet here: low is the bell template's 2, high is this scene's 8, and the
        // position is the town's 9.
        Assert.Equal((2f, 8f, 9f), (north.tuning.low, north.tuning.high, north.Transform.Position.Z));
        Assert.Equal(("iron", "unset"), (north.peer!.label, south.peer!.label));
        Assert.Null(north.Transform.Find("Rope"));
        // The belfry passes no onRing, so the parameter's null leaves the event without calls.
        Assert.Empty(north.onPoke.Calls);
        Assert.Same(north, Assert.Single(south.onPoke.Calls).Target);
    }

    [Fact]
    public void ACloneRefersToItsOwnParts_AndTheTemplateSleepsOn()
    {
        var template = Assets.Load<Gadget>("test-bell");
        var parent = new SceneObject("Tower").Transform;
        parent.Position = new(5, 0, 0);

        // The position is in world space: it must come out as (1, 2, 3) although the parent stands
        // at x = 5.
        var bell = template.Clone(new(1, 2, 3), Quaternion.Identity, parent);
        // Written to find out whether the clone has a tuning of its own; the template must still
        // have 2 afterwards.
        bell.tuning.low = 7f;
        bell.peer!.onPoke.Invoke();

        Near.Equal(new Vector3(1, 2, 3), bell.Transform.Position);
        Assert.Same(bell.Transform.Find("Yoke/Clapper"), bell.peer.Transform);
        Assert.Same(bell, ((Pillar)bell.peer.figurines[0]).keeper);
        // The clapper rings the clone it belongs to. The routine runs to its first wait as soon as
        // it is invoked, and with no step there is no "dong".
        Assert.Equal(["created beside unset", "ding"], bell.heard);
        // An empty list shows that OnCreate never ran on the template and that the clapper did not
        // ring it.
        Assert.Empty(template.heard);
        Assert.Equal(2f, template.tuning.low);
    }

    [Fact]
    public void ACloneKeepsReferencesThatLeadOutside()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Anchor:
              Original: { Gadget: { target: Anchor, curve: linear, recipe: { eggs: 2 }, peer: template:test-bell } }
            """
        );
        var original = scene.Get<Gadget>("Original");

        var copy = original.Clone();

        // Target, curve and recipe are not parts of the cloned object, so the copy points at the
        // same ones.
        Assert.Equal((original.target, original.curve, original.recipe), (copy.target, copy.curve, copy.recipe));
        // The peer was written with the prefix template:, which refers to the template itself
        // rather than to a new bell.
        Assert.Same(Assets.Load<Gadget>("test-bell"), copy.peer);
    }

    [Fact]
    public void AssetsAreSharedAndMayBuildOnAndReferToEachOther()
    {
        // One malformed asset file must not stop those in other files from loading.
        TestContent.AddFile("assets/broken.yaml", "Recipe: [");
        TestContent.AddFile(
            "assets/test.yaml",
            """
            Recipe:
              Tart: { eggs: 2, oven: { low: 1, high: 2 }, side: Flan, tool: test-bell }
              Flan: { use: Tart, oven: { high: 5 }, side: Tart }
            """
        );

        // An asset written inside a field makes a recipe of its own: eggs is 9 here, while the
        // shared Flan keeps 2.
        var own = TestContent
            .Enter("objects: { A: { Gadget: { recipe: { use: Flan, eggs: 9 } } } }")
            .Get<Gadget>("A")
            .recipe!;

        var flan = Assets.Load<Recipe>("Flan");
        // Flan builds on Tart, so it has Tart's eggs and low, and its own high of 5.
        Assert.Equal(("Flan", 2, 1f, 5f), (flan.Name, flan.eggs, flan.oven.low, flan.oven.high));
        // Tart and Flan name each other as side. Such a circle is allowed, unlike one made with
        // use, and leads back to the same instance.
        Assert.Same(flan, flan.side!.side);
        // The tool is inherited over two steps, from Tart by way of Flan, and its bell has the
        // default tone.
        Assert.Equal((9, 5f, "low-bell"), (own.eggs, own.oven.high, own.tool!.label));
        Assert.False(Assets.TryLoad<Recipe>("Soup", out _));
    }

    [Theory]
    [InlineData("templates/test-loop.yaml", "children: { Again: { use: test-loop } }", "use: test-loop", "uses itself")]
    [InlineData(
        "assets/loop.yaml",
        "Recipe: { A: { use: B }, B: { use: A } }",
        "Gadget: { recipe: A }",
        "based on itself"
    )]
    [InlineData("templates/test-typo.yaml", "{ use: test-bell, tune: a }", "use: test-typo", "did you mean 'tone'?")]
    public void AFaultIsReportedInTheFileThatHasIt(string path, string text, string body, string reason)
    {
        TestContent.AddFile(path, text);

        var error = Assert.Throws<ContentException>(() => TestContent.Enter($"objects: {{ A: {{ {body} }} }}"));

        Assert.StartsWith($"content/{path}:1", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
