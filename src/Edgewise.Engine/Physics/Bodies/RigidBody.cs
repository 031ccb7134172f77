using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SolverBody = Jitter2.Dynamics.RigidBody;

namespace Edgewise.Engine.Physics;

/// <summary>The world axes along and about which a body cannot move.</summary>
[Flags]
public enum FrozenAxes
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    RotationX = 8,
    RotationY = 16,
    RotationZ = 32,
}

/// <summary>
/// Lets forces and contacts move an object. Its shape is the colliders on it and below it, and its centre of mass is
/// its origin. Writing to its transform teleports it and keeps its velocity.
/// </summary>
public sealed class RigidBody : Component
{
    private static readonly MotionAxes[] SolverAxes =
    [
        MotionAxes.LinearX,
        MotionAxes.LinearY,
        MotionAxes.LinearZ,
        MotionAxes.AngularX,
        MotionAxes.AngularY,
        MotionAxes.AngularZ,
    ];

    private Placement _now;
    private Placement _before;

    /// <summary>What the transform was last seen to hold; any difference is somebody else's write.</summary>
    private Placement? _shown;
    private Vector3 _force;
    private Vector3 _torque;
    private (float Mass, float Inertia, FrozenAxes Frozen)? _configured;

    public float Mass { get; set; } = 1;

    /// <summary>The moment of inertia for each unit of mass, about any axis. The default suits a unit cube.</summary>
    public float Inertia { get; set; } = 1 / 6f;

    /// <summary>Per second: each step divides the velocity by 1 + drag × its length.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public float Friction { get; set; } = 0.4f;
    public bool UseGravity { get; set; } = true;
    public FrozenAxes Constraints { get; set; }

    /// <summary>Moves the transform smoothly between steps, at the price of showing it up to one step late.</summary>
    public bool Interpolate { get; set; }

    /// <summary>A kinematic body stays where it is put, and has no velocity.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            if (field = value)
                Velocity = AngularVelocity = Vector3.Zero;
        }
    }

    [NotAuthored]
    public Vector3 Velocity { get; set; }

    /// <summary>In radians a second, about the world's axes.</summary>
    [NotAuthored]
    public Vector3 AngularVelocity { get; set; }

    [NotAuthored]
    public Vector3 Position
    {
        get => Current.Position;
        set => Teleport(Current with { Position = value });
    }

    [NotAuthored]
    public Quaternion Rotation
    {
        get => Current.Rotation;
        set => Teleport(Current with { Rotation = value });
    }

    /// <summary>Its counterpart in the solver, for as long as it is dynamic.</summary>
    internal SolverBody? Solver { get; private set; }

    private Placement Current
    {
        get
        {
            var seen = new Placement(Transform.Position, Transform.Rotation);
            if (seen.Position != _shown?.Position)
                _now.Position = _before.Position = seen.Position;
            if (seen.Rotation != _shown?.Rotation)
                _now.Rotation = _before.Rotation = seen.Rotation;
            _shown = seen;
            return _now;
        }
    }

    /// <summary>Acts during the next step alone, as do the other forces.</summary>
    public void AddForce(Vector3 force) => _force += force;

    public void AddAcceleration(Vector3 acceleration) => _force += acceleration * Mass;

    public void AddTorque(Vector3 torque) => _torque += torque;

    /// <summary>Pushes away from a point <paramref name="lift"/> below the centre, fading to nothing at the radius.</summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float lift = 0)
    {
        float share = radius > 0 ? Scalar.Clamp01(1 - Vector3.Distance(Position, centre) / radius) : 1;
        AddForce((Position - centre + Vector3.Up * lift).Normalized * (force * share));
    }

    /// <summary>Puts the transform at a share of the way through the latest step.</summary>
    internal void Show(float share)
    {
        var pose = Current;
        if (Interpolate && share < 1 && _before != pose)
        {
            pose.Position = Vectors.Lerp(_before.Position, pose.Position, share);
            pose.Rotation = Rotations.Slerp(_before.Rotation, pose.Rotation, share);
        }
        if (pose == _shown)
            return;
        Transform.SetPose(pose.Position, pose.Rotation);
        _shown = new(Transform.Position, Transform.Rotation);
    }

    internal void BeginStep(Jitter2.World world)
    {
        _before = Current;
        var acceleration = _force / Mass + (UseGravity ? Simulation.Gravity : Vector3.Zero);
        var spinUp = _torque / (Mass * Inertia);
        _force = _torque = Vector3.Zero;
        if (IsKinematic)
        {
            LeaveSolver();
            return;
        }

        var solver = Solver ??= world.CreateRigidBody();
        Configure(solver);
        if ((Vector3)solver.Position != _now.Position)
            solver.Position = _now.Position;
        if ((Quaternion)solver.Orientation != _now.Rotation)
            solver.Orientation = _now.Rotation;
        const float Step = Time.FixedDelta;
        solver.Velocity = (Velocity + acceleration * Step) / (1 + Drag * Step);
        solver.AngularVelocity = (AngularVelocity + spinUp * Step) / (1 + AngularDrag * Step);
    }

    internal void EndStep()
    {
        if (Solver is not { } solver)
            return;
        _now = new(solver.Position, solver.Orientation);
        (Velocity, AngularVelocity) = (solver.Velocity, solver.AngularVelocity);
        Show(1);
    }

    protected override void OnEnable() => Simulation.Add(this);

    protected override void OnDisable()
    {
        LeaveSolver();
        Simulation.Remove(this);
    }

    private void Teleport(Placement pose)
    {
        _now = _before = pose;
        Show(1);
    }

    private void Configure(SolverBody solver)
    {
        solver.Friction = Friction;
        if (_configured == (Mass, Inertia, Constraints))
            return;
        _configured = (Mass, Inertia, Constraints);
        solver.Damping = (0, 0);
        solver.AffectedByGravity = false;
        solver.SetMassInertia(JSymmetricMatrix.CreateScale(new JVector(Mass * Inertia)), Mass);
        var allowed = MotionAxes.All;
        for (int axis = 0; axis < SolverAxes.Length; axis++)
        {
            if (((int)Constraints >> axis & 1) != 0)
                allowed &= ~SolverAxes[axis];
        }
        solver.AllowedMotion = allowed;
    }

    private void LeaveSolver()
    {
        Solver?.World.Remove(Solver);
        (Solver, _configured) = (null, null);
    }

    private record struct Placement(Vector3 Position, Quaternion Rotation);
}
