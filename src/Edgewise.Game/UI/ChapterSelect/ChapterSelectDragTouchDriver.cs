using Edgewise.Engine.Physics;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>Drags the carousel's slider. A touch that is quick and nearly still, on the window, enters the chapter.</summary>
public sealed class ChapterSelectDragTouchDriver : PlaneDragDriver, IHoverable
{
    /// <summary>In units a second.</summary>
    [Authored]
    private float _maxMomentumForTap = 2f;

    [Authored]
    private float _maxTimeForTap = 0.3f;

    [Authored(Required = true)]
    private Collider _tapCollider = null!;

    public override bool HasCollider(Collider collider) => collider == TouchCollider;

    public override void EndDrag(Ray pointerRay)
    {
        bool wasTap = IsTap(_maxTimeForTap, _maxMomentumForTap) && !mover.Locked();
        base.EndDrag(pointerRay);
        if (wasTap && _tapCollider.IsActiveAndEnabled && _tapCollider.Raycast(pointerRay, out _))
            Systems.InputActionManager.ActionDefinitions.EnterCurrentlyHighlightedChapter.Invoke();
    }

    public void OnHover() => mover.IfAlive()?.OnHover();

    public void OnHoverEnd() => mover.IfAlive()?.OnHoverEnd();
}
