/*
 * Turns arrow clicks and sideways navigation into the same two events, so a listener need not know
 * which input was used. It holds no value itself, and whoever listens also sets the label and the
 * arrows.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>A value between two arrows. A <see cref="UICycleLogic{T}"/> gives it its values.</summary>
public sealed class UICycleWidget : Selectable
{
    [Authored(Required = true)]
    public Button LeftButton = null!,
        RightButton = null!;

    [Authored(Required = true)]
    public PLK3TextLabel ValueLabel = null!;

    public SceneEvent MovedLeft { get; } = new();
    public SceneEvent MovedRight { get; } = new();

    public void Left() => MovedLeft.Invoke();

    public void Right() => MovedRight.Invoke();

    public override void OnMove(MoveDirection direction)
    {
        // A usable widget keeps left and right for itself; other directions, and moves while it is
        // unusable, go to the base.
        if (IsUsable && direction == MoveDirection.Left)
            Left();
        else if (IsUsable && direction == MoveDirection.Right)
            Right();
        else
            base.OnMove(direction);
    }

    protected override void OnCreate()
    {
        LeftButton.Clicked.AddListener(Left);
        RightButton.Clicked.AddListener(Right);
    }
}
