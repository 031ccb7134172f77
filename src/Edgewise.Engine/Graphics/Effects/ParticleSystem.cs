using System.Runtime.InteropServices;

namespace Edgewise.Engine.Graphics;

/// <summary>Where particles are born and which way they set off, in the emitter's space.</summary>
public enum EmitterShape
{
    /// <summary>Within a ball, heading outward.</summary>
    Sphere,

    /// <summary>Within a box, heading up.</summary>
    Box,

    /// <summary>On a circle in the XZ plane, heading outward.</summary>
    Ring,
}

/// <summary>
/// Emits, moves and draws particles. Every setting may change while it plays; those named Start apply to
/// particles born afterwards. Playing, stopping and clearing reach the systems beneath its object too.
/// </summary>
[RunOrder(Phase.LateUpdate, 1000)]
public sealed class ParticleSystem : Renderer
{
    private const float PrewarmStep = 0.1f;

    private static readonly MeshBuilder Builder = new();

    private readonly List<Particle> _particles = [];
    private readonly Mesh _mesh = new("particles");
    private bool _running;
    private float _elapsed;
    private float _owed;

    public bool PlayOnEnable { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Starts as though it had been playing for one lifetime.</summary>
    public bool Prewarm { get; set; }

    /// <summary>The seconds of emission, or of one cycle when looping.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Turns births off and on without stopping the system.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Births a second.</summary>
    public float Rate { get; set; } = 10;

    /// <summary>Births at the start of each cycle.</summary>
    public int Burst { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public EmitterShape Shape { get; set; }

    /// <summary>The full extent of the shape on each axis.</summary>
    public Vector3 ShapeSize { get; set; }

    /// <summary>How far headings stray from the shape's: 0 not at all, 1 anywhere.</summary>
    public float Spread { get; set; }

    /// <summary>Particles stay where they are when the emitter moves.</summary>
    public bool WorldSpace { get; set; }

    public float StartLifetime { get; set; } = 1;

    public float StartSpeed { get; set; } = 1;

    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The share by which each particle's lifetime, speed and size may fall short.</summary>
    public float Variation { get; set; }

    /// <summary>The most that a particle turns either way, in degrees a second. Spinning ones start at any angle.</summary>
    public float Spin { get; set; }

    /// <summary>In the space that the particles move in.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>The share of its speed that a particle loses each second.</summary>
    public float Drag { get; set; }

    /// <summary>The speed of the particles' wandering, in units a second.</summary>
    public float NoiseStrength { get; set; }

    public float NoiseFrequency { get; set; } = 0.5f;

    public Curve? SizeOverLife { get; set; }

    public Gradient? ColorOverLife { get; set; }

    /// <summary>Particles lie in the emitter's XZ plane instead of facing the camera.</summary>
    public bool Flat { get; set; }

    /// <summary>Drawn for each particle in place of a square.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Keeps going while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>
    /// The age in seconds at which particles wait, as they are then, until it is raised again; those already older
    /// age on. Endless by default.
    /// </summary>
    public float HoldAge { get; set; } = float.PositiveInfinity;

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has gone.</summary>
    public bool IsPlaying => _running || _particles.Count > 0;

    /// <summary>True from <see cref="Play"/> until it is stopped or its duration is over.</summary>
    public bool IsEmitting => _running;

    public int ParticleCount => _particles.Count;

    protected internal override Material DefaultMaterial => BuiltInMaterials.Particle;

    protected internal override Matrix4x4 Placement => Matrix4x4.Identity;

    protected override Bounds LocalBounds => _mesh.Bounds;

    /// <summary>Starts emitting. A loop that is running carries on; a one-shot starts again.</summary>
    public void Play() => ForFamily(Transform, static system => system.Begin());

    /// <summary>Starts this system without those below it.</summary>
    public void PlayAlone() => Begin();

    /// <summary>Stops emitting. Particles that are out live on unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        ForFamily(Transform, static system => system._running = false);
        if (clear)
            Clear();
    }

    public void Clear() => ForFamily(Transform, static system => system._particles.Clear());

    /// <summary>Gives birth to particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (; count > 0 && _particles.Count < MaxParticles; count--)
            _particles.Add(NewParticle());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _running = false;
        _particles.Clear();
    }

    protected override void OnDestroy() => _mesh.Release();

    protected override void OnLateUpdate() => Advance(UnscaledTime ? Time.UnscaledDelta : Time.Delta);

    protected internal override Mesh? MeshFor(Camera camera, in Matrix4x4 worldToClip) =>
        _particles.Count == 0 || IsOutOfView(worldToClip, Reach()) ? null : MeshFor(camera);

