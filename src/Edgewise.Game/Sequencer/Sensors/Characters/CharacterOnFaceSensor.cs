using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a character stands on one face. When its trigger fires, it stops them there.</summary>
public sealed class CharacterOnFaceSensor : Sensor
{
    /// <summary>By default a holder among the children, or else the face nearest to the sensor at its start.</summary>
    public NavFaceHolder? overrideNavFaceHolder;
    public BaseCharacterLocomotion? onlyForCharacter;
    public bool autoStopCharacter = true;

    /// <summary>Asks whether the character is at the sensor's own position, whatever face that is on.</summary>
    public bool checkWithPosition;

    /// <summary>A squared distance.</summary>
    public float tolerance = 0.001f;
    public bool requireCharacterNotMoving;

    private NavFace? face;

    private static IReadOnlyList<CharacterController> Characters =>
        DiscoverableManager.Instance.GetDiscoverables<CharacterController>();

    public void SetFace(NavFace? newFace) => face = newFace;

    public override bool AreConditionsMet()
    {
        if (!IsActiveAndEnabled)
            return false;
        if (onlyForCharacter.IsAlive())
            return IsOnFace(onlyForCharacter);
        var characters = Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            if (IsOnFace(characters[i]))
                return true;
        }
        return false;
    }

    public override void TriggerOn()
    {
        if (!autoStopCharacter)
            return;
        if (!onlyForCharacter.IsAlive())
        {
            foreach (var character in Characters.Where(IsOnFace))
                character.ResetLocomotion(false);
        }
        else if (IsOnFace(onlyForCharacter))
        {
            onlyForCharacter.RemovePathStepsNotInProgress();
        }
    }

    protected override void OnStart() =>
        face =
            (overrideNavFaceHolder ??= FindInChildren<NavFaceHolder>())?.navFace
            ?? NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false);

    private bool IsOnFace(CharacterController character) =>
        character.HasLocomotionFeature() && IsOnFace(character.GetLocomotionFeature());

    private bool IsOnFace(BaseCharacterLocomotion locomotion) =>
        face is null || checkWithPosition
            ? Vector3.DistanceSquared(locomotion.Transform.Position, Transform.Position) <= tolerance
            : locomotion.currentFace == face && !(requireCharacterNotMoving && locomotion.isMoving);
}
