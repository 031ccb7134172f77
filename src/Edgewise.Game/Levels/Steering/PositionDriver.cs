namespace Edgewise.Game.Levels;

/// <summary>Moves a transform in its parent's x-y plane, by the mean of what some behaviours propose.</summary>
public sealed class PositionDriver : Component
{
    [Authored]
    private Transform? _followTarget;

    [Authored(Required = true)]
    private Transform _target = null!;

    [Authored]
    private DriverBehaviour[] _drivers = [];

    protected override void OnUpdate()
    {
        if (_drivers.Length == 0)
            return;
        var sum = Vector2.Zero;
        foreach (var driver in _drivers)
            sum += driver.GetNewOffset(_target, _followTarget).XY * driver.Strength;
        _target.LocalPosition += new Vector3(sum / _drivers.Length, 0);
    }
}
