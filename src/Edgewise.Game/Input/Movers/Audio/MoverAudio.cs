using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Plays a mover's presets while it moves or is held, and feeds them its pose and speed.</summary>
public sealed class MoverAudio
{
    [AssetName(typeof(MoverAudioPreset))]
    private const string _draggerDefaultPreset = "DefaultDragger";

    [AssetName(typeof(MoverAudioPreset))]
    private const string _rotatorDefaultPreset = "DefaultRotator";

    /// <summary>Sends nothing further. Sounds that are playing go on.</summary>
    public bool mute;

    /// <summary>The units a second that count as full speed for a sliding mover.</summary>
    public float maxMoverSpeed = 35f;

    /// <summary>When empty, the default for the mover's kind.</summary>
    [Authored]
    private MoverAudioPreset[] _presets = [];

    // Each preset plays on an object of its own, so that their parameters do not mix.
    private (MoverAudioPreset Preset, SceneObject Emitter)[] _sounds = [];
    private Mover _mover = null!;
    private bool _isRotator;
    private bool _motionEventsActive;
    private bool _interactionEventsActive;
    private float _previousSpeedDirection;

    /// <summary>Makes the sound objects under <paramref name="moverSceneObject"/>.</summary>
    public void Initialise(Mover mover, SceneObject moverSceneObject)
    {
        (_mover, _isRotator) = (mover, mover.IsRotator);
        (_motionEventsActive, _interactionEventsActive) = (false, false);
        SetUpDefaults();
        _sounds = Array.ConvertAll(_presets, preset => (preset, CreateEmitter(preset, moverSceneObject)));
    }

    public void Tick()
    {
        if (mute)
            return;
        bool isMoving = _mover.IsMoving();
        if (!_motionEventsActive && isMoving)
            StartMotionAudio();
        else if (_motionEventsActive && !isMoving)
            StopMotionAudio();
        bool isHeld = _mover.InteractionStarted;
        if (!_interactionEventsActive && isHeld)
            StartInteractionAudio();
        else if (_interactionEventsActive && !isHeld)
            StopInteractionAudio();
        if (!_motionEventsActive && !_interactionEventsActive)
            return;
        UpdatePosition();
        UpdateSpeed();
    }

    /// <summary>Starts the presets that sound while the mover moves: held, snapping or wobbling.</summary>
    public void StartMotionAudio() => StartEvents(ref _motionEventsActive, onInteraction: false);

    public void StopMotionAudio() => StopEvents(ref _motionEventsActive, onInteraction: false);

    /// <summary>Starts the presets that sound while a driver holds the mover, whether or not it moves.</summary>
    public void StartInteractionAudio() => StartEvents(ref _interactionEventsActive, onInteraction: true);

    public void StopInteractionAudio() => StopEvents(ref _interactionEventsActive, onInteraction: true);

    public void StopAllSounds()
    {
        if (_motionEventsActive)
            StopMotionAudio();
        if (_interactionEventsActive)
            StopInteractionAudio();
    }

    public void UpdatePosition()
    {
        if (_isRotator)
            UpdatePositionForRotation();
        else
            UpdatePositionForTranslation();
    }

    public void UpdateSpeed()
    {
        if (_isRotator)
            UpdateSpeedForRotation();
        else
            UpdateSpeedForTranslation();
    }

    /// <summary>Where the slide is between its limits, 0 to 1 and beyond when it overshoots.</summary>
    public void UpdatePositionForTranslation()
    {
        float position = _mover.limits.DisplacementRatio(_mover.motionInfo.CurrentDisplacement);
        foreach (var (preset, emitter) in _sounds)
            preset.UpdatePositionParameter(position, emitter);
    }

    /// <summary>The angle within one turn, and, when the turn is bounded, where it is between its limits.</summary>
    public void UpdatePositionForRotation()
    {
        var limits = _mover.limits;
        float angle = _mover.motionInfo.CurrentAngle;
        // A negative angle counts back from a whole turn, so -360 sounds as 360 rather than 0.
        float withinTurn = angle % 360f + (angle < 0f ? 360f : 0f);
        float position = MoverLimits.Ratio(angle - limits.minAngle, limits.GetAngleRange());
        foreach (var (preset, emitter) in _sounds)
        {
            preset.UpdateAngleParameter(withinTurn, emitter);
            if (limits.limitRotation)
                preset.UpdatePositionParameter(position, emitter);
        }
    }

    public void UpdateSpeedForTranslation() => SendSpeed(_mover.motionInfo.GetTranslationMomentum(), maxMoverSpeed);

    public void UpdateSpeedForRotation() =>
        SendSpeed(_mover.motionInfo.GetRotationalMomentum(), _mover.limits.maxAngularVelocity);

    private void SetUpDefaults()
    {
        if (_presets.Length == 0)
            _presets = [Assets.Load<MoverAudioPreset>(_isRotator ? _rotatorDefaultPreset : _draggerDefaultPreset)];
    }

    private static SceneObject CreateEmitter(MoverAudioPreset preset, SceneObject parent)
    {
        var emitter = new SceneObject($"MoverAudio ({preset.Name})", parent.Transform);
        AudioEventManager.RegisterObject(emitter);
        preset.UpdateTweakParameters(emitter);
        return emitter;
    }

    /// <summary>A kind without presets never becomes active.</summary>
    private void StartEvents(ref bool isActive, bool onInteraction)
    {
        foreach (var (preset, emitter) in _sounds)
        {
            if (preset.TriggerEventsOnInteraction != onInteraction)
                continue;
            isActive = true;
            preset.PostStartEvent(emitter);
        }
    }

    private void StopEvents(ref bool isActive, bool onInteraction)
    {
        foreach (var (preset, emitter) in _sounds)
        {
            if (preset.TriggerEventsOnInteraction != onInteraction)
                continue;
            isActive = false;
            preset.PostStopEvent(emitter);
            preset.UpdateSpeedParameter(0f, emitter);
        }
    }

    /// <summary>The share of full speed, and the direction whenever it turns round (and at the first update).</summary>
    private void SendSpeed(float momentum, float fullSpeed)
    {
        float speed = Scalar.Clamp01(MoverLimits.Ratio(MathF.Abs(momentum), fullSpeed));
        float direction = Scalar.Sign(momentum);
        bool turned = !Scalar.Approximately(direction, _previousSpeedDirection);
        foreach (var (preset, emitter) in _sounds)
        {
            preset.UpdateSpeedParameter(speed, emitter);
            if (turned)
                preset.UpdateSwitchParameter(direction, emitter);
        }
        _previousSpeedDirection = direction;
    }
}
