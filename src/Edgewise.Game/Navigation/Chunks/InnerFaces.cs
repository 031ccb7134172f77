/*
 * Marks a face as inner when a block stands one step beyond it and turns a covering face back
 * toward it. Mark first indexes the blocks by whole cell, then looks up what lies beyond each face
 * and lets Hides judge the touching side. The answer is written to isInner on the faces passed in,
 * and nothing is kept between calls.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Finds the faces that are hidden against a neighbouring block, in time linear in the blocks.</summary>
internal static class InnerFaces
{
    /// <summary>
    /// Squared, so points up to 0.01 apart count as the same.
    /// </summary>
    private const float ToleranceSq = 1e-4f;

    public static void Mark(List<GeoBlockData> blocks)
    {
        var cells = blocks
            .SelectMany(CellsTouched, (block, cell) => (block, cell))
            .ToLookup(entry => entry.cell, entry => entry.block);

        foreach (var block in blocks)
        foreach (var face in block.faces)
        {
            var outward = block.DirectionOf(face);
            var beyond = block.localPosition + outward;
            face.isInner = false;
            // A cell without blocks yields an empty sequence. The rounded cell only narrows the
            // search, so Coincide still has to reject a block that is half a step off.
            foreach (var other in cells[Int3.Round(beyond)])
                face.isInner |= Coincide(other.localPosition, beyond) && Hides(other, -outward, face.mesh);
        }
    }

    // A block between whole coordinates is entered on both sides, so that rounding either way finds it.
    private static IEnumerable<Int3> CellsTouched(GeoBlockData block)
    {
        var at = block.localPosition;
        for (var x = Scalar.FloorToInt(at.X); x <= Scalar.CeilToInt(at.X); x++)
        for (var y = Scalar.FloorToInt(at.Y); y <= Scalar.CeilToInt(at.Y); y++)
        for (var z = Scalar.FloorToInt(at.Z); z <= Scalar.CeilToInt(at.Z); z++)
            yield return new Int3(x, y, z);
    }

    private static bool Hides(GeoBlockData neighbour, Vector3 side, Mesh? hidden)
    {
        foreach (var adjoining in neighbour.faces)
        {
            if (Coincide(neighbour.DirectionOf(adjoining), side))
            {
                // Only a drawn square, or the very mesh that the hidden face has, covers it. A
                // hidden mesh whose bounds reach below y = 0 stays visible.
                return adjoining.enabled
                    && (adjoining.mesh is null || adjoining.mesh == hidden)
                    && (hidden is null || hidden.Bounds.Min.Y >= 0);
            }
        }
        return false;
    }

    private static bool Coincide(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < ToleranceSq;
}
