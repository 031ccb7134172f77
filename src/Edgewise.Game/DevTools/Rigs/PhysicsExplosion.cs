using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;

namespace Edgewise.Game.DevTools;

/// <summary>
/// One blast, in a chosen frame after it starts: every collider within the radius pushes its body away from this object,
/// once for each of the body's colliders. Kinematic bodies stay put.
/// </summary>
public sealed class PhysicsExplosion : Component, IGizmoSource
{
    private const int MostColliders = 256;

    [Authored]
    private float _force = 500;

    [Authored]
    private float _radius = 3;

    [Authored]
    private float _lift = 3;

    /// <summary>The frame of the blast, counted from the one in which it starts, which is 1.</summary>
    [Authored]
    private float _triggerFrame = 2;

    private int _frameBeforeStart;
    private int _frameCount;

    /// <summary>Frames since it started, that of its start being 1.</summary>
    public int FrameCount => _frameCount;

    public void DrawGizmos() => DebugOverlay.Sphere(Transform.Position, _radius, Color.White);

    /// <summary>Pushes what lies within the radius now.</summary>
    public void Explode()
    {
        Span<Collider> found = new Collider[MostColliders];
        int count = PhysicsWorld.OverlapSphere(Transform.Position, _radius, found);
        foreach (var collider in found[..count])
        {
            if (collider.FindInParents<RigidBody>() is { IsKinematic: false } body)
                body.AddExplosionForce(_force, Transform.Position, _radius, _lift);
        }
    }

    protected override void OnStart() => _frameBeforeStart = Time.Frame - 1;

    protected override void OnUpdate()
    {
        _frameCount = Time.Frame - _frameBeforeStart;
        if (_frameCount == _triggerFrame)
            Explode();
    }
}
