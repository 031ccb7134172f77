using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>Makes a character a musician: one part of the village's music, heard from where it stands on the screen.</summary>
public sealed class VillageMusicSource : Component
{
    public enum AnimationType
    {
        FullBody,
        UpperBody,
    }

    [Authored]
    private SoundSwitch _switchOn,
        _switchOff;

    /// <summary>Seconds from taking up the instrument until it is heard.</summary>
    [Authored]
    private float _musicStartDelay;

    /// <summary>Given the musician's place on the screen, from -1 to 1.</summary>
    [Authored]
    private SoundParameter _xPosition,
        _yPosition;

    /// <summary>The least and the most seconds of a spell of idle play.</summary>
    [Authored]
    private Vector2 _playDurationRange,
        _pauseDurationRange;

    [Authored]
    private bool _waitForCharacterMovement;

    /// <summary>How far beyond the screen's edges, in screens, the place reaches -1 and 1.</summary>
    [Authored]
    private float _offscreenPadding;

    [Authored]
    private AnimationType _animationType;

    [Authored]
    private CharacterAnimationController.FullBodyState _playingFullBodyAnim,
        _pausedFullBodyAnim;

    [Authored]
    private CharacterAnimationController.UpperBodyState _playingUpperBodyAnim,
        _pausedUpperBodyAnim;

    private SceneObject? _audioTarget;
    private Camera? _camera;
    private CharacterController? _character;
    private Routine? _takingUp;
    private Vector2 _padding;
    private bool _doIdlePlay;
    private float _timer;
    private float _duration;

    public bool IsPlaying { get; private set; }

    /// <summary>Begins to play or, idly, with a rest.</summary>
    public void Initialise(SceneObject audioTarget, bool doIdlePlay)
    {
        (_audioTarget, _doIdlePlay) = (audioTarget, doIdlePlay);
        (_character, _camera) = (Get<CharacterController>(), CameraUtil.GetCamera());
        if (_camera is { Aspect: var aspect })
            _padding = _offscreenPadding * (aspect < 1 ? new Vector2(1, aspect) : new Vector2(aspect, 1));

        if (doIdlePlay)
            _duration = Rng.Shared.Range(0f, _pauseDurationRange.Y);
        else
            PlayMusic();
    }

    public void Tick()
    {
        if (_camera.IsAlive())
        {
            var place = _camera.WorldToViewport(Transform.Position);
            AudioEventManager.PostRTPC(_xPosition, Remap(place.X, _padding.X), _audioTarget);
            AudioEventManager.PostRTPC(_yPosition, Remap(place.Y, _padding.Y), _audioTarget);
        }

        if (!_doIdlePlay || (_timer += Time.Delta) <= _duration)
            return;

        var spell = IsPlaying ? _pauseDurationRange : _playDurationRange;
        (_timer, _duration) = (0, Rng.Shared.Range(spell.X, spell.Y));
        if (IsPlaying)
            PauseMusic();
        else
            PlayMusic();
    }

    /// <summary>Falls silent, and no longer waits to begin.</summary>
    public void PauseMusic()
    {
        _takingUp?.Stop();
        if (!IsPlaying)
            return;

        AudioEventManager.SetSwitch(_switchOff, _audioTarget);
        SetPlaying(false);
    }

    public void Stop()
    {
        PauseMusic();
        _timer = 0;
    }

    private static float Remap(float viewport, float padding) => (viewport + padding) / (1 + 2 * padding) * 2 - 1;

    private void PlayMusic()
    {
        if (!IsPlaying && _takingUp is not { IsRunning: true })
            _takingUp = StartRoutine(TakeUpInstrument());
    }

    private IEnumerator<Wait> TakeUpInstrument()
    {
        if (_waitForCharacterMovement)
            yield return Wait.While(() => _character?.IsMoving() == true);

        SetPlaying(true);
        yield return Wait.Seconds(_musicStartDelay);
        AudioEventManager.SetSwitch(_switchOn, _audioTarget);
    }

    private void SetPlaying(bool isPlaying)
    {
        IsPlaying = isPlaying;
        if (_animationType == AnimationType.FullBody)
            _character?.SetCharacterFullBodyState(isPlaying ? _playingFullBodyAnim : _pausedFullBodyAnim);
        else
            _character?.SetCharacterUpperBodyState(isPlaying ? _playingUpperBodyAnim : _pausedUpperBodyAnim);
    }
}
