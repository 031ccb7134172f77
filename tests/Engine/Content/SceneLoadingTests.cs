/*
 * Covers the way from scene YAML to live objects: reading values, resolving references, reporting
 * faults, wiring events and finding scene files. Most tests enter a scene written inline and
 * inspect the Gadget fixtures in it, whose heard list tells what was called. The fault cases parse
 * without entering, and the last test goes through World.Load and Game.Step as the game does.
 */
namespace Edgewise.Tests.Engine.Content;

public sealed class SceneLoadingTests : EngineTest
{
    [Fact]
    public void EveryKindOfValueIsRead()
    {
        var scene = TestContent.Enter(
            """
            objects:
              A:
                at: [1, 2, 3]
                scale: 2
                layer: Water
                Gadget:
                  walkSpeed: 2.5
                  label: ""
                  gaits: [Stroll, Wade]
                  colour: "#ff000000"
                  turn: [0, 90, 0]
                  curve: { keys: [[0, 0], [2, 4]], wrap: Loop }
                  stops: [[1, 5], { at: 3 }]
                  tuning: { high: 4 }
                  figurines: [Pebble, { Pillar: { height: 3 } }]
                  stock: { nails: 7 }
              B: { active: false, Gadget: { label: ~, colour: [0, 1, 0] } }
            """
        );

        var (a, b) = (scene.Get<Gadget>("A"), scene.Get<Gadget>("B"));
        // A single number for scale fills all three axes, and the layer name Water becomes index
        // 3.
        Assert.Equal(
            (new Vector3(1, 2, 3), new Vector3(2), 3),
            (a.Transform.Position, a.Transform.LocalScale, a.SceneObject.Layer)
        );
        // The label written as "" stays an empty string, whereas ~ on B gives null further down.
        Assert.Equal((2.5f, "", Gaits.Stroll | Gaits.Wade), (a.WalkSpeed, a.label, a.gaits));
        // Alpha comes last in the hex form, so #ff000000 is fully transparent red. A list of three
        // numbers leaves alpha at opaque.
        Assert.Equal((new Color(1, 0, 0, 0), Color.Green), (a.colour, b.colour));
        // Angles are in degrees: a quarter turn about Y takes +X to -Z.
        Near.Equal(-Vector3.UnitZ, a.turn * Vector3.UnitX);
        // The curve loops over 2 s, so 2.5 wraps to 0.5, and a quarter of the way from 0 to 4 is
        // 1.
        Assert.Equal(1f, a.curve!.Evaluate(2.5f), 4);
        // A stop can be a list in parameter order or a map by name; the second leaves out its
        // pause and gets the default of 2.
        Assert.Equal([new(1, 5), new(3, 2)], a.stops);
        // Only high was written, so low keeps the default of 1, and the shared Usual must still
        // have its 9.
        Assert.Equal((1f, 4f, 9f), (a.tuning.low, a.tuning.high, Tuning.Usual.high));
        Assert.IsType<Pebble>(a.figurines[0]);
        Assert.Equal(3f, Assert.IsType<Pillar>(a.figurines[1]).height);
        Assert.Equal(7, a.stock["nails"]);
        Assert.Null(b.label);
        Assert.False(b.SceneObject.Active);
    }

    /// <summary>
    /// The names are looked up from Left/Asker. A bare Knob finds the sibling before the one at the
    /// root, a leading slash starts at the root, and each .. climbs one level. Right/Knob is found
    /// although it is inactive, #b picks the second Gadget of an object, and Whistle is a name
    /// given by a shorthand rather than an object.
    /// </summary>
    [Theory]
    [InlineData("Knob", "near")]
    [InlineData("Right/Knob", "far")]
    [InlineData("/Knob", "root")]
    [InlineData("../Knob", "near")]
    [InlineData("../../Right/Knob", "far")]
    [InlineData(".", "self")]
    [InlineData("Pair:Gadget#b", "second")]
    [InlineData("Whistle", "named!")]
    public void AReferenceIsResolvedBeforeCreation(string reference, string label)
    {
        var scene = TestContent.Enter(
            $$"""
            objects:
              Left:
                children:
                  Asker: { Gadget: { label: self, peer: {{reference}} } }
                  Knob: { Gadget: { label: near } }
              Right: { children: { Knob: { active: false, Gadget: { label: far } } } }
              Knob: { Gadget: { label: root } }
              Pair: { Gadget: { label: first }, Gadget#b: { label: second } }
              Box: { namedGadgets: { Whistle: { label: named } } }
            """
        );

        // The peer's label was noted in OnCreate, so this fails if the reference is filled in any
        // later.
        Assert.Equal([$"created beside {label}"], scene.Get<Gadget>("Left/Asker").heard);
    }

