using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Input.InputUtils;

namespace Edgewise.Dev.Play;

/// <summary>What a player sees at a pixel, and what the game's own hit tests would make of a press there.</summary>
internal static class Sight
{
    private const int SamplesAcross = 7;

    /// <summary>What lies less than this far in front of a point is part of the same thing: a step, a knob, a rail.</summary>
    private const float SurfaceDepth = 0.75f;

    private static Camera Camera => CameraUtil.GetCamera() ?? throw new PointerException("The scene has no camera.");

    public static Vector2 PixelOf(Vector3 world) => Camera.WorldToScreen(world).XY;

    public static Ray RayThrough(Vector2 pixel) => Camera.ScreenToRay(pixel);

    public static IEnumerable<Collider> CollidersOf(IOrientationInput target) =>
        World.FindAll<Collider>().Where(collider => collider.Enabled && target.HasCollider(collider));

    /// <summary>Points spread over the side of a target's colliders that faces the camera, from the middle outwards.</summary>
    public static IEnumerable<Vector3> PointsOn(IOrientationInput target)
    {
        foreach (var collider in CollidersOf(target))
        {
            var box = collider.Bounds.Transformed(Camera.View);
            var (centre, view) = (collider.Bounds.Center, Camera.Transform);
            foreach (var offset in Spread(box.Size.XY))
            {
                if (
                    collider.Raycast(
                        RayThrough(PixelOf(centre + view.Right * offset.X + view.Up * offset.Y)),
                        out var hit
                    )
                )
                    yield return hit.Point;
            }
        }
    }

    /// <summary>The point of a target's colliders that lies under a pixel.</summary>
    public static Vector3 PointOn(IOrientationInput target, Vector2 pixel) =>
        CastPointerRay(RayThrough(pixel)).ToArray().First(hit => target.HasCollider(hit.Collider)).Point;

    /// <summary>Offsets on a grid over an area about the origin, from the middle outwards.</summary>
    public static IEnumerable<Vector2> Spread(Vector2 size) =>
        from x in Enumerable.Range(-SamplesAcross / 2, SamplesAcross)
        from y in Enumerable.Range(-SamplesAcross / 2, SamplesAcross)
        orderby x * x + y * y
        select size * new Vector2(x, y) / SamplesAcross;

    /// <summary>What solid scenery hides a point, or null. The game's hit tests see through anything without a collider.</summary>
    public static string? Cover(Vector3 point)
    {
        var ray = RayThrough(PixelOf(point));
        float depth = Vector3.Distance(ray.Origin, point) - SurfaceDepth;
        var cover = World
            .FindAll<MeshRenderer>()
            .Find(renderer =>
                renderer is { Enabled: true, Material.Queue: > RenderQueue.Background and <= RenderQueue.LastOpaque }
                && MeshCollider.Cast(ray, renderer.Mesh, renderer.Transform, out _) < depth
                && renderer.FindInParents<CharacterController>() is null
            );
        return cover is null ? null : $"it is hidden behind {cover.SceneObject.Path}";
    }

    /// <summary>The solid thing that a pixel shows, nearest the camera, and where on it; figures count, glass does not.</summary>
    public static (MeshRenderer? Renderer, Vector3 Point) FirstSeen(Vector2 pixel)
    {
        var ray = RayThrough(pixel);
        (MeshRenderer? Renderer, float Distance) nearest = (null, float.PositiveInfinity);
        foreach (var renderer in World.FindAll<MeshRenderer>())
        {
            if (
                renderer
                is not { Enabled: true, Material.Queue: > RenderQueue.Background and <= RenderQueue.LastOpaque }
            )
                continue;
            float distance = MeshCollider.Cast(ray, renderer.Mesh, renderer.Transform, out _);
            if (distance < nearest.Distance)
                nearest = (renderer, distance);
        }
        return nearest.Renderer is null
            ? (null, ray.Origin)
            : (nearest.Renderer, ray.Origin + ray.Direction * nearest.Distance);
    }

    /// <summary>Pixels over what some renderers draw, spread over each one's outline on the screen from the middle out.</summary>
    public static IEnumerable<Vector2> PixelsOver(IEnumerable<MeshRenderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            var bounds = renderer.Bounds;
            var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            for (int corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                    (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
                );
                var pixel = PixelOf(point);
                (low, high) = (Vector2.Min(low, pixel), Vector2.Max(high, pixel));
            }
            foreach (var offset in Spread(high - low))
                yield return (low + high) / 2f + offset;
        }
    }

    /// <summary>Why a press at a pixel would not reach the world at all, or null when it would.</summary>
    public static string? ObstacleToWorld(Vector2 pixel) =>
        !Screen.SafeArea.Contains(pixel) ? "it is off the screen"
        : UIRaycast.Topmost(pixel) is { } cover ? $"the interface covers it with {cover.SceneObject.Path}"
        : null;

    /// <summary>Why a press at a pixel would not go to a target, or null when it would.</summary>
    public static string? ObstacleTo<T>(T target, Vector2 pixel)
        where T : class, IOrientationInput
    {
        if (ObstacleToWorld(pixel) is { } obstacle)
            return obstacle;
        var hit = Hit<T>(pixel);
        return hit == target ? null : $"the pointer meets {Describe(hit)} there";
    }

    public static string? ObstacleToGrab(IDraggable handle, Vector2 pixel) =>
        ObstacleTo(handle, pixel) ?? ObstacleTo(handle, pixel + Hand.Stir);

    /// <summary>What a press would go to: a <typeparamref name="T"/>, a blocker, a face when it is a tap, or nothing.</summary>
    public static object? Hit<T>(Vector2 pixel)
        where T : class, IOrientationInput
    {
        List<NavFace> faces = [];
        NavInput.Instance?.PopulateCandidateFacesForTapPosition(pixel, faces);
        return RayCastTouch(pixel, tap: typeof(T) == typeof(ITappable), faces, null, out T? target) switch
        {
            HitOutcome.Target => target,
            HitOutcome.Nav => NavInput.Instance?.FindBestNavForTap(pixel, faces),
            HitOutcome.Blocker => BlockerAt(pixel),
            _ => null,
        };
    }

    public static string Describe(object? hit) =>
        hit switch
        {
            NavFace face => $"the face {Whereabouts.Of(face)}",
            Component component => $"the {component.GetType().Name} of {component.SceneObject.Path}",
            _ => "nothing that takes it",
        };

    private static TouchBlocker? BlockerAt(Vector2 pixel) =>
        CastPointerRay(RayThrough(pixel))
            .ToArray()
            .SelectMany(hit => World.FindAll<TouchBlocker>().Where(blocker => blocker.HasCollider(hit.Collider)))
            .FirstOrDefault();
}
