using Edgewise.Engine.Physics;
using Edgewise.Game.Input;

namespace Edgewise.Game.Village;

/// <summary>The land that boats cannot enter: islands, rocks and reed beds, each behind its unseen shore.</summary>
public static class Shores
{
    // Shared by every cast: they run on the main thread and never overlap.
    private static readonly RayHit[] Hits = new RayHit[32];

    /// <summary>
    /// Whether land lies under a point of the screen: the pointer's ray meets a shore that is no boat's own hull. Open
    /// water, and the sea's edges, are not land.
    /// </summary>
    public static bool LieUnder(Vector2 screenPoint)
    {
        if (InputUtils.PointerRay(screenPoint) is not { } ray)
            return false;
        int count = PhysicsWorld.RaycastAll(ray, Hits, layers: LayerMask.Of(Layers.BoatPhysics));
        for (int i = 0; i < count; i++)
        {
            var collider = Hits[i].Collider;
            if (
                !collider.IsTrigger
                && collider.FindInParents<SailingBoatMoverPhysical>() is null
                && collider.FindInParents<SailingBoatBounds>() is null
            )
                return true;
        }
        return false;
    }
}
