namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>A trail whose newest point floats with its tip, and whose old end is cut to keep it within a length.</summary>
public sealed class PointCollection
{
    /// <summary>The shortest segment that a trail fixes.</summary>
    public const float POINT_THRESHOLD = 0.1f;

    private const float SpareCapacity = 1.02f;

    public PointCollection(float maxLengthUnits) => SetMaxLength(maxLengthUnits);

    /// <summary>Oldest first. Line renderers draw from this very list.</summary>
    public List<Vector3> Points { get; } = [];

    public int PointCount => Points.Count;

    public int PointCapacity => Points.Capacity;

    /// <summary>The origin while there are no points.</summary>
    public Vector3 Newest => Points is [.., var last] ? last : Vector3.Zero;

    public float MaxLengthUnits { get; private set; }

    public float Length { get; set; }

    /// <summary>Reserves room for that length. The trail is cut when its tip next moves.</summary>
    public void SetMaxLength(float units)
    {
        MaxLengthUnits = units;
        Points.EnsureCapacity(Scalar.CeilToInt(units / POINT_THRESHOLD * SpareCapacity));
    }

    /// <summary>Appends a point that is further than the threshold from the newest. Nothing is cut.</summary>
    public void AddPoint(Vector3 point, float threshold)
    {
        float step = PointCount == 0 ? 0f : Vector3.Distance(Newest, point);
        if (PointCount > 0 && step <= threshold)
            return;
        Points.Add(point);
        Length += step;
    }

    /// <summary>Moves the floating end, and fixes it there once it is far enough from the point before.</summary>
    public void TryAddPoint(Vector3 point, float spacingThreshold)
    {
        if (PointCount < 2)
        {
            AddPoint(point, POINT_THRESHOLD);
            return;
        }

        float reach = Vector3.Distance(Points[^2], point);
        Length += reach - Vector3.Distance(Points[^2], Points[^1]);
        Points[^1] = point;
        if (reach > MathF.Max(spacingThreshold, POINT_THRESHOLD))
            Points.Add(point);
        TrimLength();
    }

    /// <summary>Cuts the old end, within a segment if need be, until the trail is exactly as long as it may be.</summary>
    public void TrimLength()
    {
        int cut = 0;
        for (; Length > MaxLengthUnits && cut < PointCount - 1; cut++)
        {
            var (old, next) = (Points[cut], Points[cut + 1]);
            Length -= Vector3.Distance(old, next);
            if (Length > MaxLengthUnits)
                continue;
            Points[cut] = next + (old - next).Normalized * (MaxLengthUnits - Length);
            Length = MaxLengthUnits;
            break;
        }
        Points.RemoveRange(0, cut);
    }

    /// <summary>Gives back the points' memory.</summary>
    public void Destroy()
    {
        Points.Clear();
        Points.Capacity = 0;
    }
}
