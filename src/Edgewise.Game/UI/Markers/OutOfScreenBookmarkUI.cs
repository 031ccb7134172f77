using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>Keeps a marker at the edge of the screen for each object that the player should go to.</summary>
public sealed class OutOfScreenBookmarkUI : Component, IDiscoverable<OutOfScreenBookmarkUI>
{
    private readonly Dictionary<Transform, OufOfScreenBookMarkController> activeBookmarks = [];

    /// <summary>Where the markers placed so far in this frame stand, so that the next keeps clear of them.</summary>
    private readonly List<Vector2> _placed = [];
    private int _placedFrame = -1;

    /// <summary>The boxes of the bubbles shown in this frame, in the area's own space, which the markers keep clear of.</summary>
    private readonly List<Rect> _bubbles = [];

    /// <summary>On the markers' canvas: it hushes them all while a story is told.</summary>
    private CanvasGroup _hush = null!;

    /// <summary>The rectangle in which the markers move; they are anchored to its bottom left.</summary>
    [Authored(Required = true)]
    private UIRect _root = null!;

    [Authored(Required = true)]
    private Transform _bookmarkRoot = null!;

    [Authored(Required = true)]
    private OufOfScreenBookMarkController _bookmarkReference = null!;

    [Authored]
    private Vector2 _bookmarkPadding = new(20);

    /// <summary>How far outside the view, as a share of it, a target still counts as in view.</summary>
    [Authored]
    private float _targetIgnoreViewportOffset = 0.03f;

    /// <summary>Replaces the object's marker with one that shows a bubble's icon, or without an icon takes it away.</summary>
    public void AddTargetObject(Transform objectToFollow, GenericBubbleIconController? bookmark, bool playAnimations)
    {
        RemoveTargetObject(objectToFollow);
        if (!bookmark.IsAlive())
            return;
        var marker = activeBookmarks[objectToFollow] = _bookmarkReference.Clone(_bookmarkRoot);
        marker.SceneObject.Active = true;
        marker.Hud = this;
        marker.Init(
            objectToFollow,
            bookmark,
            _root.Size,
            _bookmarkPadding,
            _targetIgnoreViewportOffset,
            playAnimations
        );
    }

    public void RemoveTargetObject(Transform objectFollowed)
    {
        if (activeBookmarks.Remove(objectFollowed, out var marker))
            marker.IfAlive()?.SceneObject.Destroy();
    }

    /// <summary>
    /// Moves a marker along the edge, the least way, until it stands clear of the markers placed before it in this
    /// frame, by its room, and of every bubble shown, within the bounds: two targets that lie the same way, such as a
    /// door and a character beside it, have a marker each, and a marker that lay over a villager's bubble at the edge
    /// hid what the villager had to say. Of two ways as short, it takes the one along. A marker that finds no room
    /// stays where it is, and fades over what it covers.
    /// </summary>
    /// <param name="at">Where the marker would stand, in the area's own space.</param>
    /// <param name="along">The way along the edge: up or right, or down or left, a unit long.</param>
    /// <param name="half">Half the marker's size.</param>
    /// <param name="bounds">Where the marker's middle may stand.</param>
    internal Vector2 MakeRoom(Vector2 at, Vector2 along, float room, Vector2 half, Rect bounds)
    {
        if (_placedFrame != Time.Frame)
        {
            _placedFrame = Time.Frame;
            _placed.Clear();
            FindBubbles();
        }
        var (axis, sign) =
            MathF.Abs(along.X) >= MathF.Abs(along.Y) ? (0, MathF.Sign(along.X)) : (1, MathF.Sign(along.Y));
        float from = at[axis];
        float best = float.NaN,
            bestCost = float.MaxValue;
        // The marker's own place, or just beyond either end of something in the way.
        for (int candidate = -1; candidate < 2 * (_placed.Count + _bubbles.Count); candidate++)
        {
            float u = from;
            if (candidate >= 0)
            {
                if (Blocked(candidate / 2, at, axis, room, half) is not { } span)
                    continue;
                u = candidate % 2 == 0 ? span.Low - Beyond : span.High + Beyond;
            }
            float cost = MathF.Abs(u - from) - (MathF.Sign(u - from) == sign ? Beyond / 2 : 0);
            if (cost >= bestCost || u < bounds.Min[axis] || u > bounds.Max[axis] || IsBlocked(u, at, axis, room, half))
                continue;
            (best, bestCost) = (u, cost);
        }
        if (!float.IsNaN(best))
            at = at.WithElement(axis, best);
        _placed.Add(at);
        return at;
    }

