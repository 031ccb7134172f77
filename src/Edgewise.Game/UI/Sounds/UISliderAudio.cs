/*
 * Turns a slider's drag into sound events and two continuous parameters, all posted for the object
 * it sits on. The pointer handlers post the start and stop events and set flags, from which the
 * per-frame update decides what speed to send. The position goes out separately, from the slider's
 * own change listener. OnStart has to find the slider before a press or a held update reads it.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.UI;

/// <summary>Tells the sound system when the slider on its object is held, where it stands and how fast it moves.</summary>
public sealed class UISliderAudio : Component, IPressHandler, IChecked
{
    [Authored]
    private SoundEvent _dragStart;

    [Authored]
    private SoundEvent _dragStop;

    [Authored]
    private SoundParameter _dragSpeed;

    [Authored]
    private SoundParameter _sliderPosition;

    /// <summary>Speed is this times the share of the range covered in a frame, up to 1.</summary>
    [Authored]
    private float _sliderSpeedMultiplier = 10;

    [Authored]
    private bool _flipPositionParameter;
    private Slider _slider = null!;
    private float _valueLastFrame;
    private bool _isPointerDown;
    /// <summary>
    /// Makes the first update after a release send a single speed of 0, as the last drag speed
    /// would otherwise stay in force.
    /// </summary>
    private bool _sliderReleasedThisFrame;

    public void OnPointerDown(PointerEvent pointer)
    {
        AudioEventManager.PostEvent(_dragStart, SceneObject);
        (_valueLastFrame, _isPointerDown) = (_slider.NormalizedValue, true);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        AudioEventManager.PostEvent(_dragStop, SceneObject);
        (_isPointerDown, _sliderReleasedThisFrame) = (false, true);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(Get<Slider>() is not null, "slider audio needs a slider on its object");

    protected override void OnStart()
    {
        _slider = Get<Slider>()!;
        _slider.Changed.AddListener(OnValueChanged);
    }

    protected override void OnUpdate()
    {
        if (_isPointerDown)
        {
            // With a multiplier of 10, a move of 0.03 of the range since the last frame gives 0.3,
            // and 0.1 or more gives 1, in either direction.
            SetSpeed(Scalar.Clamp01(_sliderSpeedMultiplier * MathF.Abs(_slider.NormalizedValue - _valueLastFrame)));
            _valueLastFrame = _slider.NormalizedValue;
        }
        else if (_sliderReleasedThisFrame)
            SetSpeed(0);
        _sliderReleasedThisFrame = false;
    }

    protected override void OnDisable()
    {
        // A drag cut short by disabling gets its stop event and zero speed here, since no update
        // follows to send them.
        if (!_isPointerDown)
            return;
        AudioEventManager.PostEvent(_dragStop, SceneObject);
        _isPointerDown = false;
        SetSpeed(0);
    }

    private void SetSpeed(float speed) => AudioEventManager.PostRTPC(_dragSpeed, speed, SceneObject);

    private void OnValueChanged(float value)
    {
        float position = _slider.NormalizedValue;
        AudioEventManager.PostRTPC(_sliderPosition, _flipPositionParameter ? 1 - position : position, SceneObject);
    }
}
