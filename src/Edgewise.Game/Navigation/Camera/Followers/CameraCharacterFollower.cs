using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;

namespace Edgewise.Game.Navigation;

/// <summary>Carries a camera after a character at a steady speed.</summary>
public sealed class CameraCharacterFollower : Component
{
    public float followDistance = 10;

    [Authored]
    private float _speed = 4;

    [Authored(Required = true)]
    private BaseCharacterLocomotion _character = null!;

    private Camera? _cam;

    /// <summary>The place from which the camera has the character in the middle of its view.</summary>
    public Vector3 GetTargetPosition()
    {
        _cam ??= FindInChildren<Camera>();
        return _character.Transform.Position - followDistance * (_cam?.Transform ?? Transform).Forward;
    }

    /// <summary>Catches up at once.</summary>
    public void ResetCamera() => Transform.Position = GetTargetPosition();

    protected override void OnUpdate() =>
        Transform.Position = Vectors.MoveTowards(Transform.Position, GetTargetPosition(), _speed * Time.Delta);
}
