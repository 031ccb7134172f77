using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>Draws the path that its object has lately taken. The start of the ribbon is at the object.</summary>
[RunOrder(Phase.LateUpdate, 1000)]
public sealed class TrailRenderer : RibbonRenderer
{
    private readonly List<Vector3> _points = [];
    private readonly List<float> _births = [];

    /// <summary>The seconds for which a point stays.</summary>
    public float Lifetime { get; set; } = 1;

    /// <summary>How far the object moves before another point is laid.</summary>
    public float Spacing { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    /// <summary>The points in the world, oldest first. Move them along with an object that jumps.</summary>
    public Span<Vector3> Points => CollectionsMarshal.AsSpan(_points);

    public void Clear()
    {
        _points.Clear();
        _births.Clear();
    }

    protected override void OnLateUpdate()
    {
        // One expired point is kept, for the tail to shrink smoothly away from.
        while (_births.Count > 0 && Time.Now - _births[Math.Min(1, _births.Count - 1)] > Lifetime)
        {
            _points.RemoveAt(0);
            _births.RemoveAt(0);
        }
        if (Emitting && (_points.Count == 0 || Vector3.Distance(_points[^1], Transform.Position) >= Spacing))
        {
            _points.Add(Transform.Position);
            _births.Add(Time.Now);
        }
    }

    protected override void GatherPoints(List<Vector3> points)
    {
        if (Emitting)
            points.Add(Transform.Position);
        for (var i = _points.Count - 1; i >= 0; i--)
            points.Add(_points[i]);
        if (_points.Count > 1)
        {
            var shrunk = Scalar.InverseLerp(_births[0], _births[1], Time.Now - Lifetime);
            points[^1] = Vectors.Lerp(_points[0], _points[1], shrunk);
        }
    }
}
