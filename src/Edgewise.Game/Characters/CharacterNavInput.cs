/*
 * Turns the MoveToNavFace action into a navigation order for the CharacterController that OnStart
 * looks up. It listens only between OnEnable and OnDisable, and a face that arrives before OnStart
 * has run is dropped.
 */
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Sends its character to the face that the player taps, unless a script has taken it over.</summary>
public sealed class CharacterNavInput : Component, IChecked
{
    private CharacterController? _characterController;

    public void Check(ContentReport report) =>
        report.Require(Get<CharacterController>() is not null, "taps need a CharacterController to steer", this);

    protected override void OnEnable() =>
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(OnMoveToNavFace);

    protected override void OnStart() => _characterController = Get<CharacterController>();

    protected override void OnDisable() =>
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Unsubscribe(OnMoveToNavFace);

    private void OnMoveToNavFace(NavFace face)
    {
        // A missing controller fails this pattern just as ReceiveInput being false does, so
        // neither case needs its own check.
        if (_characterController is { ReceiveInput: true } character && !character.IsCharacterControlledExternally())
            character.NavigateTo(face);
    }
}
