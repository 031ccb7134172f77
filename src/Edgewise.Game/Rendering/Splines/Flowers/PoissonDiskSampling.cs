/*
 * Fills a rectangle by trial and error: GeneratePoints picks a random spawn and looks for room in
 * the ring around it. An accepted point joins the result, the grid and the spawns, while a spawn
 * whose tries all fail is dropped, so the loop ends when none is left. Populate turns such points
 * into clones under a holder and leaves their placing to the caller's delegate.
 */
namespace Edgewise.Game.Rendering;

/// <summary>Scatters points that look random but never crowd.</summary>
public static class PoissonDiskSampling
{
    /// <summary>Points from (0, 0) up to the region's size, no two of them nearer than the radius.</summary>
    public static List<Vector2> GeneratePoints(float radius, Vector2 sampleRegionSize, int numSamplesBeforeRejection)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        // Cells this small hold one point at most.
        float cellSize = radius / MathF.Sqrt(2f);
        var grid = new Vector2?[Cell(sampleRegionSize.X) + 1, Cell(sampleRegionSize.Y) + 1];
        List<Vector2> points = [];
        // The centre only seeds the search and is not itself a point, so a region whose corners
        // all lie nearer to it than the radius yields an empty list.
        List<Vector2> spawns = [sampleRegionSize / 2f];
        while (spawns.Count > 0)
        {
            int spawn = Rng.Shared.Range(0, spawns.Count);
            if (FindRoomNear(spawns[spawn]) is { } point)
            {
                points.Add(point);
                spawns.Add(point);
                grid[Cell(point.X), Cell(point.Y)] = point;
            }
            else
            {
                spawns.RemoveAt(spawn);
            }
        }
        return points;

        int Cell(float coordinate) => (int)(coordinate / cellSize);

        Vector2? FindRoomNear(Vector2 spawn)
        {
            for (int i = 0; i < numSamplesBeforeRejection; i++)
            {
                var (sin, cos) = MathF.SinCos(Rng.Shared.Value() * MathF.Tau);
                var candidate = spawn + new Vector2(sin, cos) * Rng.Shared.Range(radius, 2f * radius);
                if (IsValid(candidate))
                    return candidate;
            }
            return null;
        }

        bool IsValid(Vector2 candidate)
        {
            if (Vector2.LessThanAny(candidate, Vector2.Zero) || !Vector2.LessThanAll(candidate, sampleRegionSize))
                return false;
            var (column, row) = (Cell(candidate.X), Cell(candidate.Y));
            // A cell's side is about 0.71 of the radius, so a point nearer than the radius is at
            // most two columns and two rows away.
            for (int x = Math.Max(0, column - 2); x <= Math.Min(column + 2, grid.GetUpperBound(0)); x++)
            for (int y = Math.Max(0, row - 2); y <= Math.Min(row + 2, grid.GetUpperBound(1)); y++)
            {
                if (grid[x, y] is { } other && Vector2.DistanceSquared(candidate, other) < radius * radius)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Replaces a holder's children with one copy for each point.</summary>
    internal static void Populate(
        Transform holder,
        SceneObject original,
        IEnumerable<Vector2> points,
        Action<Transform, Vector2> place
    )
    {
        // Looping over a copy keeps the loop independent of the child list while children are
        // destroyed. The original must not be among them, since it is cloned afterwards.
        foreach (var child in holder.Children.ToArray())
            child.SceneObject.DestroyNow();
        foreach (var point in points)
            place(original.Clone(holder).Transform, point);
    }
}
