using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>
/// A decoration that starts at a random turn, place and size, and then spins about one of its own axes. Its bokeh
/// grows with it.
/// </summary>
public sealed class VisDevSpinner : Component
{
    [Authored]
    private Vector3 _axis = Vector3.UnitY;

    /// <summary>Degrees a second, of game time.</summary>
    [Authored]
    private float _speed;

    [Authored]
    private float _scaleMin = 1;

    [Authored]
    private float _scaleMax = 1;

    /// <summary>How far from its authored place it may start on each axis.</summary>
    public float randomOffset;

    [Authored]
    private ParticleSystem? _bokehParticles;

    protected override void OnCreate()
    {
        // The draws come in a fixed order so that a seeded generator always dresses a scene the same way.
        var random = Rng.Shared;
        int x = random.Range(0, 360);
        int y = random.Range(0, 360);
        int z = random.Range(0, 360);
        Transform.LocalEulerAngles = new Vector3(x, y, z);
        float dx = random.Range(-randomOffset, randomOffset);
        float dy = random.Range(-randomOffset, randomOffset);
        float dz = random.Range(-randomOffset, randomOffset);
        Transform.LocalPosition = new Vector3(dx, dy, dz);
        float scale = random.Range(_scaleMin, _scaleMax);
        Transform.LocalScale = new Vector3(scale);
        if (_bokehParticles is not null)
            _bokehParticles.ShapeSize = new Vector3(scale);
    }

    protected override void OnUpdate() =>
        Transform.LocalRotation = (
            Transform.LocalRotation * Rotations.AngleAxis(_speed * Time.Delta, _axis.Normalized)
        ).Normalized;
}
