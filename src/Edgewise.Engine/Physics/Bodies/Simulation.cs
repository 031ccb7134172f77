namespace Edgewise.Engine.Physics;

/// <summary>Steps the rigid bodies. A scene without any costs nothing.</summary>
public static class Simulation
{
    public static readonly Vector3 Gravity = new(0, -9.81f, 0);

    private static readonly List<RigidBody> Bodies = [];
    private static Jitter2.World? _solver;
    private static ContactFinder? _contacts;

    internal static void Add(RigidBody body) => Bodies.Add(body);

    internal static void Remove(RigidBody body) => Bodies.Remove(body);

    /// <summary>Puts the transforms at a share of the way through the latest step; at 1 they are exact.</summary>
    internal static void Show(float share)
    {
        foreach (var body in Bodies)
            body.Show(share);
    }

    internal static void Step()
    {
        if (Bodies.Count == 0 && _contacts?.HasTouches != true)
            return;
        _solver ??= CreateSolver();
        _contacts ??= new(_solver);

        foreach (var body in Bodies)
            body.BeginStep(_solver);
        _contacts.Find();
        _solver.Step(Time.FixedDelta, multiThread: false);
        foreach (var body in Bodies)
            body.EndStep();
        _contacts.Announce();
    }

    private static Jitter2.World CreateSolver()
    {
        var solver = new Jitter2.World { AllowDeactivation = false };
        // It stands for everything fixed. A contact takes the greater friction, which must be the body's.
        solver.NullBody.Friction = 0;
        return solver;
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Bodies.Clear();
        _solver?.Dispose();
        (_solver, _contacts) = (null, null);
    }
}
