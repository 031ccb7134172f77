using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>
/// Drags the carousel's slider. A touch that is quick and nearly still, on the window, enters the chapter: one that has
/// strayed on the screen past a tap's tolerance was a drag, however still the carousel is when it lifts. Such a touch on
/// a window beside the front one turns the tower to it. What the tower cannot do is refused with the ring where the hand
/// lifted: a tap on a shuttered window or on a blank side, and a drag let go past the first or the last window.
/// </summary>
public sealed class ChapterSelectDragTouchDriver : PlaneDragDriver, IHoverable
{
    /// <summary>In units a second.</summary>
    [Authored]
    private float _maxMomentumForTap = 2f;

    [Authored]
    private float _maxTimeForTap = 0.3f;

    [Authored(Required = true)]
    private Collider _tapCollider = null!;

    private Vector2? _pressedAt;
    private bool _strayed;

    /// <summary>
    /// The front window, which is there to be tapped, lies over the carousel: a drag begun on it turns the carousel from
    /// the press all the same.
    /// </summary>
    public override bool FollowsFromPress => true;

    public override bool HasCollider(Collider collider) => collider == TouchCollider;

    protected override bool Grab(Ray pointerRay)
    {
        (_pressedAt, _strayed) = (PixelOf(pointerRay), false);
        return base.Grab(pointerRay);
    }

    protected override bool Follow(Ray pointerRay)
    {
        Stray(pointerRay);
        return base.Follow(pointerRay);
    }

    public override void EndDrag(Ray pointerRay)
    {
        Stray(pointerRay);
        bool wasTap = !_strayed && IsTap(_maxTimeForTap, _maxMomentumForTap) && !mover.Locked();
        base.EndDrag(pointerRay);
        var (carousel, lifted) = (ChapterSelectController.Current, PixelOf(pointerRay));
        if (!wasTap)
        {
            if (carousel is { IsPastTheWindows: true })
                Refuse(lifted);
        }
        else if (_tapCollider.IsActiveAndEnabled && _tapCollider.Raycast(pointerRay, out _))
        {
            if (carousel is { CanEnterFront: false })
                Refuse(lifted);
            else
                Systems.InputActionManager.ActionDefinitions.EnterCurrentlyHighlightedChapter.Invoke();
        }
        else if (lifted is { } pixel && carousel?.WindowBesideFrontAt(pixel) is { } window)
            carousel.TurnToFront(window);
        else
            Refuse(lifted);
    }

    private static void Refuse(Vector2? pixel)
    {
        if (pixel is { } at)
            NavService.InstanceOrNull?.navIndicator.IfAlive()?.PlayRefusedPingAt(at);
    }

    private void Stray(Ray pointerRay)
    {
        if (_pressedAt is { } pressed && PixelOf(pointerRay) is { } now)
            _strayed |= Vector2.Distance(pressed, now) > Finger.TapTolerance;
    }

    /// <summary>Where on the screen the pointer is, as the ray from it says.</summary>
    private static Vector2? PixelOf(Ray pointerRay) => Camera.Main?.WorldToScreen(pointerRay.PointAt(1f)).XY;

    public void OnHover() => mover.IfAlive()?.OnHover();

    public void OnHoverEnd() => mover.IfAlive()?.OnHoverEnd();
}
