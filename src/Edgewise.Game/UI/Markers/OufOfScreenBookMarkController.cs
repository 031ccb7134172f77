using Edgewise.Engine.Animation;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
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
    private GenericBubbleBookmarkController? currentBookmark;
    private Transform? _objectToFollow;
    private UIRect _rectTransform = null!;
    private Vector2 _padding;
    private float _targetIgnoreViewportOffset;

    public bool IsVisible => _visualRoot.SceneObject.Active;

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

    private void ProcessPosition()
    {
        if (!_objectToFollow.IsAlive() || CameraUtil.GetCamera() is not { } camera)
            return;
        var viewport = camera.WorldToViewport(_objectToFollow.Position).XY;
        _visualRoot.SceneObject.Active = !IsInScreen(viewport);
        if (!IsVisible)
            return;

        var target = Vector2.Clamp(viewport, -Vector2.One, Vector2.One) * CanvasResolution;
        var position = _rectTransform.AnchoredPosition = GetPositionInBounds(target);
        var direction = (target - position).Normalized;
        float angle = MathF.Atan2(direction.Y, direction.X);
        _arrowVisual.LocalRotation = Rotations.Euler(0, 0, angle * Scalar.RadiansToDegrees);

        // The pivot moves to the arrow's side, so that animations grow out of the edge; the picture stays where it is.
        var towardsArrow = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) / 2;
        _visualRoot.Pivot = new Vector2(0.5f) + towardsArrow;
        _visualRoot.AnchoredPosition = towardsArrow * _visualRoot.Size;
    }
}
