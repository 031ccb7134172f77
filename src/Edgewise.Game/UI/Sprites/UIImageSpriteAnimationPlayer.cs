using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Plays a <see cref="SpriteAnimation"/> on its object's image, in real time and at most a step a frame.</summary>
public sealed class UIImageSpriteAnimationPlayer : Component
{
    // Without it, 60 pictures a second on a 60 Hz display would miss every frame that came a hair early.
    private const float FrameSlack = 0.002f;

    public bool playLooping;

    /// <summary>Seconds between two passes of a loop.</summary>
    public float loopInterval;

    /// <summary>Whether a loop also waits before its first pass.</summary>
    public bool intervalFirst = true;

    [Authored]
    private SpriteAnimation? _spriteAnimation;

    [Authored]
    private bool _playOnEnable;
    private Image? _image;
    private int _index;
    private bool _isPlaying;
    private bool _playBackwards;
    private Action? _onComplete;
    private float _frameStartTime;
    private float _intervalStartTime;

    /// <summary>Plays the given animation, or the last one. A play that it replaces never completes.</summary>
    public void Play(SpriteAnimation? animation = null, bool playBackwards = false, Action? onComplete = null)
    {
        _spriteAnimation = animation ?? _spriteAnimation;
        (_onComplete, _playBackwards, _isPlaying) = (onComplete, playBackwards, true);
        Show(_index = FirstFrame(playBackwards));
        _frameStartTime = Time.Real;
        _intervalStartTime = Time.Real - (intervalFirst ? 0 : loopInterval);
    }

    /// <summary>Shows the frame on which such a play would end. A play in progress goes on.</summary>
    public void FastForwardPlay(SpriteAnimation? animation = null, bool playBackwards = false)
    {
        _spriteAnimation = animation ?? _spriteAnimation;
        Show(FirstFrame(!playBackwards));
    }

    /// <summary>Ends a play where it stands, without completing it.</summary>
    public void Stop() => _isPlaying = false;

    protected override void OnEnable()
    {
        if (_playOnEnable)
            Play();
    }

    protected override void OnUpdate()
    {
        if (!_isPlaying || _spriteAnimation is null)
            return;
        float now = Time.Real;
        if (playLooping && now - _intervalStartTime < loopInterval)
            return;
        if (now - _frameStartTime < 1f / _spriteAnimation.FrameRate - FrameSlack)
            return;

        _frameStartTime = now;
        _index += _playBackwards ? -1 : 1;
        if (_index >= 0 && _index < _spriteAnimation.Frames.Length)
        {
            Show(_index);
            return;
        }

        _index = FirstFrame(_playBackwards);
        if (playLooping)
        {
            _intervalStartTime = now;
            Show(_index);
            return;
        }
        _isPlaying = false;
        _onComplete?.Invoke();
    }

    private int FirstFrame(bool backwards) =>
        backwards && _spriteAnimation is not null ? _spriteAnimation.Frames.Length - 1 : 0;

    private void Show(int frame)
    {
        _image ??= Get<Image>();
        if (_spriteAnimation is not null)
            _image?.Sprite = _spriteAnimation.Frames[frame];
    }
}
