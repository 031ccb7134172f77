using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Characters;

/// <summary>
/// Holds a bubble that floats over a speaker wholly inside the screen, a margin in from its safe area, and turns the
/// bubble's tail to point back at the speaker. A bubble over a speaker at the edge was cut off by it. It stays held
/// until it would stand more than its own size beyond the edge, and then goes with the speaker at once, where the
/// markers at the edge take over.
/// </summary>
internal sealed class BubbleHold
{
    /// <summary>Pixels between a held bubble and the edge of the screen's safe area.</summary>
    public const float Margin = 16;

    /// <summary>How near to a side's ends, as a share of the bubble's size, the tail may slide along that side.</summary>
    private const float TailEndShare = 0.22f;

    /// <summary>How far, in degrees, the tail turns at most from the way it points at rest.</summary>
    private const float TailTurnLimit = 60;

    /// <summary>How far a bubble keeps from its speaker's head when it stands beside it, as a share of its width.</summary>
    private const float HeadClearShare = 0.2f;

    private readonly UIRect _bubble;
    private readonly (UIRect Rect, Vector2 At, Quaternion Turn)[] _tails;

    public BubbleHold(UIRect bubble, params Transform[] tails)
    {
        _bubble = bubble;
        _tails = tails.Select(tail => (UIRect.Of(tail.SceneObject), Vector2.Zero, tail.LocalRotation)).ToArray();
        for (int i = 0; i < _tails.Length; i++)
            _tails[i].At = _tails[i].Rect.AnchoredPosition;
    }

    /// <summary>How far the bubble is moved in on the screen from over its speaker, in pixels; none while it is free.</summary>
    public Vector2 Shift { get; private set; }

    /// <summary>The area of the screen that a held bubble keeps within.</summary>
    public static Rect Area
    {
        get
        {
            var safe = Screen.SafeArea;
            return new Rect(
                safe.Min + new Vector2(Margin),
                Vector2.Max(Vector2.Zero, safe.Size - new Vector2(2 * Margin))
            );
        }
    }

    /// <summary>
    /// Moves a bubble that has just been placed over its speaker's head so that it shows wholly within the area, and
    /// points its shown tail at the head. Without a camera, or with no head to point at, it leaves the bubble as it is.
    /// </summary>
    public void Apply(Transform root, Vector3? head)
    {
        if (
            head is not { } speaker
            || CameraUtil.GetCamera() is not { } camera
            || !_bubble.SceneObject.IsActiveInHierarchy
        )
        {
            Rest();
            return;
        }
        // Measured with the tail at rest, so that where it pointed last frame does not move the bubble.
        Rest();
        var headOnScreen = camera.WorldToScreen(speaker);
        var corner = UIScreenManager.Instance.IfAlive()?.OverlayMenu.IfAlive()?.HomeButtonBounds;
        var shift = ShiftInto(ScreenBox(camera), Area, headOnScreen.XY, corner);
        if (shift == Vector2.Zero || headOnScreen.Z < 0)
            return;
        Shift = shift;
        var before = _bubble.FromScreen(headOnScreen.XY);
        var rootOnScreen = camera.WorldToScreen(root.Position);
        root.Position = camera.ScreenToWorld(rootOnScreen + new Vector3(shift, 0));
        PointTails(before, _bubble.FromScreen(headOnScreen.XY));
    }

    /// <summary>The bubble's box on the screen, with its shown tail.</summary>
    public Rect ScreenBox(Camera camera)
    {
        var box = ScreenBoxOf(_bubble, camera);
        foreach (var (tail, _, _) in _tails)
        {
            if (tail.SceneObject.IsActiveInHierarchy)
            {
                var its = ScreenBoxOf(tail, camera);
                box = Rect.FromMinMax(Vector2.Min(box.Min, its.Min), Vector2.Max(box.Max, its.Max));
            }
        }
        return box;
    }

