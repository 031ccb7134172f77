namespace Edgewise.Game.UI;

/// <summary>Swells and shrinks its object by the same amount on every axis, in game time.</summary>
public sealed class OscillateScale : Component
{
    [Authored]
    private float _oscillateRange = 0.2f;

    /// <summary>In radians a second.</summary>
    [Authored]
    private float _oscillateSpeed = 1;
    private Vector3 _startScale;

    protected override void OnStart() => _startScale = Transform.LocalScale;

    protected override void OnUpdate() =>
        Transform.LocalScale = _startScale + new Vector3(_oscillateRange * MathF.Sin(Time.Now * _oscillateSpeed));
}
