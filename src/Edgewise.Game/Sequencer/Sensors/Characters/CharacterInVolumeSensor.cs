using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a character is on a face whose centre lies in a box. The box follows the sensor, but never turns.</summary>
public class CharacterInVolumeSensor : Sensor, IGizmoSource
{
    public Vector3 size = new(2f);

    [Authored]
    private CharacterController? character;

    public CharacterController? Character => character.IfAlive();

    private Bounds Box => new(Transform.Position, size);

    public void SetCharacter(CharacterController? newCharacter) => character = newCharacter;

    public override bool AreConditionsMet() => character.IsAlive() && IsInBox(character);

    public void DrawGizmos() => SensorGizmos.DrawVolume(Box, AreConditionsMet());

    // A character is on one face only, so there is no need to gather all the faces in the box.
    protected bool IsInBox(CharacterController candidate) =>
        candidate.HasLocomotionFeature()
        && candidate.GetCurrentFace() is { } face
        && Box.Contains(face.worldPosition)
        && NavService.InstanceOrNull?.navFaces.Contains(face) == true;
}