    /// <summary>
    /// The move that brings a box within an area, or centres it there when it is larger. A box that lies wholly more
    /// than its own size beyond the area is let be: its speaker has gone on out of view, and the bubble with it, all at
    /// once, so that none is ever cut by the edge; the marker at the edge, drawn as a bubble, takes its place.
    /// </summary>
    /// <param name="keepOff">A part of the area that the box keeps off too, such as the corner's menu button.</param>
    internal static Vector2 ShiftInto(Rect box, Rect area, Vector2 speaker, Rect? keepOff = null)
    {
        var reach = new Rect(area.Min - box.Size, area.Size + 2 * box.Size);
        if (reach.Intersection(box).IsEmpty)
            return Vector2.Zero;
        var shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            var (min, max) = (box.Min[axis], box.Max[axis]);
            var (low, high) = (area.Min[axis], area.Max[axis]);
            float move =
                max - min > high - low ? (low + high - min - max) / 2
                : min < low ? low - min
                : max > high ? high - max
                : 0;
            shift = shift.WithElement(axis, move);
        }
        // Held down over a head at the top of the screen, the bubble would hide the speaker: it stands beside the
        // head instead, on the side toward the middle of the area.
        var held = new Rect(box.Min + shift, box.Size);
        float clearance = box.Width * HeadClearShare;
        if (shift.Y < 0 && Grown(held, clearance).Contains(speaker))
        {
            float beside =
                speaker.X < area.Center.X ? speaker.X + clearance - held.Min.X : speaker.X - clearance - held.Max.X;
            shift.X += beside;
        }
        if (keepOff is { IsEmpty: false } off)
            shift = KeepOff(new Rect(box.Min + shift, box.Size), Grown(off, Margin), area, speaker, clearance) + shift;
        return shift;
    }

    /// <summary>
    /// The least move, across or up or down, that takes a box off a part of the area and keeps it within, and off the
    /// speaker's head.
    /// </summary>
    private static Vector2 KeepOff(Rect box, Rect off, Rect area, Vector2 speaker, float clearance)
    {
        if (off.Intersection(box).IsEmpty)
            return Vector2.Zero;
        var best = Vector2.Zero;
        float least = float.MaxValue;
        Span<Vector2> moves =
        [
            new(off.Max.X - box.Min.X, 0),
            new(off.Min.X - box.Max.X, 0),
            new(0, off.Max.Y - box.Min.Y),
            new(0, off.Min.Y - box.Max.Y),
        ];
        foreach (var move in moves)
        {
            var moved = new Rect(box.Min + move, box.Size);
            bool within =
                Vector2.GreaterThanOrEqualAll(moved.Min, area.Min) && Vector2.LessThanOrEqualAll(moved.Max, area.Max);
            if (within && !Grown(moved, clearance).Contains(speaker) && move.Length() < least)
                (best, least) = (move, move.Length());
        }
        return best;
    }

    private static Rect Grown(Rect box, float by) => new(box.Min - new Vector2(by), box.Size + new Vector2(2 * by));

    /// <summary>A rectangle's box on the screen, through the camera for a rectangle that stands in the world.</summary>
    internal static Rect ScreenBoxOf(UIRect rect, Camera camera)
    {
        var (local, toWorld) = (rect.Local, rect.Transform.ToWorld);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 4; corner++)
        {
            var inRect = new Vector3(
                (corner & 1) == 0 ? local.Min.X : local.Max.X,
                (corner & 2) == 0 ? local.Min.Y : local.Max.Y,
                0
            );
            var point = camera.WorldToScreen(Vector3.Transform(inRect, toWorld)).XY;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Moves each tail to the side of the bubble that faces the head, its foot unless the bubble has had to go beside
    /// the head or below it, slides it along that side toward the head as far as the bubble's round allows, and turns
    /// it toward the head by what is left. Both points are in the bubble's own space.
    /// </summary>
    private void PointTails(Vector2 headBefore, Vector2 headNow)
    {
        var local = _bubble.Local;
        float reach = MathF.Min(local.Width, local.Height) * TailEndShare;
        // The side that faces the head, as the turn from the foot: the foot, the crown, the left or the right.
        float side =
            headNow.Y < local.Min.Y ? 0
            : headNow.Y > local.Max.Y ? 180
            : headNow.X < local.Center.X ? -90
            : 90;
        for (int i = 0; i < _tails.Length; i++)
        {
            var (tail, at, turn) = _tails[i];
            // The tail's middle at rest, in the bubble's own space, from its anchor on the bubble's foot.
            var anchor = local.Min + local.Size * tail.AnchorMin;
            var middle = anchor + at;
            float below = local.Min.Y - middle.Y;
            Vector2 slid;
            if (side is 0 or 180)
            {
                var (low, high) = (MathF.Min(middle.X, local.Min.X + reach), MathF.Max(middle.X, local.Max.X - reach));
                float x = Math.Clamp(middle.X + headNow.X - headBefore.X, low, high);
                slid = new Vector2(x, side == 0 ? middle.Y : local.Max.Y + below);
            }
            else
            {
                float y = Math.Clamp(headNow.Y, local.Min.Y + reach, local.Max.Y - reach);
                slid = new Vector2(side < 0 ? local.Min.X - below : local.Max.X + below, y);
            }
            tail.AnchoredPosition = slid - anchor;

            float wasAngle = Angle(headBefore - middle) + side,
                nowAngle = Angle(headNow - slid);
            float turnBy = Math.Clamp(Scalar.DeltaAngle(wasAngle, nowAngle), -TailTurnLimit, TailTurnLimit);
            tail.Transform.LocalRotation = turn * Rotations.Euler(0, 0, turnBy + side);
        }
    }

    private void Rest()
    {
        Shift = Vector2.Zero;
        foreach (var (tail, at, turn) in _tails)
        {
            if (tail.AnchoredPosition != at)
                tail.AnchoredPosition = at;
            tail.Transform.LocalRotation = turn;
        }
    }

    private static float Angle(Vector2 toward) => MathF.Atan2(toward.Y, toward.X) * Scalar.RadiansToDegrees;
}
