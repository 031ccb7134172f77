using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Keeps a marker at the edge of the screen for each object that the player should go to.</summary>
public sealed class OutOfScreenBookmarkUI : Component, IDiscoverable<OutOfScreenBookmarkUI>
{
    private readonly Dictionary<Transform, OufOfScreenBookMarkController> activeBookmarks = [];

    /// <summary>Where the markers placed so far in this frame stand, so that the next keeps clear of them.</summary>
    private readonly List<Vector2> _placed = [];
    private int _placedFrame = -1;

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
    /// Moves a marker along the edge, by its room at a time, until it stands clear of those placed before it in this
    /// frame: two targets that lie the same way, such as a door and a character beside it, have a marker each.
    /// </summary>
    internal Vector2 MakeRoom(Vector2 at, Vector2 along, float room)
    {
        if (_placedFrame != Time.Frame)
        {
            _placedFrame = Time.Frame;
            _placed.Clear();
        }
        // Each move clears one marker, so as many moves as there are markers placed always end it.
        for (int moves = 0; moves <= _placed.Count; moves++)
        {
            int blocking = -1;
            for (int i = 0; i < _placed.Count && blocking < 0; i++)
            {
                if (Vector2.Distance(_placed[i], at) < room)
                    blocking = i;
            }
            if (blocking < 0)
                break;
            at = _placed[blocking] + along * room;
        }
        _placed.Add(at);
        return at;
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
