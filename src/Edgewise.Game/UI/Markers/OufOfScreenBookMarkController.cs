using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>One marker: an icon at the edge of the screen, and an arrow towards its target while that is out of view.</summary>
public sealed class OufOfScreenBookMarkController : Component
{
    [Authored(Required = true)]
    private UIRect _visualRoot = null!;

    /// <summary>Drawn pointing right.</summary>
    [Authored(Required = true)]
    private Transform _arrowVisual = null!;

    [Authored(Required = true)]
    private Transform _iconImageContainer = null!;

    [Authored]
    private List<Image?> _skinnedColors = [];

    [Authored]
    private ClipPlayer? _animation;

    [Authored]
    private string _introAnimation = "";

    /// <summary>The clip played when the marker is tapped: it leans out toward its target once more.</summary>
    [Authored]
    private string _pointAnimation = "";

    /// <summary>How far from its middle a tap takes the marker, as a share of its width.</summary>
    private const float TapReachShare = 0.32f;

    /// <summary>How opaque a marker stays while it lies over a bubble, a boat or a figure, which show through it.</summary>
    private const float CoveringAlpha = 0.25f;

    /// <summary>Half a figure's width, and how far its hair and hat stand over its head joint, in world units.</summary>
    private const float FigureHalfWidth = 0.3f,
        FigureHeadroom = 0.25f;

    /// <summary>Seconds for a marker to fade out of the way, or back.</summary>
    private const float FadeSeconds = 0.15f;

    private GenericBubbleBookmarkController? currentBookmark;
    private CanvasGroup? _fade;
    private Transform? _objectToFollow;
    private UIRect _rectTransform = null!;
    private Vector2 _padding;
    private float _targetIgnoreViewportOffset;
    private readonly List<CharacterBubbleController> _speechBubbles = [];

    public bool IsVisible => _visualRoot.SceneObject.Active;

    /// <summary>The overlay that keeps it clear of the other markers; none for a marker on its own.</summary>
    [NotAuthored]
    internal OutOfScreenBookmarkUI? Hud { get; set; }

    /// <summary>
    /// How far apart two markers' icons stand, as a share of the marker's size: a quarter of a round clear between
    /// them, where rounds set just their own width apart read as one heap of bubbles at the edge.
    /// </summary>
    private const float RoomShare = 0.8f;

    /// <summary>The size of the rectangle in which it moves.</summary>
    [NotAuthored]
    public Vector2 CanvasResolution { get; set; }

    public void Init(
        Transform objectToFollow,
        GenericBubbleIconController bubbleIconController,
        Vector2 screenResolution,
        Vector2 padding,
        float targetIgnoreViewportOffset,
        bool playAnimations
    )
    {
        (_rectTransform, _objectToFollow) = (UIRect.Of(SceneObject), objectToFollow);
        (CanvasResolution, _padding, _targetIgnoreViewportOffset) = (
            screenResolution,
            padding,
            targetIgnoreViewportOffset
        );
        var colour = UIScreenManager.Instance?.OverlayColor ?? Color.White;
        foreach (var image in _skinnedColors)
            image.IfAlive()?.Color = colour;

        _fade = _visualRoot.SceneObject.GetOrAdd<CanvasGroup>();
        currentBookmark.IfAlive()?.SceneObject.Destroy();
        currentBookmark = bubbleIconController.outOfScreenBookmarkIcon?.Clone(_iconImageContainer);
        currentBookmark?.Initialize(bubbleIconController, colour);
        ProcessPosition();
        if (playAnimations)
            _animation?.Play(_introAnimation);
    }

    public bool IsInScreen(Vector2 viewport) =>
        Vector2.GreaterThanOrEqualAll(viewport, new(-_targetIgnoreViewportOffset))
        && Vector2.LessThanOrEqualAll(viewport, new(1 + _targetIgnoreViewportOffset));

