using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>A drawn gesture that comes and goes with a hint's label, so that the label itself may stay empty.</summary>
/// <remarks>
/// Given a `mover`, the gesture stays hidden while that piece cannot move, so that it never asks for a slide or a
/// turn that would do nothing; with `whileLocked` it shows only then, to point the way out of the lock instead. A
/// gesture that `pointsTheWay` asks for a slide along its own +x, and hides too while its slider stands at its end
/// that way.
/// </remarks>
public sealed class HintSign : Component
{
    // How quickly the gesture follows the piece's lock, in full fades a second.
    private const float LockFadeSpeed = 2.5f;

    // A slider this near to an end, in units of its travel, stands there.
    private const float EndTolerance = 0.05f;

    [Authored(Required = true)]
    private Label _label = null!;

    [Authored(Required = true)]
    private CanvasGroup _drawing = null!;

    public Mover? mover;
    public bool whileLocked;
    public bool pointsTheWay;

    private float _allowed = -1f;

    protected override void OnLateUpdate()
    {
        float target = mover is null || (mover.Locked() == whileLocked && CanGoTheWayItPoints(mover)) ? 1f : 0f;
        _allowed = _allowed < 0f ? target : MoveTowards(_allowed, target, LockFadeSpeed * Time.Delta);
        float alpha = _label.Color.A * _allowed;
        _drawing.Alpha = alpha;
        _drawing.SceneObject.Active = alpha > 0f;
    }

    private bool CanGoTheWayItPoints(Mover piece)
    {
        if (!pointsTheWay || piece.IsRotator)
            return true;
        float toMax = Vector3.Dot(
            _drawing.Transform.Right,
            piece.translator.GetMaxLimitWS() - piece.translator.GetMinLimitWS()
        );
        float value = piece.CurrentValue;
        return toMax > 0f ? value < piece.limits.maxDisplacement - EndTolerance
            : toMax < 0f ? value > piece.limits.minDisplacement + EndTolerance
            : true;
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
