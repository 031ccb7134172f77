/*
 * Plays small scenes in which a CircuitSection draws a line through a chain of nodes and fills it
 * with light at a set speed. The tests read the fill from the mesh's vertex colours, and its
 * effects from powered flags, a door, and a Notebook that the nodes' triggers write to. The mesh
 * holds four vertices to a node in authored order, so 0, 4 and 8 begin A, B and C, and indicator
 * vertices follow from 12.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Puzzles;
using Edgewise.Tests.Game.GameLogic;

namespace Edgewise.Tests.Game.Puzzles;

public sealed class CircuitTests : GameTest
{
    /// <summary>
    /// Two legs of 5 with a right angle at B, 10 in all. The Script requirement leaves the start to
    /// ActivateCircuit. A writes only when it goes off, so the book stays empty until the fill
    /// reaches C.
    /// </summary>
    private const string Chain = """
        objects:
          Services: { SequencerService: , CircuitSource: { lineMaterial: CircuitLine } }
          Book: { Notebook: }
          Line: { CircuitSection: { startNode: A, powerRequirement: Script } }
          A: { CircuitNode: { nextNode: B, poweredTrigger: . }, Trigger: { offAction: OffA } }
          B: { at: [5, 0, 0], CircuitNode: { nextNode: C } }
          C: { at: [5, 0, 5], CircuitNode: { poweredTrigger: . }, Trigger: { onAction: OnC, offAction: OffC } }
        graph: { OnC: [Book.Write: +c], OffC: [Book.Write: -c], OffA: [Book.Write: -a] }
        """;

    [Fact]
    public void AChainFillsAtItsSpeedAndEmptiesFromTheFarEnd()
    {
        var scene = Play(Chain);
        var (line, book) = (scene.Get<CircuitSection>("Line"), scene.Get<Notebook>("Book"));
        var mesh = scene.Get<MeshRenderer>("Line").Mesh!;
        // At the right angle the corner is mitred: a half width of 0.1 puts its vertex 0.1 × √2,
        // about 0.141, from the node.
        Near.Equal(0.1f * MathF.Sqrt(2f), Vector3.Distance(new(5, 0, 0), mesh.Vertices[4]));

        line.ActivateCircuit();
        Game.RunFor(0.5f);
        // After 0.5 s at 5 units a second the fill is 2.5 along the first leg of 5. Shading from
        // 0.75 at A to 0.25 at B puts the halfway brightness, 0.5, right at the fill's front,
        // where the tip stands.
        Near.Equal(0.75f, mesh.Colors[0].R, 0.005f);
        Near.Equal(0.25f, mesh.Colors[4].R, 0.005f);
        Near.Equal(new Vector3(2.5f, 0, 0), World.Find<CircuitTip>()!.Transform.Position);
        Assert.True(line.IsPlayingLoop);
        // 1.95 s in all makes 9.75 of the 10 units, just short of C; the next 0.1 s carries it
        // past.
        Game.RunFor(1.45f);
        Assert.Equal("", book.Text);
        Game.RunFor(0.1f);
        Assert.False(line.IsPlayingLoop);
        line.DeactivateCircuit();

        // No frame runs after DeactivateCircuit, so both nodes go off within the call, the far one
        // first.
        Assert.Equal("+c -c -a", book.Text);
    }

    [Fact]
    public void AChainTurnedRoundStillColoursItsNodesInTheirAuthoredPlacesAndLightsTheirIndicators()
    {
        var scene = Play(
            """
            objects:
              Services: { CircuitSource: { lineMaterial: CircuitLine, fillSpeed: 1 } }
              Feed: { CircuitSection: { startNode: Plug } }
              Plug: { at: [4, 0, 0], CircuitNode: }
              Line: { CircuitSection: { startNode: A, powerNodes: [Plug], powerRequirement: AnyNodePoweredInRadius } }
              A: { CircuitNode: { nextNode: B, indicatorMeshes: [./Stud] }, children: { Stud: { MeshRenderer: { mesh: cylinder } } } }
              B: { at: [2, 0, 0], CircuitNode: { nextNode: C } }
              C: { at: [4, 0, 0], CircuitNode: }
            """
        );
        var mesh = scene.Get<MeshRenderer>("Line").Mesh!;

        Game.RunFor(1f);

        // Plug stands where C does, so power arrives at C and the section turns its chain round to
        // start there.
        Assert.Equal("C", scene.Get<CircuitSection>("Line").startNode!.Name);
        // The fill has come 1 of the 2 from C to B: C is passed, B is a half short, A is untouched.
        var lit = (Func<float, float>)(share => (1f + share * 254f) / 255f);
        Near.Equal(lit(0.75f), mesh.Colors[8].R, 0.02f);
        Near.Equal(lit(0.25f), mesh.Colors[4].R, 0.02f);
        Near.Equal(lit(0f), mesh.Colors[0].R, 0.001f);
        Assert.All(mesh.Colors.ToArray()[12..], colour => Near.Equal(lit(0f), colour.R, 0.001f));

        // 4.5 s at speed 1 covers the whole length of 4, so the fill has reached A and its stud is
        // fully lit.
        Game.RunFor(3.5f);
        Assert.All(mesh.Colors.ToArray()[12..], colour => Assert.Equal(1f, colour.R));
    }

    [Fact]
    public void ALoopIsReportedAndLeftInertAndAHairpinOrAMissingIndicatorStillBuilds()
    {
        // Only C's node matches this text, since A's names its nextNode first; C now leads back to
        // A.
        Play(Chain.Replace("CircuitNode: { poweredTrigger: . }", "CircuitNode: { nextNode: A }"));
        Game.Step(5);
        ExpectErrors("Circuit Line has loop at A");

        // C moves to x = 2, so the line doubles straight back at B, where a plain mitre would have
        // no finite length. The "~" is a null indicator.
        var scene = Play(
            Chain.Replace("[5, 0, 5]", "[2, 0, 0]").Replace("nextNode: C", "nextNode: C, indicatorMeshes: [~]")
        );

        // Three nodes of four vertices make 12, each about 0.1 to the side, so the hairpin neither
        // spikes nor collapses.
        Assert.Equal(
            12,
            scene
                .Get<MeshRenderer>("Line")
                .Mesh!.Vertices.ToArray()
                .Count(vertex => MathF.Abs(vertex.Z) is > 0.09f and < 0.11f)
        );
        ExpectErrors("Missing indicator mesh on B");
    }

    [Fact]
    public void AMoverClosesTheCircuitFromEitherEndPartsItAgainAndAResumeFillsItAtOnce()
    {
        var scene = Open("Circuits");
        // Long enough for the fill to have arrived had the circuit been whole; the door stays shut
        // because the link is still apart.
        Game.RunFor(3f);
        Assert.True(scene.Get<Door>("Exit").isClosed);

        var link = scene.Get<EaseDriver>("Link");
        link.StartRoutine(link.MoveToMax(0.5f));
        Game.RunFor(3f);
        Assert.False(scene.Get<Door>("Exit").isClosed);
        Assert.Equal("In", scene.Get<CircuitSection>("Link/Wire").startNode!.Name);

        link.StartRoutine(link.MoveToMin(0.5f));
        Game.RunFor(1f);
        // Parting the link must take the power from the nodes beyond it, not just stop the fill.
        Assert.False(scene.Get<CircuitNode>("Line/Near").powered);
        Assert.True(scene.Get<Door>("Exit").isClosed);
        link.StartRoutine(link.MoveToMax(0.5f));
        Game.RunFor(3f);
        Assert.False(scene.Get<Door>("Exit").isClosed);

        Reboot();
        // No time is run after opening, so the latch has to be powered from the resumed state and
        // not by a fresh fill.
        Assert.True(Open("Circuits").Get<CircuitNode>("Line/Latch").powered);
    }
}
