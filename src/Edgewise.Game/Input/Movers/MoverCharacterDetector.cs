using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Finds out whether a character stands on a mover's faces, or is stepping onto one.</summary>
/// <remarks>Geometry and characters are collected at the first check; later arrivals are not seen.</remarks>
public sealed class MoverCharacterDetector
{
    /// <summary>Where the mover's faces are; by default, anywhere under it.</summary>
    public Transform? hierarchyToSearch;

    private readonly List<INavFaceProvider> _extraBezier3dSegments = [];
    private List<INavFaceProvider>? _geometry;
    private List<BaseCharacterLocomotion> _characters = [];
    private BaseCharacterLocomotion? _characterOnMover;

    /// <summary>The result of the last check.</summary>
    public bool IsCharacterOnMover() => _characterOnMover is not null;

    /// <summary>The character found on the mover by the last check, if any.</summary>
    public BaseCharacterLocomotion? CharacterOnMover() => _characterOnMover.IfAlive();

    public void CheckForCharacter(Transform transform)
    {
        hierarchyToSearch ??= transform;
        _characterOnMover = FindCharacter();
    }

    /// <summary>Counts the faces of a walkway outside the hierarchy as the mover's own.</summary>
    public void AddExtraSpline(INavFaceProvider segment)
    {
        if (!_extraBezier3dSegments.Contains(segment))
            _extraBezier3dSegments.Add(segment);
    }

    /// <summary>Collects the geometry and the characters, unless that has been done.</summary>
    public void FindObjects()
    {
        if (_geometry is not null || hierarchyToSearch is null)
            return;
        _geometry = hierarchyToSearch.FindAllInChildren<INavFaceProvider>(includeInactive: true);
        _geometry.RemoveAll(provider => !provider.LocksMover);
        _characters = World.FindAll<BaseCharacterLocomotion>();
    }

    /// <summary>Whether a character is on the mover right now.</summary>
    public bool CheckTransform() => FindCharacter() is not null;

    public static bool CheckFaceForCharacter(BaseCharacterLocomotion character, NavFace moverFace) =>
        character.currentFace == moverFace || (character.isMoving && character.currentStep.end.face == moverFace);

    private BaseCharacterLocomotion? FindCharacter()
    {
        FindObjects();
        return _geometry is null ? null : CharacterOn(_geometry) ?? CharacterOn(_extraBezier3dSegments);
    }

    private BaseCharacterLocomotion? CharacterOn(List<INavFaceProvider> providers)
    {
        foreach (var character in _characters)
        {
            if (!character.IsAlive() || !character.shouldRetractHandles)
                continue;
            foreach (var provider in providers)
            {
                if (provider is Component { IsActiveAndEnabled: true } && IsOnAny(character, provider.GetNavFaces()))
                    return character;
            }
        }
        return null;
    }

    private static bool IsOnAny(BaseCharacterLocomotion character, IReadOnlyList<NavFace> faces)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            if (CheckFaceForCharacter(character, faces[i]))
                return true;
        }
        return false;
    }
}
