using Edgewise.Engine.Graphics;

namespace Edgewise.Engine.UI;

/// <summary>
/// A rectangle anchored to the nearest rectangle above it, y up. It drives its transform's x and y; a transform moved
/// from outside moves the rectangle.
/// </summary>
public sealed class UIRect : Element
{
    private static readonly Vector2 Half = new(0.5f);
    private static readonly Vector2 Nowhere = new(float.MinValue);

    [Authored]
    private Vector2 _anchoredPosition;

    // The local position last written, by which a move from outside is told.
    private Vector2? _placedAt;

    /// <summary>The bottom-left anchor, as a share of the parent.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => Reshape(ref field, value);
    } = Half;

    public Vector2 AnchorMax
    {
        get;
        set => Reshape(ref field, value);
    } = Half;

    /// <summary>The point of the rectangle, as a share of it, that sits on the transform.</summary>
    public Vector2 Pivot
    {
        get;
        set => Reshape(ref field, value);
    } = Half;

    /// <summary>How much larger the rectangle is than the span of its anchors.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => Reshape(ref field, value);
    } = new(100);

    /// <summary>The pivot's offset from the matching point between the anchors.</summary>
    [NotAuthored]
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowTransform();
            return _anchoredPosition;
        }
        set
        {
            FollowTransform();
            _anchoredPosition = value;
            if (_placedAt is not null)
                Place();
        }
    }

    [NotAuthored]
    public Vector2 Size
    {
        get => AnchorSpan + SizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in its transform's own space.</summary>
    public Rect Local
    {
        get
        {
            var size = Size;
            return new(-Pivot * size, size);
        }
    }

    /// <summary>The box around the rectangle in world x and y, which on an overlay canvas are pixels.</summary>
    public Rect WorldBounds
    {
        get
        {
            PlaceWithAncestors();
            return BoundsThrough(Transform.ToWorld);
        }
    }

    public UIRect? Parent => Transform.Parent?.FindInParents<UIRect>(includeInactive: true);

    private Vector2 AnchorSpan =>
        AnchorMin == AnchorMax ? default : (Parent?.Size ?? default) * (AnchorMax - AnchorMin);

    private Vector2 AnchorPoint =>
        Parent?.Local is { } parent
            ? parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot)
            : default;

    /// <summary>The object's rectangle, adding one that fills its parent if it has none.</summary>
    public static UIRect Of(SceneObject target) =>
        target.Get<UIRect>()
        ?? target.Add(
            new UIRect
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = Vector2.One,
                SizeDelta = Vector2.Zero,
                _anchoredPosition = target.Transform.LocalPosition.XY,
            }
        );

    /// <summary>Sets the width or the height, keeping the anchors.</summary>
    public void SetSize(Axis axis, float size) =>
        SizeDelta = SizeDelta.WithElement((int)axis, size - AnchorSpan[(int)axis]);

    /// <summary>Sets the width or the height for good: along that axis it no longer stretches with its parent.</summary>
    public void FixSize(Axis axis, float size)
    {
        int index = (int)axis;
        float anchor = Scalar.LerpUnclamped(AnchorMin[index], AnchorMax[index], Pivot[index]);
        (AnchorMin, AnchorMax) = (AnchorMin.WithElement(index, anchor), AnchorMax.WithElement(index, anchor));
        SetSize(axis, size);
    }

    /// <summary>Puts the left or top edge at a distance from the same edge of the parent, and anchors it there.</summary>
    public void SetInset(Axis axis, float inset, float size)
    {
        int index = (int)axis;
        AnchorMin = AnchorMin.WithElement(index, index);
        AnchorMax = AnchorMax.WithElement(index, index);
        SetSize(axis, size);
        float position = axis == Axis.Horizontal ? inset + size * Pivot.X : -inset - size * (1 - Pivot.Y);
        AnchoredPosition = AnchoredPosition.WithElement(index, position);
    }

    /// <summary>Lays out this rectangle and everything in it now, rather than before the frame is drawn.</summary>
    public void RebuildLayout() => LayoutPass.Run(Transform);

    /// <summary>Where a point of the screen falls in the rectangle's own space.</summary>
    public Vector2 FromScreen(Vector2 point)
    {
        bool inWorld = Canvas.RootOf(this) is { Space: CanvasSpace.World };
        var ray = inWorld ? Camera.Main?.ScreenToRay(point) : new Ray(new(point, 0), Vector3.Forward);
        if (ray is not { } sight || !Matrix4x4.Invert(Transform.ToWorld, out var toLocal))
            return Nowhere;
        var (origin, direction) = (toLocal.TransformPoint(sight.Origin), toLocal.TransformVector(sight.Direction));
        return direction.Z == 0 ? Nowhere : (origin - direction * (origin.Z / direction.Z)).XY;
    }

    internal Rect BoundsThrough(in Matrix4x4 matrix)
    {
        var local = Local;
        var centre = matrix.TransformPoint(new(local.Center, 0)).XY;
        var across = Vector2.Abs(new(matrix.M11, matrix.M12)) * local.Width;
        var size = across + Vector2.Abs(new(matrix.M21, matrix.M22)) * local.Height;
        return new(centre - size / 2, size);
    }

    /// <summary>Moves the transform to where the anchors say.</summary>
    internal void Place()
    {
        FollowTransform();
        _placedAt = AnchorPoint + _anchoredPosition;
        Transform.LocalPosition = new(_placedAt.Value, Transform.LocalPosition.Z);
    }

    protected override void OnEnable()
    {
        // A root has nothing to be anchored to: it stays where its transform is.
        if (_placedAt is null && Parent is null && _anchoredPosition == default)
            _anchoredPosition = Transform.LocalPosition.XY;
        Place();
        base.OnEnable();
    }

    protected override void OnChildrenChanged() => Canvas.Invalidate(this, Staleness.Layout);

    private void PlaceWithAncestors()
    {
        Parent?.PlaceWithAncestors();
        Place();
    }

    private void FollowTransform()
    {
        if (_placedAt is not { } placed || Transform.LocalPosition.XY == placed)
            return;
        _placedAt = Transform.LocalPosition.XY;
        _anchoredPosition = _placedAt.Value - AnchorPoint;
    }

    private void Reshape(ref Vector2 stored, Vector2 value)
    {
        if (stored == value)
            return;
        FollowTransform();
        Relayout(ref stored, value);
        if (_placedAt is not null)
            Place();
    }
}
