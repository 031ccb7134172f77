using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>
/// True while any cell in a box of a life block's cells lives, once the block has run its first generation (before
/// it, every cell lives as laid out). The box is given in cells, [x, layer, z], both corners included, and is cut to
/// the block.
/// </summary>
public sealed class LiveCellSensor : Sensor
{
    [Authored(Required = true)]
    public ImpossiMarroGameOfLife life = null!;

    public Vector3 from;
    public Vector3 to;

    public override bool AreConditionsMet()
    {
        if (!life.IsAlive() || life.Generations == 0)
            return false;
        const int Last = ImpossiMarroGameOfLife.CubeSize - 1;
        var (low, high) = (Vector3.Min(from, to), Vector3.Max(from, to));
        for (int x = Math.Max(0, (int)low.X); x <= Math.Min(Last, (int)high.X); x++)
        {
            for (int layer = Math.Max(0, (int)low.Y); layer <= Math.Min(life.CubeDepth - 1, (int)high.Y); layer++)
            {
                for (int z = Math.Max(0, (int)low.Z); z <= Math.Min(Last, (int)high.Z); z++)
                {
                    if (life.IsAlive(x, layer, z))
                        return true;
                }
            }
        }
        return false;
    }
}
