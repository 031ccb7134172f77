using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Hands the small cubes nearest a slice's mover to that mover, so that they turn with it.</summary>
public static class CubeSlice
{
    /// <summary>
    /// Makes the <paramref name="count"/> cubes nearest the mover its children, keeping their world poses. The order
    /// is stable, so cubes at the same distance are taken in list order.
    /// </summary>
    public static void Take(IReadOnlyList<Transform> cubes, Mover mover, int count, List<Transform> scratch)
    {
        var centre = mover.Transform.Position;
        scratch.Clear();
        foreach (var cube in cubes)
        {
            if (!cube.IsAlive())
                continue;
            // An insertion keeps equal distances in list order, which a plain sort would not.
            float distance = Vector3.DistanceSquared(cube.Position, centre);
            int at = scratch.Count;
            while (at > 0 && Vector3.DistanceSquared(scratch[at - 1].Position, centre) > distance)
                at--;
            scratch.Insert(at, cube);
        }
        int taken = Math.Min(count, scratch.Count);
        for (int i = 0; i < taken; i++)
            scratch[i].SetParent(mover.Transform, keepWorldPose: true);
        scratch.Clear();
    }
}
