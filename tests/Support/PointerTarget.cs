/*
 * Stands in for an interactive object in pointer tests by logging calls as short words and keeping
 * the rays that came with them. On creation it adds its own collider and registers either as
 * tappable or as draggable and hoverable, never both. Drag state is read back from the log, so a
 * test that clears the log also resets that state.
 */
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Support;

/// <summary>A unit box that can be dragged or tapped, and writes down what pointers do to it.</summary>
public sealed class PointerTarget(bool tappable = false) : Component, IDraggable, ITappable, IHoverable, INudgeable
{
    public List<string> Calls { get; } = [];

    public Ray LastRay { get; private set; }

    /// <summary>
    /// Ray of a drag call made while the log was empty; clearing the log lets it be set anew.
    /// </summary>
    public Ray FirstRay { get; private set; }

    public bool IsHovered { get; private set; }

    public bool HasCollider(Collider collider) => collider.SceneObject == SceneObject;

    public MoverLimits.MotionType GetMotionType() => MoverLimits.MotionType.Translate;

    public Transform GetDraggableTransform() => Transform.Root;

    /// <summary>
    /// Looks only at the last entry: "begin", "update" gives true, while an empty log or a last
    /// entry of "end", "interrupt" or "nudge" gives false.
    /// </summary>
    public bool IsBeingDragged() => Calls is [.., "begin" or "update"];

    public void BeginDrag(Ray pointerRay) => Note("begin", pointerRay);

    public void UpdateDrag(Ray pointerRay) => Note("update", pointerRay);

    public void EndDrag(Ray pointerRay) => Note("end", pointerRay);

    public void InterruptDrag() => Calls.Add("interrupt");

    public void Tap() => Calls.Add("tap");

    public void Nudge(Vector2 screenSpaceDirection) => Calls.Add("nudge");

    public void OnHover() => IsHovered = true;

    public void OnHoverEnd() => IsHovered = false;

    protected override void OnCreate()
    {
        SceneObject.Add<BoxCollider>();
        if (tappable)
        {
            DiscoverableManager.Instance.Register<ITappable>(this);
            return;
        }
        DiscoverableManager.Instance.Register<IDraggable>(this);
        DiscoverableManager.Instance.Register<IHoverable>(this);
    }

    /// <summary>
    /// Withdraws all three roles whichever were registered, so it need not look at the tappable
    /// flag.
    /// </summary>
    protected override void OnDestroy()
    {
        DiscoverableManager.Instance.Deregister<ITappable>(this);
        DiscoverableManager.Instance.Deregister<IDraggable>(this);
        DiscoverableManager.Instance.Deregister<IHoverable>(this);
    }

    private void Note(string call, Ray ray)
    {
        // Must come before the call is added, or the log would never be empty here.
        if (Calls.Count == 0)
            FirstRay = ray;
        Calls.Add(call);
        LastRay = ray;
    }
}
