namespace Edgewise.Game.Levels;

/// <summary>Bobs its object about the place where it started.</summary>
public sealed class TransformOscillator : Component
{
    public Vector3 magnitude = Vector3.UnitY;

    /// <summary>Radians of phase a second.</summary>
    public float speed = 1;

    /// <summary>Seconds ahead of the clock.</summary>
    public float offset;

    private Vector3 _startPosition;

    protected override void OnStart() => _startPosition = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = _startPosition + magnitude * MathF.Sin((Time.Now + offset) * speed);
}
