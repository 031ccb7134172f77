using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Tells draggable pieces whether the mouse is over them.</summary>
internal sealed class MouseHover
{
    private bool _isHovering;

    private static IReadOnlyList<IHoverable> Hoverables => DiscoverableManager.Instance.GetDiscoverables<IHoverable>();

    public void ComputeHover(Vector2 position)
    {
        var hovered = InputUtils.PointerRay(position) is { } ray ? NearestAlong(ray) : null;
        _isHovering = hovered is not null;
        hovered?.OnHover();
        EndHoverExceptOn(PieceOf(hovered));
    }

    /// <summary>Ends the hover once, and then leaves the pieces to whatever other cursor there is.</summary>
    public void End()
    {
        if (_isHovering)
            EndHoverExceptOn(null);
        _isHovering = false;
    }

    private static IHoverable? NearestAlong(Ray ray)
    {
        var hoverables = Hoverables;
        foreach (var hit in InputUtils.CastPointerRay(ray))
        {
            for (int i = 0; i < hoverables.Count; i++)
            {
                var hoverable = hoverables[i];
                if (
                    hoverable is IDraggable handle
                    && handle.HasCollider(hit.Collider)
                    && PieceOf(hoverable) is not null
                )
                    return hoverable;
            }
        }
        return null;
    }

    // Several handles may move one piece; hovering over one must not have the others put its glow out.
    private static void EndHoverExceptOn(Transform? piece)
    {
        var hoverables = Hoverables;
        for (int i = 0; i < hoverables.Count; i++)
        {
            if (PieceOf(hoverables[i]) != piece)
                hoverables[i].OnHoverEnd();
        }
    }

    private static Transform? PieceOf(IHoverable? hoverable) =>
        (hoverable as IDraggable)?.GetDraggableTransform().IfAlive();
}
