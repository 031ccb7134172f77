namespace Edgewise.Game.Input;

/// <summary>A turning piece as the gamepad sees it. Angles are in degrees and are not wrapped.</summary>
public interface ICommonRotatable
{
    Transform transform { get; }

    float currentAngle { get; set; }

    bool limitRotation { get; }

    float minAngle { get; }

    float maxAngle { get; }

    /// <summary>The angle between notches.</summary>
    float snapAngle { get; }

    Vector3 worldAxis { get; }

    float GetNearestSnapAngle(float angle);
}
