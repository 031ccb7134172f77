using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>The progress of one kind of item in a <see cref="GatherItemsUI"/>.</summary>
public sealed class GatherItemRow : Component, IChecked
{
    [Authored(Required = true)]
    private Image _itemImage = null!;

    [Authored]
    private GatherUIType _uiType;

    [Authored]
    private TimelinePlayer? _splineTimeline;

    [Authored]
    private float _fillAnimationDuration = 0.3f,
        _hideAnimationDuration = 0.3f,
        _showAnimationDuration = 0.3f;

    [Authored]
    private Curve _fillAnimationCurve = Curve.EaseInOut(),
        _hideAnimationCurve = Curve.EaseInOut(),
        _showAnimationCurve = Curve.EaseInOut();

    [Authored]
    private ClipPlayer? _animation;

    [Authored]
    private string _introAnimation = "",
        _outroAnimation = "";

    [Authored]
    private List<Graphic?> _uiSkinnedImages = [];
    private Action? _onGatherCompleted;
    private bool _isCompleted;
    private bool _hasReportedCompletion;
    private int _totalItemsRequired;
    private float _heldAmount;
    private float _fillParentWidth;
    private Routine? _fill;

    /// <summary>What shows the progress.</summary>
    public enum GatherUIType
    {
        /// <summary>The image's fill amount.</summary>
        ImageFill,

        /// <summary>The image's width, within its parent's.</summary>
        ImageSliced,

        /// <summary>The playhead of a timeline that draws along a path.</summary>
        SplineFill,
    }

    public int ItemID { get; private set; }

    /// <summary>The share of the row that looks full at this moment.</summary>
    public float Progress
    {
        get =>
            _uiType switch
            {
                GatherUIType.ImageSliced => _itemImage.Rect.Size.X / _fillParentWidth,
                GatherUIType.SplineFill => _splineTimeline!.Time / _splineTimeline.Duration,
                _ => _itemImage.FillAmount,
            };
        private set
        {
            if (_uiType == GatherUIType.ImageFill)
                _itemImage.FillAmount = value;
            else if (_uiType == GatherUIType.ImageSliced)
                _itemImage.Rect.SetSize(Axis.Horizontal, value * _fillParentWidth);
            else
            {
                _splineTimeline!.Time = value * _splineTimeline.Duration;
                _splineTimeline.Evaluate();
            }
        }
    }

    /// <summary>The row shows no icon, whichever it is given.</summary>
    public void Initialize(int itemId, int itemsRequired, Sprite? itemIcon, Color uiColor, Action? onGatherCompleted)
    {
        (ItemID, _totalItemsRequired, _onGatherCompleted) = (itemId, itemsRequired, onGatherCompleted);
        (_isCompleted, _hasReportedCompletion) = (false, false);
        _fillParentWidth = _itemImage.Rect.Parent?.Size.X ?? 0;
        SetFill(0);
        _animation?.Play(_introAnimation);
        foreach (var graphic in _uiSkinnedImages)
            graphic.IfAlive()?.Color = uiColor;
    }

    /// <summary>Sets the image's fill amount at once.</summary>
    public void SetFill(int amount) => FillImage(ShareOf(amount));

    /// <summary>Fills towards an amount. Only exactly the amount required completes the row.</summary>
    public void SetItemsCount(float amount)
    {
        _heldAmount = amount;
        if (_isCompleted)
            return;
        _isCompleted = amount == _totalItemsRequired;
        FillTo(ShareOf(amount), _fillAnimationDuration, _fillAnimationCurve);
    }

    public void HideAmount() => FillTo(0, _hideAnimationDuration, _hideAnimationCurve);

    public void ShowAmount() => FillTo(ShareOf(_heldAmount), _showAnimationDuration, _showAnimationCurve);

    void IChecked.Check(ContentReport report) =>
        report.Require(
            _uiType != GatherUIType.SplineFill || _splineTimeline is { Duration: > 0 },
            "a row that fills along a path needs a `splineTimeline` with some length"
        );

    private float ShareOf(float amount) => _totalItemsRequired > 0 ? amount / _totalItemsRequired : 1;

    // A sliced image shows its progress by its width; filling it too would cut it short.
    private void FillImage(float share) => _itemImage.FillAmount = _uiType == GatherUIType.ImageSliced ? 1 : share;

    private void FillTo(float share, float duration, Curve curve)
    {
        _fill?.Stop();
        _fill = StartRoutine(Fill(share, duration, curve));
    }

    private IEnumerator<Wait> Fill(float share, float duration, Curve curve)
    {
        float start = Progress;
        for (float passed = 0; passed < 1; )
        {
            passed += duration > 0 ? Time.Delta / duration : 1;
            Progress = Scalar.Lerp(start, share, curve.Evaluate(passed));
            yield return Wait.Frame;
        }
        FillImage(share);

        // Any of the three animations may be the one that ends first, since each stops the one before it.
        if (!_isCompleted || _hasReportedCompletion)
            yield break;
        _hasReportedCompletion = true;
        _animation?.Play(_outroAnimation);
        _onGatherCompleted?.Invoke();
    }
}
