using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>Puts the state of play into words, for whoever has to mend a level from a script's failure.</summary>
public static class Whereabouts
{
    private const int MostFacesListed = 12;

    /// <summary>The characters that the player steers.</summary>
    public static IEnumerable<CharacterController> Players =>
        DiscoverableManager
            .Instance.GetDiscoverables<CharacterController>()
            .Where(character => character.CanReceiveInput());

    /// <summary>A position as a script would give it.</summary>
    public static string Of(Vector3 position) => $"{Of(position.X)},{Of(position.Y)},{Of(position.Z)}";

    // Adding zero turns a negative zero into a plain one.
    public static string Of(float number) => $"{MathF.Round(number, 2) + 0f}";

    public static string Of(NavFace? face) =>
        face is null ? "no face"
        : NavService.InstanceOrNull?.TryGetAssociatedSceneObjectOfNavFace(face, out var owner) == true
            ? $"{Of(face.worldPosition)} of {owner.Path}"
        : Of(face.worldPosition);

    /// <summary>Why the game would drop an action now, or null when it would not.</summary>
    public static string? RefusalOf(IAction action) =>
        Systems.InputActionManager switch
        {
            var input when input.IsActionPermitted(action) => null,
            { IsEnabled: false } => "input is switched off",
            var input => $"the input modality is '{input.CurrentModality?.Name ?? "none"}'",
        };

    /// <summary>Why nobody would follow an order to walk now, or null when somebody would.</summary>
    public static string? RefusalToWalk() =>
        RefusalOf(Systems.InputActionManager.ActionDefinitions.MoveToNavFace)
        ?? (
            !Players.Any() ? "no character takes input"
            : Players.All(player => player.IsCharacterControlledExternally()) ? "a graph has control of the character"
            : null
        );

    /// <summary>Where each player stands and what it can reach, beginning with the faces that look nearest a goal.</summary>
    public static string OfPlayers(NavFace goal) => string.Join('\n', Players.Select(player => Of(player, goal)));

    private static string Of(CharacterController player, NavFace goal)
    {
        if (player.GetCurrentFace() is not { } here || NavService.InstanceOrNull is not { } nav)
            return $"{player.Name} stands on no face.";

        List<NavFace> reachable = [];
        nav.GetAllFacesConnectedToIterative(
            here,
            player.GetLocomotionPermission(),
            player.GetNavLayer(),
            reachable,
            [],
            []
        );
        var nearest = reachable
            .OrderBy(face => Vector2.Distance(face.cameraSpacePosition.XY, goal.cameraSpacePosition.XY))
            .Take(MostFacesListed)
            .Select(face => Of(face.worldPosition));
        return reachable.Count == 0
            ? $"{player.Name} stands on {Of(here)} and can reach no other face."
            : $"{player.Name} stands on {Of(here)} and can reach {reachable.Count} other faces; "
                + $"from the one that looks nearest the goal: {string.Join("  ", nearest)}";
    }
}
