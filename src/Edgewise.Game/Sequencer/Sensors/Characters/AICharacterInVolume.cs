using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>True while any character of certain navigation layers is on a face in a box.</summary>
public sealed class AICharacterInVolume : CharacterInVolumeSensor
{
    /// <summary>Looks only at <see cref="CharacterInVolumeSensor.Character"/>, when that is set.</summary>
    public bool useSpecificCharacter;

    [NavLayer(GenericLayerAttributeType.Mask)]
    public int includeCharactersOnNavLayer = GenericLayerValueUtils.Everything;

    public override bool AreConditionsMet()
    {
        if (useSpecificCharacter && Character is { } specific)
            return Counts(specific);
        var characters = DiscoverableManager.Instance.GetDiscoverables<CharacterController>();
        for (int i = 0; i < characters.Count; i++)
        {
            if (Counts(characters[i]))
                return true;
        }
        return false;
    }

    private bool Counts(CharacterController candidate) =>
        GenericLayerValueUtils.IsValueInMask(candidate.GetNavLayer(), includeCharactersOnNavLayer)
        && IsInBox(candidate);
}
