/*
 * Resizes a UIRect by writing its SizeDelta. Play finds the rectangle, fixes the start and end
 * sizes and applies the first step; Tick then advances the progress, and Complete sets the final
 * size and finishes.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Resizes an interface rectangle. With any other target it stays running.</summary>
public sealed class RectTransformTween : BaseMoverTween
{
    public enum Type
    {
        Size,
        Width,
        Height,
    }

    public Type type;
    public Vector2 toSize;

    private UIRect? _targetRectTransform;
    private Vector2 _fromSize;
    private Vector2 _toSize;
    private float _progress;

    public override void Tick()
    {
        // The step that reaches 1 does not finish the node. Progress may pass 1 there, and the
        // next tick applies exactly 1 before finishing.
        if (_progress >= 1f)
            Complete();
        else
            Apply(duration > 0f ? _progress + Time.Delta / duration : 1f);
    }

    protected override void Play(TweenParameters parameters)
    {
        _targetRectTransform = parameters.target?.Get<UIRect>();
        if (_targetRectTransform is null)
            return;
        _fromSize = _targetRectTransform.SizeDelta;
        // The axis left out keeps its present size: with type Width, a start of (100, 40) and
        // toSize (200, 90), the end is (200, 40).
        _toSize = new(type == Type.Height ? _fromSize.X : toSize.X, type == Type.Width ? _fromSize.Y : toSize.Y);
        // This global flag, not the duration in the parameters, decides whether the resize
        // completes at once.
        if (GameStart.FASTFORWARD)
            Complete();
        else
            Apply(0f);
    }

    private void Complete()
    {
        Apply(1f);
        Finish();
    }

    private void Apply(float progress)
    {
        if (!_targetRectTransform.IsAlive())
            return;
        _progress = progress;
        _targetRectTransform.SizeDelta = Vectors.Lerp(_fromSize, _toSize, curve.Evaluate(progress));
    }
}
