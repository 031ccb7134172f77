using Edgewise.Engine.Physics;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Holds a rigid body to the walk graph: in every frame, late update and physics step it is put on the point that the
/// <see cref="NavGraphSampler"/> on its object found, and keeps only the part of its velocity that runs along that
/// point's spoke. Forces then slide it from face to face.
/// </summary>
public sealed class PhysicsConstrainer : Component
{
    private const float SettlingTime = 0.1f;

    /// <summary>Adds the world's gravity itself, for a body that does not fall by its own.</summary>
    [Authored]
    private bool _useCustomGravity;

    // AddForce takes a force, so neither the panel nor a bake can press this; pushes come from code and the tester.
    private readonly EditorButton _addForce = new("AddForce", runtimeOnly: true);

    private NavGraphSampler? _sampler;
    private RigidBody? _rigidbody;
    private bool _enabled;

    /// <summary>Whether it has begun to hold the body, a moment after it started.</summary>
    public bool IsHolding => _enabled;

    public void AddForce(Vector3 force) => _rigidbody?.AddForce(force);

    /// <summary>Puts the body on the sampled point and trims its velocity to the spoke there.</summary>
    public void Tick()
    {
        if (!_enabled || _sampler is null || _rigidbody is null)
            return;
        var point = _sampler.ClosestPoint;
        _rigidbody.Position = point;
        Transform.Position = point;
        if (_useCustomGravity)
            _rigidbody.AddAcceleration(Simulation.Gravity);
        var along = _sampler.ClosestNavFace is { } face
            ? NavGraphSampler.SpokeDirection(face.worldPosition, point)
            : Vector3.Zero;
        _rigidbody.Velocity = along * Vector3.Dot(_rigidbody.Velocity, along);
    }

    protected override void OnStart()
    {
        _sampler = Get<NavGraphSampler>();
        _rigidbody = Get<RigidBody>();
        _rigidbody?.Velocity = Vector3.Zero;
        StartRoutine(Settle());
    }

    protected override void OnUpdate() => Tick();

    protected override void OnLateUpdate() => Tick();

    protected override void OnFixedUpdate() => Tick();

    private IEnumerator<Wait> Settle()
    {
        yield return Wait.Seconds(SettlingTime);
        _enabled = true;
    }
}
