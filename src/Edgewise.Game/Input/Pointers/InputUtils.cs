using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Finds out what is under a point of the screen.</summary>
public static class InputUtils
{
    private const int RAYCAST_CAPACITY = 100;
    private const int TouchableLayerMask = 1;

    // Shared by every cast: they run on the main thread and never overlap.
    private static readonly RayHit[] Hits = new RayHit[RAYCAST_CAPACITY];

    public enum HitOutcome
    {
        Nothing,
        Target,
        Blocker,
        Nav,
    }

    public static bool IsPointOverUIElement(Vector2 screenPoint) => UIRaycast.IsOverInterface(screenPoint);

    /// <summary>The collider for the screen's orientation. When there is a choice, the other one is switched off.</summary>
    public static Collider? ChooseTouchCollider(Collider? portrait, Collider? landscape)
    {
        if (!landscape.IsAlive())
            return portrait;
        var (chosen, unused) = OrientationManager.IsLandscape ? (landscape, portrait) : (portrait, landscape);
        unused?.Enabled = false;
        return chosen;
    }

    /// <summary>The current camera's ray through a screen point, or null in a scene without a camera.</summary>
    public static Ray? PointerRay(Vector2 screenPoint) =>
        CameraService.InstanceOrNull?.GetCurrentCamera()?.ScreenToRay(screenPoint);

    /// <summary>The touchable colliders along a ray, nearest first. The span lasts until the next cast.</summary>
    public static ReadOnlySpan<RayHit> CastPointerRay(Ray ray)
    {
        int count = PhysicsWorld.RaycastAll(ray, Hits, out int total, layers: TouchableLayerMask);
        if (total > RAYCAST_CAPACITY)
            D.Error("_hits array cannot contain all hit objects! capacity is ", RAYCAST_CAPACITY);
        return Hits.AsSpan(0, count);
    }

    /// <summary>Finds the nearest blocker or registered <typeparamref name="T"/> at a screen point.</summary>
    /// <param name="tap">Whether one of the candidate faces may win by being nearer still.</param>
    /// <param name="touch">A gesture whose start moves to this point when a target is found.</param>
    public static HitOutcome RayCastTouch<T>(
        Vector2 touchPosition,
        bool tap,
        List<NavFace> navFaces,
        CrossInputGameTouch? touch,
        out T? hitTarget
    )
        where T : class, IOrientationInput
    {
        hitTarget = null;
        // A scene without the game's camera, such as a page of the interface alone, has no world to point into.
        if (PointerRay(touchPosition) is not { } ray)
            return HitOutcome.Nothing;

        // A mark drawn over the scene takes the tap wherever it is seen, though something else lies nearer the eye.
        if (tap && DrawnOverAt(ray) is T drawn)
        {
            hitTarget = drawn;
            touch?.ResetStartTouchPosition(touchPosition);
            return HitOutcome.Target;
        }

        var outcome = HitOutcome.Nothing;
        float nearest = float.MaxValue;
        (RotateTouchDriver Wheel, float Distance)? grip = null;
        foreach (var hit in CastPointerRay(ray))
        {
            if (hit.Distance > nearest)
                break;
            if (OwnerOf<TouchBlocker>(hit.Collider) is not null)
            {
                (outcome, nearest) = (HitOutcome.Blocker, hit.Distance);
            }
            else if (OwnerOf<T>(hit.Collider) is { } target)
            {
                (outcome, nearest, hitTarget) = (HitOutcome.Target, hit.Distance, target);
                touch?.ResetStartTouchPosition(touchPosition);
            }
            else if (
                tap
                && grip is null
                && OwnerOf<IDraggable>(hit.Collider) is RotateTouchDriver wheel
                && wheel.IsDrawnAlong(ray)
            )
                grip = (wheel, hit.Distance);
        }

        var face = tap ? NavInput.Instance?.FindBestNavForTap(touchPosition, navFaces) : null;
        if (face is null || IsHiddenBy(face, ray, nearest))
            return outcome;
        // A wheel turns only with a drag, but a tap on it as it is drawn is the wheel's as much as a press on a thing to
        // tap: a walk that lies behind it, on the screen near the tap, would otherwise take the tap, and a short drag on
        // the wheel, no longer than a tap, would set her walking there. A tap on a walk under the wheel's hold alone,
        // out beyond the wheel, still walks, and so does one on the wheel's own walks.
        if (grip is var (gripped, distance) && IsHiddenBy(face, ray, distance) && !IsWalkOn(face, gripped))
            return outcome;
        hitTarget = null;
        return HitOutcome.Nav;
    }

    /// <summary>Whether something hit at this distance stands in front of the face, for a tap.</summary>
    private static bool IsHiddenBy(NavFace face, Ray ray, float distance) =>
        Vector3.Distance(face.worldPosition, ray.Origin) >= distance || LiesBehind(face, ray, distance);

    /// <summary>Whether the face is walked on the piece that the wheel turns.</summary>
    private static bool IsWalkOn(NavFace face, RotateTouchDriver wheel)
    {
        if (wheel.mover.IfAlive()?.Transform is not { } piece)
            return false;
        for (var at = face.Creator?.Transform; at is not null; at = at.Parent)
        {
            if (at == piece)
                return true;
        }
        return false;
    }

    private static NavTouchProxyDriver? DrawnOverAt(Ray ray)
    {
        foreach (var hit in CastPointerRay(ray))
        {
            if (OwnerOf<ITappable>(hit.Collider) is NavTouchProxyDriver { drawnOver: true } proxy)
                return proxy;
        }
        return null;
    }

    /// <summary>
    /// Whether the face's surface, where the ray crosses it, lies beyond a hit at this distance: the hit is then drawn in
    /// front of the face at that very point, as a doorway standing at the far edge of a floor is, however near the
    /// floor's middle lies to the eye.
    /// </summary>
    private static bool LiesBehind(NavFace face, Ray ray, float distance) =>
        ray.HitsPlane(face.worldNormal, face.worldPosition, out float crossing) && crossing > distance;

    /// <summary>Whether a registered <typeparamref name="T"/> stands in front of <paramref name="behind"/> at a screen point.</summary>
    public static bool IsInFront<T>(Vector2 screenPoint, IOrientationInput behind)
        where T : class, IOrientationInput
    {
        if (PointerRay(screenPoint) is not { } ray)
            return false;
        foreach (var hit in CastPointerRay(ray))
        {
            if (behind.HasCollider(hit.Collider))
                return false;
            if (OwnerOf<T>(hit.Collider) is not null)
                return true;
        }
        return false;
    }

    private static T? OwnerOf<T>(Collider collider)
        where T : class, IOrientationInput
    {
        var candidates = DiscoverableManager.Instance.GetDiscoverables<T>();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].HasCollider(collider))
                return candidates[i];
        }
        return null;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => Array.Clear(Hits);
}