    /// <summary>How far beyond what is in its way a marker stands.</summary>
    private const float Beyond = 0.5f;

    private bool IsBlocked(float u, Vector2 at, int axis, float room, Vector2 half)
    {
        for (int i = 0; i < _placed.Count + _bubbles.Count; i++)
        {
            if (Blocked(i, at, axis, room, half) is { } span && u > span.Low && u < span.High)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Where along the edge a marker on the line through a point would stand over a marker placed before it, or over
    /// a bubble (numbered after the markers); none when it lies off that line.
    /// </summary>
    private (float Low, float High)? Blocked(int obstacle, Vector2 at, int axis, float room, Vector2 half)
    {
        int across = 1 - axis;
        if (obstacle < _placed.Count)
        {
            var other = _placed[obstacle];
            float off = MathF.Abs(other[across] - at[across]);
            if (off >= room)
                return null;
            float reach = MathF.Sqrt(room * room - off * off);
            return (other[axis] - reach, other[axis] + reach);
        }
        var box = _bubbles[obstacle - _placed.Count];
        if (at[across] <= box.Min[across] - half[across] || at[across] >= box.Max[across] + half[across])
            return null;
        return (box.Min[axis] - half[axis], box.Max[axis] + half[axis]);
    }

    /// <summary>The bubbles shown now, speech and icon, put in the area's own space. It runs every frame: no allocation.</summary>
    private void FindBubbles()
    {
        _bubbles.Clear();
        if (CameraUtil.GetCamera() is not { } camera)
            return;
        var area = _root.WorldBounds;
        float scale = _root.Size.X > 0 ? area.Width / _root.Size.X : 1;
        var speech = DiscoverableManager.Instance.GetDiscoverables<CharacterBubbleController>();
        for (int i = 0; i < speech.Count; i++)
        {
            if (speech[i].IsShown)
                _bubbles.Add(InArea(speech[i].ScreenBox(camera)));
        }
        var icons = DiscoverableManager.Instance.GetDiscoverables<CharacterGenericBubbleController>();
        for (int i = 0; i < icons.Count; i++)
        {
            if (
                icons[i].HasCharacter
                && icons[i].SceneObject.IsActiveInHierarchy
                && icons[i].ScreenBox(camera) is { } box
            )
                _bubbles.Add(InArea(box));
        }

        Rect InArea(Rect onScreen) => new((onScreen.Min - area.Min) / scale, onScreen.Size / scale);
    }

    /// <summary>
    /// Takes a tap on a marker that shows clear of what lies under it: the marker points once more toward its target,
    /// and the tap goes no further. A marker is no button and no way into the world under it; a drag begun on it steers
    /// the boat as ever.
    /// </summary>
    /// <returns>False when no such marker lies under the point.</returns>
    public static bool TryPointFrom(Vector2 screenPoint)
    {
        var huds = DiscoverableManager.Instance.GetDiscoverables<OutOfScreenBookmarkUI>();
        for (int i = 0; i < huds.Count; i++)
        {
            // Hushed, or coming back, the markers take no tap, as a marker faded over a bubble takes none.
            if (huds[i]._hush.Alpha < 1)
                continue;
            foreach (var marker in huds[i].activeBookmarks.Values)
            {
                if (marker.IfAlive() is { } shown && shown.TakesTapAt(screenPoint))
                {
                    shown.PointAgain();
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Has every marker at the edge come in once more, as when it first showed, to point out what can be done now: told
    /// to come back another day, the player read the talk as a dead end, though the markers led on all the while.
    /// </summary>
    public static void ComeInAgainAll()
    {
        var huds = DiscoverableManager.Instance.GetDiscoverables<OutOfScreenBookmarkUI>();
        for (int i = 0; i < huds.Count; i++)
        {
            foreach (var marker in huds[i].activeBookmarks.Values)
                marker.IfAlive()?.ComeInAgain();
        }
    }

    /// <summary>False also for an object that has no marker.</summary>
    public bool IsOffscreenMarkerVisible(Transform target) =>
        activeBookmarks.GetValueOrDefault(target).IfAlive() is { IsVisible: true };

    protected override void OnCreate()
    {
        this.RegisterDiscoverable();
        _hush = SceneObject.GetOrAdd<CanvasGroup>();
        _hush.Alpha = StoryHush.StartAlpha;
    }

    // The window can be resized at any time.
    protected override void OnUpdate()
    {
        StoryHush.Ease(_hush);
        foreach (var marker in activeBookmarks.Values)
            marker.CanvasResolution = _root.Size;
    }

    protected override void OnDestroy() => this.DeregisterDiscoverable();
}
