namespace Edgewise.Engine.Physics;

/// <summary>Where a ray enters a collider, in world space.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
