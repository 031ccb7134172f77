/*
 * Applies one of two authored values to a character: _param decides which, and the other value is
 * ignored. The base class checks the character before Apply and finishes the node after it.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

public enum CharacterLocomotionParam
{
    Speed,
    DoorExitDistance,
}

/// <summary>Sets a character's pace, or how many faces they walk on from a door.</summary>
public sealed class CharacterLocomotionParamNode : CharacterSettingNode
{
    [Authored]
    private CharacterLocomotionParam _param;

    [Authored]
    private float _speed = 1f;

    [Authored]
    private int _doorExitDistance = 1;

    /// <summary>
    /// The whole number is widened to float here, so a distance of 2 still reads "DoorExitDistance:
    /// 2".
    /// </summary>
    public override string info =>
        $"{_param}: {(_param == CharacterLocomotionParam.Speed ? _speed : _doorExitDistance)}";

    protected override void Apply(CharacterController character)
    {
        if (_param == CharacterLocomotionParam.Speed)
            character.SetSpeed(_speed);
        else if (_param == CharacterLocomotionParam.DoorExitDistance)
            character.SetExitDoorDistance(_doorExitDistance);
    }
}
