namespace Edgewise.Game.Navigation;

/// <summary>The distances along a row of points, for placing things evenly on a curve that they sample.</summary>
internal sealed class ArcLengthTable
{
    private readonly List<float> _distances = [];
    private Vector3 _last;

    public bool IsEmpty => _distances.Count == 0;
    public float Total => IsEmpty ? 0 : _distances[^1];

    public void Clear() => _distances.Clear();

    public void Add(Vector3 point)
    {
        _distances.Add(IsEmpty ? 0 : Total + Vector3.Distance(_last, point));
        _last = point;
    }

    /// <summary>Finds the point that a distance lies after, and how far on toward the next. False beyond either end.</summary>
    public bool TryLocate(float distance, out int index, out float fraction)
    {
        for (index = 0; index + 1 < _distances.Count; index++)
        {
            if (_distances[index] <= distance && distance <= _distances[index + 1])
            {
                fraction = Scalar.InverseLerp(_distances[index], _distances[index + 1], distance);
                return true;
            }
        }
        fraction = 0;
        return false;
    }
}
