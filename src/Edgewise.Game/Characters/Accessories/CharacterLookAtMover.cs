/*
 * Points a private facing provider at the object being dragged and activates it on the character.
 * OnStart creates the provider and subscribes to the touch events; the start of a drag claims the
 * gaze, and its end releases it. A gaze that is active through another provider is left alone.
 */
using Edgewise.Game.Input;

namespace Edgewise.Game.Characters;

/// <summary>Turns a character's head toward whatever the player is dragging, unless a script holds its gaze.</summary>
public sealed class CharacterLookAtMover : Component, IChecked
{
    private const float MaxFacingDistance = 1000;

    private CharacterController? _characterController;
    private FacingDataProvider? _provider;
    private IDraggable? _currentDraggable;
    private FacingDataProvider? _previouslyUsedFaceDataProvider;

    public void MoverStartedInteraction(IDraggable draggable)
    {
        if (_characterController is not { } character || _provider is null)
            return;
        _previouslyUsedFaceDataProvider = character.GetCurrentFacingDataProvider();
        // Facing through this component's own provider does not count as taken, so a second drag
        // can take over from the first.
        var isTaken = character.IsFacingActivated() && _previouslyUsedFaceDataProvider != _provider;
        if (isTaken || draggable == _currentDraggable)
            return;
        _currentDraggable = draggable;
        _provider.Data.FacePoints![0] = draggable.GetDraggableTransform();
        character.ActivateFacing(true, _provider);
    }

    public void MoverStoppedInteraction(IDraggable draggable)
    {
        // A drag that was refused or replaced is not the current one, so its end changes nothing.
        // Past this test a drag was accepted, which means that the character and the provider
        // exist.
        if (draggable != _currentDraggable)
            return;
        _currentDraggable = null;
        _provider!.Data.FacePoints![0] = null;
        _characterController!.ActivateFacing(false, _previouslyUsedFaceDataProvider);
    }

    public void Check(ContentReport report) =>
        report.Require(Get<FacingSupportController>() is not null, "looking needs a FacingSupportController", this);

    protected override void OnStart()
    {
        _characterController = Get<CharacterController>();
        _provider = new SceneObject("MoverFacingLookAtProvider", SceneObject.Scene).Add<FacingDataProvider>();
        // Until the first drag the single target used here is the provider's own transform; drags
        // then overwrite slot 0.
        var data = _provider.CreateFacingData();
        (data.FacePoints![0], data.FullBodyFacing, data.MaxFacingDistance) = (
            _provider.Transform,
            false,
            MaxFacingDistance
        );

        TouchDrivers.OnInteractionStarted += MoverStartedInteraction;
        TouchDrivers.OnInteractionEnded += MoverStoppedInteraction;
    }

    protected override void OnDestroy()
    {
        // Without this, the touch events would go on calling a destroyed component.
        TouchDrivers.OnInteractionStarted -= MoverStartedInteraction;
        TouchDrivers.OnInteractionEnded -= MoverStoppedInteraction;
    }
}