    public Vector2 GetPositionInBounds(Vector2 position) =>
        Vector2.Min(Vector2.Max(position, _padding), CanvasResolution - _padding);

    protected override void OnLateUpdate() => ProcessPosition();

    /// <summary>Whether a tap at this point of the screen is on the marker as it shows, not faded over something else.</summary>
    public bool TakesTapAt(Vector2 screenPoint)
    {
        if (!IsVisible || _fade is { Alpha: < 1 } || CameraUtil.GetCamera() is not { } camera)
            return false;
        var box = ScreenBox(_visualRoot, camera, onCanvas: true);
        return Vector2.Distance(box.Center, screenPoint) <= TapReachShare * box.Size.X;
    }

    /// <summary>Comes in once more as it first did, when it shows: "this way is open".</summary>
    public void ComeInAgain()
    {
        if (IsVisible && _introAnimation.Length > 0)
            _animation?.Play(_introAnimation);
    }

    /// <summary>Points toward the target once more, as the answer to a tap.</summary>
    public void PointAgain()
    {
        if (_pointAnimation.Length > 0)
            _animation?.Play(_pointAnimation);
    }

    /// <summary>
    /// Whether a bubble that shows over the target, or the target itself when it is a bubble, lies in the view. It runs
    /// every frame: no allocation.
    /// </summary>
    private bool OwnBubbleShows(Camera camera)
    {
        var character = _objectToFollow!.SceneObject.Get<CharacterController>();
        var icons = DiscoverableManager.Instance.GetDiscoverables<CharacterGenericBubbleController>();
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            bool own =
                icon.Transform == _objectToFollow || (character is not null && icon.CurrentCharacter == character);
            if (own && icon.SceneObject.IsActiveInHierarchy && icon.Board is { } board && Shows(board, camera))
                return true;
        }
        if (character is null || CharacterSpeechBubbleService.InstanceOrNull is not { } speech)
            return false;
        speech.ShownFor(character, _speechBubbles);
        foreach (var bubble in _speechBubbles)
        {
            if (Shows(bubble.Bubble, camera))
                return true;
        }
        return false;
    }

    /// <summary>Whether any part of a rectangle that stands in the world lies in the view.</summary>
    private static bool Shows(UIRect rect, Camera camera)
    {
        var box = BubbleHold.ScreenBoxOf(rect, camera);
        var screen = new Vector2(camera.PixelWidth, camera.PixelHeight);
        return Vector2.LessThanAll(box.Min, screen) && Vector2.GreaterThanAll(box.Max, Vector2.Zero);
    }

    private void ProcessPosition()
    {
        if (!_objectToFollow.IsAlive() || CameraUtil.GetCamera() is not { } camera)
            return;
        var viewport = camera.WorldToViewport(_objectToFollow.Position).XY;
        // A bubble that shows already leads the player; a marker at the edge would lie over it.
        _visualRoot.SceneObject.Active = !IsInScreen(viewport) && !OwnBubbleShows(camera);
        if (!IsVisible)
            return;

        var target = Vector2.Clamp(viewport, -Vector2.One, Vector2.One) * CanvasResolution;
        var position = GetPositionInBounds(target);
        var direction = (target - position).Normalized;
        if (Hud.IfAlive() is { } hud)
        {
            // Along the edge on which it stands: up or down the sides, across the top and the foot.
            var along = new Vector2(-direction.Y, direction.X);
            along =
                MathF.Abs(direction.X) >= MathF.Abs(direction.Y)
                    ? new Vector2(0, along.Y < 0 ? -1 : 1)
                    : new Vector2(along.X < 0 ? -1 : 1, 0);
            var bounds = Rect.FromMinMax(_padding, Vector2.Max(_padding, CanvasResolution - _padding));
            position = GetPositionInBounds(
                hud.MakeRoom(position, along, RoomShare * _visualRoot.Size.X, _visualRoot.Size / 2, bounds)
            );
        }
        _rectTransform.AnchoredPosition = position;
        float angle = MathF.Atan2(direction.Y, direction.X);
        _arrowVisual.LocalRotation = Rotations.Euler(0, 0, angle * Scalar.RadiansToDegrees);

        // The pivot moves to the arrow's side, so that animations grow out of the edge; the picture stays where it is.
        var towardsArrow = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) / 2;
        _visualRoot.Pivot = new Vector2(0.5f) + towardsArrow;
        _visualRoot.AnchoredPosition = towardsArrow * _visualRoot.Size;
        FadeOverWhatShows(camera);
    }

    /// <summary>
    /// A marker at the edge lies over whatever is there. Over a bubble that leads the player, a boat, or a figure who
    /// stands at the edge of the view, it fades, so that they show through it.
    /// </summary>
    private void FadeOverWhatShows(Camera camera)
    {
        if (_fade is null)
            return;
        bool covers = CoversWhatShows(ScreenBox(_visualRoot, camera, onCanvas: true), camera);
        float step = Time.UnscaledDelta / FadeSeconds * (1 - CoveringAlpha);
        _fade.Alpha = covers ? MathF.Max(CoveringAlpha, _fade.Alpha - step) : MathF.Min(1, _fade.Alpha + step);
    }

    /// <summary>
    /// Whether a rectangle of the screen overlaps a shown bubble, a boat or a figure. It runs every frame: no allocation.
    /// </summary>
    private static bool CoversWhatShows(Rect marker, Camera camera)
    {
        var icons = DiscoverableManager.Instance.GetDiscoverables<CharacterGenericBubbleController>();
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (
                icon.HasCharacter
                && icon.SceneObject.IsActiveInHierarchy
                && icon.Board is { } board
                && Overlaps(marker, ScreenBox(board, camera, onCanvas: false))
            )
                return true;
        }
        var bubbles = DiscoverableManager.Instance.GetDiscoverables<CharacterBubbleController>();
        for (int i = 0; i < bubbles.Count; i++)
        {
            if (bubbles[i].IsShown && Overlaps(marker, ScreenBox(bubbles[i].Bubble, camera, onCanvas: false)))
                return true;
        }
        var boats = DiscoverableManager.Instance.GetDiscoverables<Village.SailingBoatMoverPhysical>();
        for (int i = 0; i < boats.Count; i++)
        {
            var (at, reach) = (boats[i].Transform.Position, boats[i].HullReach);
            var (right, up) = (camera.Transform.Right * reach, camera.Transform.Up * reach);
            var (a, b) = (camera.WorldToScreen(at - right - up).XY, camera.WorldToScreen(at + right + up).XY);
            if (Overlaps(marker, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b))))
                return true;
        }
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (int i = 0; i < characters.Count; i++)
        {
            if (Overlaps(marker, FigureBox(characters[i], camera)))
                return true;
        }
        return false;
    }

    /// <summary>A figure's bounds on the screen, from its feet to the top of its head.</summary>
    private static Rect FigureBox(CharacterController character, Camera camera)
    {
        var feet = character.Transform.Position;
        var top = character.GetHeadJoint() is { } head
            ? head.Position + Vector3.Up * FigureHeadroom
            : feet + Vector3.Up;
        var side = camera.Transform.Right * FigureHalfWidth;
        var (a, b) = (camera.WorldToScreen(feet - side).XY, camera.WorldToScreen(top + side).XY);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Overlaps(Rect one, Rect other) => !one.Intersection(other).IsEmpty;

    /// <summary>
    /// A rectangle's bounds on the screen: its corners taken from its own space to the world, which is the screen
    /// itself on a canvas drawn over it, and otherwise goes through the camera.
    /// </summary>
    private static Rect ScreenBox(UIRect rect, Camera camera, bool onCanvas)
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
            var world = Vector3.Transform(inRect, toWorld);
            var point = onCanvas ? world.XY : camera.WorldToScreen(world).XY;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.FromMinMax(min, max);
    }
}
