namespace Edgewise.Game.Rendering;

/// <summary>Up to four measured splines for a job to read. The slots not in use hold an empty one.</summary>
public sealed class NativeSplineContainer
{
    public const int Capacity = 4;

    private static readonly JobSpline Empty = new();

    private readonly JobSpline[] _slots = [Empty, Empty, Empty, Empty];

    public JobSpline this[int index] => _slots[index];

    public void Reload(IReadOnlyList<BezierSpline> splines)
    {
        if (splines.Count > Capacity)
        {
            throw new ArgumentOutOfRangeException(
                nameof(splines),
                "NativeSplineContainer cannot contain more than four splines"
            );
        }
        for (int i = 0; i < Capacity; i++)
            _slots[i] = i < splines.Count ? splines[i].Measured : Empty;
    }
}
