/*
 * Keeps a bookmark's fill image equal to that of the icon it is initialized with, copying the
 * current value once and then following the icon's event until another icon is given or the
 * bookmark is destroyed.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.Characters;

/// <summary>A bookmark that mirrors the fill of a <see cref="GenericBubbleFillIcon"/>.</summary>
public sealed class GenericBubbleBookmarkFillController : GenericBubbleBookmarkController
{
    [Authored(Required = true)]
    private Image _imageFill = null!;

    private GenericBubbleFillIcon? _fillIconController;

    public override void Initialize(GenericBubbleIconController icon, Color color)
    {
        base.Initialize(icon, color);
        // Dropped before the field is overwritten; otherwise the earlier icon would go on driving
        // this image.
        _fillIconController?.onFIllUpdated -= ShowFill;
        _fillIconController = icon as GenericBubbleFillIcon;
        if (_fillIconController is null)
            return;
        ShowFill(_fillIconController.CurrentValue);
        _fillIconController.onFIllUpdated += ShowFill;
    }

    protected override void OnDestroy() => _fillIconController?.onFIllUpdated -= ShowFill;

    private void ShowFill(float fill) => _imageFill.FillAmount = fill;
}
