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
        SetPlaying(ref _motionEventsActive, _mover.IsMoving(), onInteraction: false);
        SetPlaying(ref _interactionEventsActive, _mover.InteractionStarted, onInteraction: true);
        if (!_motionEventsActive && !_interactionEventsActive)
            return;
        UpdatePosition();
        UpdateSpeed();
    }

    public void StopAllSounds()
    {
        SetPlaying(ref _motionEventsActive, false, onInteraction: false);
        SetPlaying(ref _interactionEventsActive, false, onInteraction: true);
    }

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

    /// <summary>Starts or stops the presets of one kind. A kind without presets never becomes active.</summary>
    private void SetPlaying(ref bool isActive, bool play, bool onInteraction)
    {
        if (isActive == play)
            return;
        foreach (var (preset, emitter) in _sounds)
        {
            if (preset.TriggerEventsOnInteraction != onInteraction)
                continue;
            isActive = play;
            if (play)
            {
                preset.PostStartEvent(emitter);
                continue;
            }
            preset.PostStopEvent(emitter);
            preset.UpdateSpeedParameter(0f, emitter);
        }
    }

    private void UpdatePosition()
    {
        var limits = _mover.limits;
        float angle = _mover.motionInfo.CurrentAngle;
        float position = _isRotator
            ? MoverLimits.Ratio(angle - limits.minAngle, limits.GetAngleRange())
            : limits.DisplacementRatio(_mover.motionInfo.CurrentDisplacement);
        foreach (var (preset, emitter) in _sounds)
        {
            if (_isRotator)
                preset.UpdateAngleParameter(angle % 360f + (angle < 0f ? 360f : 0f), emitter);
            if (!_isRotator || limits.limitRotation)
                preset.UpdatePositionParameter(position, emitter);
        }
    }

    private void UpdateSpeed()
    {
        var (momentum, fullSpeed) = _isRotator
            ? (_mover.motionInfo.GetRotationalMomentum(), _mover.limits.maxAngularVelocity)
            : (_mover.motionInfo.GetTranslationMomentum(), maxMoverSpeed);
        float speed = Scalar.Clamp01(MoverLimits.Ratio(MathF.Abs(momentum), fullSpeed));
        float direction = Scalar.Sign(momentum);
        foreach (var (preset, emitter) in _sounds)
        {
            preset.UpdateSpeedParameter(speed, emitter);
            if (direction != _previousSpeedDirection)
                preset.UpdateSwitchParameter(direction, emitter);
        }
        _previousSpeedDirection = direction;
    }
}
