using Edgewise.Engine.Physics;

namespace Edgewise.Game.DevTools;

/// <summary>
/// A trigger that pushes every constrained body inside it, each frame, against its own forward axis. It needs a
/// trigger collider on its object.
/// </summary>
public sealed class ForceField : Component, ITriggerListener
{
    [Authored]
    private float _force = 10;

    private readonly List<PhysicsConstrainer> _effectedObjects = [];

    public IReadOnlyList<PhysicsConstrainer> EffectedObjects => _effectedObjects;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Get<PhysicsConstrainer>() is { } body)
            _effectedObjects.Add(body);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Get<PhysicsConstrainer>() is { } body)
            _effectedObjects.Remove(body);
    }

    protected override void OnUpdate()
    {
        var push = -_force * Transform.Forward.Normalized;
        foreach (var body in _effectedObjects)
        {
            if (body.IsAlive())
                body.AddForce(push);
        }
    }
}
