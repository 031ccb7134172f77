/*
 * Compares, in each late update, how the character moves now with the sound last started, and
 * posts start and stop events only when the two differ. OnLateUpdate takes the movement type from
 * the face underfoot, swaps the sounds if it changed, then lets FollowSurface change the surface
 * switch partway through a step. _eventActive and _currentMovementType record what is playing and
 * have to change together with the posted events. Standing still or going off screen leads to
 * SendStopEvents, which clears that record.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Runs a character's footsteps: one continuous sound for each way of moving, on the surface underfoot.</summary>
public sealed class CharacterLocomotionAudio : Component, IChecked
{
    public enum MovementAudioType
    {
        Walk = 0,
        LadderUp = 1,
        LadderDown = 2,
        StairsUp = 3,
        StairsDown = 4,
    }

    [SoundSwitchName]
    private const string _audioFaceTypeSwitchGroup = "fs_surface_type";

    private static readonly MovementAudioType[] _movementTypes = Enum.GetValues<MovementAudioType>();

    public SoundEvent walkStartEvent;
    public SoundEvent walkStopEvent;
    public SoundEvent ladderUpStartEvent;
    public SoundEvent ladderUpStopEvent;
    public SoundEvent ladderDownStartEvent;
    public SoundEvent ladderDownStopEvent;
    public SoundEvent stairsUpStartEvent;
    public SoundEvent stairsUpStopEvent;
    public SoundEvent stairsDownStartEvent;
    public SoundEvent stairsDownStopEvent;

    private BaseCharacterLocomotion? _character;
    private bool _eventActive;
    private bool _passedHalfwayOfThisStep;
    private NavFace? _previousDestinationFace;
    private MovementAudioType _currentMovementType;

    /// <summary>No footsteps play while this is set.</summary>
    [NotAuthored]
    public bool OffScreen { get; set; }

    /// <summary>Stops every kind of footstep. Before the first frame there is none to stop.</summary>
    public void SendStopEvents()
    {
        // With this cleared, a character that is still moving and on screen starts its sound again
        // at the next late update.
        _eventActive = false;
        if (_character is null)
            return;
        foreach (var type in _movementTypes)
            Post(EventsOf(type).Stop);
    }

    public void Check(ContentReport report) =>
        report.Require(Get<BaseCharacterLocomotion>() is not null, "footsteps need a locomotion beside them", this);

    protected override void OnStart() => _character = Get<BaseCharacterLocomotion>();

    protected override void OnLateUpdate()
    {
        // A missing locomotion fails this pattern too, so the component then stays silent.
        if (OffScreen || _character is not { isMoving: true, currentStep: var step })
        {
            if (_eventActive)
                SendStopEvents();
            return;
        }

        var type = MovementType(_character);
        // A fresh start sets the surface before posting its event, so the sound begins on the
        // right one. A change of type while playing keeps the surface and stops the old sound
        // first, while _currentMovementType still names it.
        if (!_eventActive)
            SetSurface(step.currentFace);
        else if (type != _currentMovementType)
            Post(EventsOf(_currentMovementType).Stop);
        if (!_eventActive || type != _currentMovementType)
            Post(EventsOf(type).Start);
        (_eventActive, _currentMovementType) = (true, type);
        FollowSurface(step);
    }

    private static MovementAudioType MovementType(BaseCharacterLocomotion character)
    {
        var up = character.GoingUp(character.currentStep.start.edge, character.currentStep.end.edge);
        // With no current face the type falls to Walk.
        return character.currentFace?.navFaceType switch
        {
            NavFace.NavFaceType.Ladder => up ? MovementAudioType.LadderUp : MovementAudioType.LadderDown,
            NavFace.NavFaceType.Stairs => up ? MovementAudioType.StairsUp : MovementAudioType.StairsDown,
            _ => MovementAudioType.Walk,
        };
    }

    private (SoundEvent Start, SoundEvent Stop) EventsOf(MovementAudioType type) =>
        type switch
        {
            MovementAudioType.LadderUp => (ladderUpStartEvent, ladderUpStopEvent),
            MovementAudioType.LadderDown => (ladderDownStartEvent, ladderDownStopEvent),
            MovementAudioType.StairsUp => (stairsUpStartEvent, stairsUpStopEvent),
            MovementAudioType.StairsDown => (stairsDownStartEvent, stairsDownStopEvent),
            _ => (walkStartEvent, walkStopEvent),
        };

    /// <summary>
    /// On a step from stone to wood, the switch stays on stone through the first half, turns to
    /// wood on the first frame past it, and is left alone until the destination face changes.
    /// </summary>
    private void FollowSurface(LocoStep step)
    {
        if (step.end.face != _previousDestinationFace)
            (_previousDestinationFace, _passedHalfwayOfThisStep) = (step.end.face, false);
        if (step.inFirstHalf || _passedHalfwayOfThisStep)
            return;
        _passedHalfwayOfThisStep = true;
        if (step.start.face?.navAudioType != step.end.face?.navAudioType)
            SetSurface(step.end.face);
    }

    private void SetSurface(NavFace? face)
    {
        // Without a face the switch keeps its last surface.
        if (face is not null)
            AudioEventManager.SetSwitch(_audioFaceTypeSwitchGroup, Enum.GetName(face.navAudioType), SceneObject);
    }

    private void Post(SoundEvent soundEvent) => AudioEventManager.PostEvent(soundEvent, SceneObject);
}