    /// <summary>
    /// The line goes in as the fifth of the scene, directly under Faulty, and must yield exactly
    /// one error there. Twin exists under both Left and Right to make a bare name ambiguous.
    /// </summary>
    [Theory]
    [InlineData("Gadgit:", "did you mean 'Gadget'?")]
    [InlineData("rotaton: [0, 0, 0]", "did you mean 'rotation'?")]
    [InlineData("Gadget: { walkSped: 1 }", "did you mean 'walkSpeed'?")]
    [InlineData("Gadget: { heard: [a] }", "unknown Gadget field 'heard'")]
    [InlineData("Gadget: { walkSpeed: fast }", "expected a number, found 'fast'")]
    [InlineData("Gadget: { gaits: Strol }", "did you mean 'Stroll'?")]
    [InlineData("Gadget: { figurines: [Pilar] }", "did you mean 'Pillar'?")]
    [InlineData("Gadget: { peer: Twins }", "did you mean 'Twin'?")]
    [InlineData("Gadget: { peer: Left }", "finds no Gadget on /Left")]
    [InlineData("Gadget: { target: Twin }", "could be /Left/Twin or /Right/Twin")]
    [InlineData("Gadget: { onPoke: Rang }", "did you mean 'Ring'?")]
    [InlineData("Gadget: { onPoke: Hear }", "do not fit Hear(Int32 number)")]
    [InlineData("Gadget: { recipe: Tarte }", "did you mean 'Tart'?")]
    [InlineData("Gadget: { menu: [Tart, Tort] }", "unknown Recipe 'Tort'")]
    [InlineData("Gadget: { label: cursed }", "The gadget is cursed.")]
    [InlineData("Gadget: { label: a, label: b }", "written twice")]
    [InlineData("Leash:", "Leash needs 'held'")]
    [InlineData("use: no-such-thing", "unknown template")]
    [InlineData("children: { Top/Knob: {} }", "unknown object 'Top'")]
    [InlineData("at: [1, 2", "malformed YAML")]
    public void AFaultIsReportedAtItsLine(string line, string reason)
    {
        // Gives the recipe cases a real asset, against which misspelled names can be compared.
        TestContent.AddFile("assets/test.yaml", "Recipe: { Tart: }");
        string yaml = $$"""
            objects:
              Left: { children: { Twin: } }
              Right: { children: { Twin: } }
              Faulty:
                {{line}}
            """;

        var error = Assert.Single(Assert.Throws<ContentException>(() => SceneFiles.Parse(yaml, "Broken")).Errors);

        Assert.Contains(reason, error.Reason);
        Assert.Equal(new("Broken", 5), error.Location);
    }

    [Fact]
    public void EventsCallMethodsRoutinesAndSetters()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Button:
                Gadget:
                  onCount: [Bell.Hear, { Bell.Hear: 1 }]
                  onPoke:
                    - Bell.Move: [0, 2, 0]
                    - Bell.Move: [[0, 3, 0], 4]
                    - Bell:Gadget.Move: { time: 6, to: 5 }
                    - Bell.Ring
                    - active: false
              Bell: { Gadget: }
            """
        );
        var (button, bell) = (scene.Get<Gadget>("Button"), scene.Get<Gadget>("Bell"));
        // A listener added in code runs after the calls written in the scene, hence -7 comes after
        // 7 and 1.
        button.OnCount.AddListener(number => bell.Hear(-number));

        // The plain Bell.Hear receives the event's own 7, while the one written with an argument
        // receives its fixed 1.
        button.OnCount.Invoke(7);
        // [0, 2, 0] is taken whole as the vector, with time left at 1; the nested list gives both
        // arguments, and the map gives them by name, where 5 fills all axes.
        button.onPoke.Invoke();
        // Lets the routine pass its one-frame wait, which adds "dong".
        Game.Step(2);
        // With the bell gone, its calls must be skipped without an error: the list below has
        // nothing from the second poke.
        bell.SceneObject.DestroyNow();
        button.onPoke.Invoke();

        Assert.Equal(["7", "1", "-7", "2 in 1", "3 in 4", "5 in 6", "ding", "dong"], bell.heard);
        Assert.False(button.SceneObject.Active);
    }

    [Fact]
    public void ScenesAreFoundByNamePathAndIndex_AndABrokenOneChangesNothing()
    {
        // The order here gives the build indexes: Zed is 0 and Alpha is 1. The folders listed need
        // not match where the files lie, as Zed is in scenes/deep.
        TestContent.AddFile("build.yaml", "[Zed, Some/!Folder/Alpha]");
        TestContent.AddFile("scenes/Alpha.yaml", "objects: { First: }");
        TestContent.AddFile("scenes/deep/Zed.yaml", "objects: { Last: }");
        TestContent.AddFile("scenes/workshop/Cracked.yaml", "objects: { Fine: , Bad: { Nonsense: } }");

        World.Load(0);
        Game.Step();
        Assert.Equal("Zed", World.ActiveScene.Name);

        // Only the last part of this path matches a scene. Both loads wait for the next step, and
        // the broken second one must not undo the first.
        World.Load("Another/Path/Alpha");
        World.Load("Cracked");
        Game.Step();

        Assert.Equal(("Some/!Folder/Alpha", 1), (World.ActiveScene.Path, World.ActiveScene.BuildIndex));
        // Fine is sound and comes before the faulty object, so finding it would mean that a broken
        // scene had been entered in part.
        Assert.Null(World.FindObject("Fine"));
        ExpectErrors("content/scenes/workshop/Cracked.yaml:1: unknown Component type 'Nonsense'");
    }
}
