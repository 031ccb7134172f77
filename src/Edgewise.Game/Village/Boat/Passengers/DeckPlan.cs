/*
 * Keeps one slot for each face, in the order of the faces, holding the character recorded there or
 * null. Follow compares the index of the face a character stands on with the index of its slot,
 * and the two decide whether it came aboard, went ashore or moved. Holds and Occupants read these
 * slots, so they answer by the last Follow or Clear.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>The faces of a boat's deck, and who is recorded on each.</summary>
internal sealed class DeckPlan(NavFace[] faces)
{
    private readonly CharacterController?[] _characterOnNav = new CharacterController?[faces.Length];

    public enum Change
    {
        None,
        CameAboard,
        WentAshore,
    }

    public ReadOnlySpan<NavFace> Faces => faces;

    public ReadOnlySpan<CharacterController?> Occupants => _characterOnNav;

    public bool Includes(NavFace? face) => IndexOf<NavFace>(faces, face) >= 0;

    public bool Holds(CharacterController? character) => character is not null && IndexOf(Occupants, character) >= 0;

    public void Clear() => Array.Clear(_characterOnNav);

    /// <summary>Brings a character's record up to date. One whose face is taken keeps coming aboard until it is free.</summary>
    public Change Follow(CharacterController character)
    {
        int standing = character.HasLocomotionFeature() ? IndexOf<NavFace>(faces, character.GetCurrentFace()) : -1;
        int recorded = IndexOf(Occupants, character);
        // Also covers a character neither on deck nor recorded, where both are -1.
        if (standing == recorded)
            return Change.None;
        if (standing < 0)
        {
            _characterOnNav[recorded] = null;
            return Change.WentAshore;
        }
        if (recorded < 0)
        {
            _characterOnNav[standing] ??= character;
            return Change.CameAboard;
        }
        // Waits until the character stops, then swaps slots: if A moves from 0 to 2, where B is
        // recorded, B's record goes to 0 instead of being lost.
        if (!character.IsMoving())
            (_characterOnNav[recorded], _characterOnNav[standing]) = (_characterOnNav[standing], character);
        return Change.None;
    }

    private static int IndexOf<T>(ReadOnlySpan<T?> items, T? item)
        where T : class => items.IndexOf(item, comparer: null);
}
