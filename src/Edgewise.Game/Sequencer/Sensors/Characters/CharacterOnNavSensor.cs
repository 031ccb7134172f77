using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True while any character, or the one named, is on, or stepping onto, a chunk or a face holder below certain objects.
/// </summary>
public sealed class CharacterOnNavSensor : Sensor
{
    public Transform? transformToSearch;
    public Transform?[] transformsToSearch = [];

    /// <summary>Whose footing counts; anyone's when none is named, so a townsperson on his round counts too.</summary>
    public BaseCharacterLocomotion? onlyForCharacter;

    private readonly List<GeoChunk> geoChunks = [];
    private readonly List<NavFaceHolder> navFaceHolders = [];
    private List<BaseCharacterLocomotion>? characters;

    public override bool AreConditionsMet()
    {
        FindOnce(geoChunks);
        FindOnce(navFaceHolders);
        foreach (var character in characters ??= World.FindAll<BaseCharacterLocomotion>())
        {
            if (
                character.IsAlive()
                && (onlyForCharacter is null || character == onlyForCharacter)
                && (
                    IsWatched(character.currentFace)
                    || (character.isMoving && IsWatched(character.currentStep.end.face))
                )
            )
                return true;
        }
        return false;
    }

    // It looks again for as long as it has found none: the objects may be activated later.
    private void FindOnce<T>(List<T> found)
        where T : class
    {
        if (found.Count > 0)
            return;
        transformToSearch.IfAlive()?.FindAllInChildren(results: found);
        foreach (var root in transformsToSearch)
            root.IfAlive()?.FindAllInChildren(results: found);
    }

    private bool IsWatched(NavFace? face)
    {
        foreach (var chunk in geoChunks)
        {
            for (int i = 0; chunk.IsActiveAndEnabled && i < chunk.geoFaceNavPairs.Count; i++)
            {
                if (chunk.geoFaceNavPairs[i].navFace == face)
                    return true;
            }
        }
        foreach (var holder in navFaceHolders)
        {
            if (holder.IsActiveAndEnabled && holder.navFace == face)
                return true;
        }
        return false;
    }
}
