namespace Edgewise.Game.Rendering;

/// <summary>Drops copies of an object along another's path.</summary>
public sealed class TemplateTrail : Component
{
    /// <summary>Squared. A longer way since the last drop is a teleport, and drops nothing.</summary>
    private const float MaxDisplacementAllowed = 40f;

    [Authored(Required = true)]
    private SceneObject _template = null!;

    [Authored(Required = true)]
    private Transform _dropTransform = null!;

    /// <summary>Squared.</summary>
    [Authored]
    private float _dropDistance;
    private Vector3 _lastPosition;

    /// <summary>Measures the path from where the object now is: call it after a teleport.</summary>
    public void BeginTrailing() => _lastPosition = _dropTransform.Position;

    public void StopTrailing() => Log.Error("This is not implemented", this);

    protected override void OnCreate() => BeginTrailing();

    protected override void OnUpdate()
    {
        float moved = Vector3.DistanceSquared(_lastPosition, _dropTransform.Position);
        if (moved <= _dropDistance || moved >= MaxDisplacementAllowed)
            return;
        _lastPosition = _dropTransform.Position;
        _template.Clone(_lastPosition, Rotations.Euler(0f, Rng.Shared.Range(0, 360), 0f), Transform);
    }
}