    protected internal override Mesh? MeshFor(Camera camera)
    {
        if (_particles.Count == 0)
            return null;

        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.ToWorld;
        var scale = MathF.Abs(Transform.Scale.X);
        var facing = Flat ? Transform.Rotation * Rotations.Euler(90, 0, 0) : camera.Transform.Rotation;
        Builder.Clear();
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var life = particle.Age / particle.Lifetime;
            var size = particle.Size * scale * (SizeOverLife?.Evaluate(life) ?? 1);
            var turn = facing * Rotations.AngleAxis(particle.Angle + particle.Spin * particle.Age, Vector3.UnitZ);
            var placement = Matrices.Compose(toWorld.TransformPoint(particle.Position), turn, new Vector3(size));
            Builder.Append(
                Mesh ?? Primitives.Quad,
                placement,
                particle.Color * (ColorOverLife?.Evaluate(life) ?? Color.White)
            );
        }
        Builder.WriteTo(_mesh);
        return _mesh;
    }

    /// <summary>
    /// A box that every particle's mesh lies in, however it is turned: each lies within its size times the reach of
    /// the mesh from its middle.
    /// </summary>
    private Bounds Reach()
    {
        var shape = (Mesh ?? Primitives.Quad).Bounds;
        var farthest = Vector3.Max(Vector3.Abs(shape.Min), Vector3.Abs(shape.Max)).Length();
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.ToWorld;
        var scale = MathF.Abs(Transform.Scale.X);
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var size = particle.Size * scale * (SizeOverLife?.Evaluate(particle.Age / particle.Lifetime) ?? 1);
            var middle = toWorld.TransformPoint(particle.Position);
            // A little more, for the rounding of the corners' sums.
            var reach = new Vector3(MathF.Abs(size) * farthest * 1.01f + 1e-3f);
            (min, max) = (Vector3.Min(min, middle - reach), Vector3.Max(max, middle + reach));
        }
        return Bounds.FromMinMax(min, max);
    }

    private void Begin()
    {
        if (!IsActiveAndEnabled || (_running && Looping))
            return;
        (_running, _elapsed, _owed) = (true, 0, 0);
        if (Emitting)
            Emit(Burst);
        for (var warmed = 0f; Prewarm && warmed < StartLifetime; warmed += PrewarmStep)
            Advance(PrewarmStep);
    }

    private void Advance(float delta)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var alive = 0;
        foreach (ref var particle in particles)
        {
            particle.Age = particle.Age <= HoldAge ? MathF.Min(particle.Age + delta, HoldAge) : particle.Age + delta;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity = (particle.Velocity + Acceleration * delta) / (1 + Drag * delta);
            particle.Position += (particle.Velocity + Wander(particle)) * delta;
            particles[alive++] = particle;
        }
        CollectionsMarshal.SetCount(_particles, alive);
        if (_running)
            AdvanceEmission(delta);
    }

    private void AdvanceEmission(float delta)
    {
        if (Emitting && Rate > 0)
        {
            _owed += Rate * delta;
            Emit((int)_owed);
            _owed %= 1;
        }
        _elapsed += delta;
        if (_elapsed < Duration)
            return;
        (_running, _elapsed) = (Looping, _elapsed - Duration);
        if (Looping && Emitting)
            Emit(Burst);
    }

    private Vector3 Wander(in Particle particle)
    {
        if (NoiseStrength == 0)
            return Vector3.Zero;
        var t = particle.Age * NoiseFrequency;
        var noise = new Vector3(
            Noise.Perlin(t, particle.Seed),
            Noise.Perlin(t, particle.Seed + 17.3f),
            Noise.Perlin(t, particle.Seed + 41.7f)
        );
        return (noise * 2 - Vector3.One) * NoiseStrength;
    }

    private Particle NewParticle()
    {
        var random = Rng.Shared;
        var (position, heading) = PointOnShape(random);
        heading = Vectors.Lerp(heading, random.OnUnitSphere(), Spread).Normalized;
        var velocity = heading * Varied(StartSpeed);
        return new Particle
        {
            Position = WorldSpace ? Transform.TransformPoint(position) : position,
            Velocity = WorldSpace ? Transform.TransformVector(velocity) : velocity,
            Lifetime = MathF.Max(Varied(StartLifetime), Vectors.Epsilon),
            Size = Varied(StartSize),
            Color = StartColor,
            Angle = Spin == 0 ? 0 : random.Range(0f, 360f),
            Spin = random.Range(-Spin, Spin),
            Seed = random.Range(0f, 200f),
        };
    }

    private (Vector3 Position, Vector3 Heading) PointOnShape(Rng random)
    {
        switch (Shape)
        {
            case EmitterShape.Box:
                var inUnitBox = new Vector3(random.Value(), random.Value(), random.Value()) - new Vector3(0.5f);
                return (inUnitBox * ShapeSize, Vector3.UnitY);
            case EmitterShape.Ring:
                var (sin, cos) = MathF.SinCos(random.Range(0, MathF.Tau));
                return (new Vector3(cos, 0, sin) * ShapeSize / 2, new Vector3(cos, 0, sin));
            default:
                var inUnitBall = random.InsideUnitSphere();
                return (inUnitBall * ShapeSize / 2, inUnitBall.Normalized);
        }
    }

    private float Varied(float value) => value * (1 - Variation * Rng.Shared.Value());

    private static void ForFamily(Transform root, Action<ParticleSystem> action)
    {
        foreach (var component in root.SceneObject.Components)
            if (component is ParticleSystem system)
                action(system);
        foreach (var child in root.Children)
            ForFamily(child, action);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
        public float Seed;
    }
}
