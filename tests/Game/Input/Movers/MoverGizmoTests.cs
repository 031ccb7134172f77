/*
 * Checks the lines that movers draw in the debug overlay, telling them apart by colour: the hue
 * gives the axis and the alpha the kind of line. The pieces lie along different axes so that a
 * line can be traced to its owner. The box drawn for a limit is recorded first, then the real
 * piece is moved there and its renderer bounds are compared with that box.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class MoverGizmoTests : MoverTest
{
    [Fact]
    public void TheOverlayShowsAPiecesAxisAndWhereItsLimitWouldTakeItUnlessItsDrawingIsOff()
    {
        const string Shown = "Mover: { limits: { showAxisGizmo: true, showMaxGizmo: true } }";
        Level(
            $"Slider: {{ use: slider, at: [2, 1, 0], max: 4, blocks: '0,0,0', {Shown} }}",
            $"Turntable: {{ use: turntable, at: [0, 6, 0], limited: true, blocks: '1,0,0', {Shown} }}",
            "Hidden: { use: slider, at: [0, 0, 5], axis: [0, 0, 1], Mover: { gizmosEnabled: false } }"
        );
        // Hidden is the one piece on the z axis, so a single line in that colour would show that
        // its disabled drawing was ignored.
        MoverAt("Hidden").SetDefaultGizmoVisibility();
        DebugOverlay.ShowGizmos = true;
        Game.Step();

        var (slider, turntable) = (MoverAt("Slider"), MoverAt("Turntable"));
        var (along, about) = (MoverGizmos.AxisColour(Vector3.UnitX), MoverGizmos.AxisColour(Vector3.UnitY));
        var bar = Assert.Single(DebugOverlay.Lines, line => line.Color == along);
        Near.Equal(100f, Vector3.Distance(bar.From, bar.To));
        Near.Equal(slider.Transform.Position, (bar.From + bar.To) / 2f);
        Assert.Single(DebugOverlay.Lines, line => line.Color == about);
        Assert.Equal(24, DebugOverlay.Lines.Count(line => line.Color == about with { A = 0.35f }));
        Assert.DoesNotContain(DebugOverlay.Lines, line => line.Color == MoverGizmos.AxisColour(Vector3.UnitZ));

        // The boxes are measured before the pieces move, because the later step may draw the
        // overlay afresh.
        var ghosts = (Ghost(along), Ghost(about));
        slider.translator.SetDisplacement(4f);
        turntable.rotator.SetRotationToAngle(90f);
        Game.Step();
        AssertCovers(ghosts.Item1, slider);
        AssertCovers(ghosts.Item2, turntable);
    }

    private static Bounds Ghost(Color axis)
    {
        // Half alpha marks the limit box, apart from the opaque axis and the 0.35 lines. Twelve
        // lines are the edges of one box.
        var ends = DebugOverlay.Lines.Where(line => line.Color == axis with { A = 0.5f }).ToList();
        Assert.Equal(12, ends.Count);
        // Starts from a real corner, since an empty box at the origin would stretch the result to
        // include the origin.
        return ends.Aggregate(
            new Bounds(ends[0].From, Vector3.Zero),
            (box, line) => box.Including(line.From).Including(line.To)
        );
    }

    private static void AssertCovers(Bounds ghost, Mover mover)
    {
        var piece = mover
            .FindAllInChildren<Renderer>()
            .Select(renderer => renderer.Bounds)
            .Aggregate((a, b) => a.Including(b));
        Near.Equal(piece.Min, ghost.Min);
        Near.Equal(piece.Max, ghost.Max);
    }
}
