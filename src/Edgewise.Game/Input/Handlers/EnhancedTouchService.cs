/*
 * Turns finger events and a polled pen into one CrossInputGameTouch for its own touch router, and
 * two live fingers into camera zoom actions. Enable subscribes the finger handlers; Tick then
 * reads the pen, advances the router and looks for a pinch, in that order. Fingers and pen share
 * _singleFingerTouch, so both check that it has not ended before they move it. Tick does nothing
 * until Enable has been called, and Disable closes whatever touch or pinch is still open.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Fingers and the pen: one pointer at a time taps and drags, and two fingers pinch.</summary>
public sealed class EnhancedTouchService
{
    /// <summary>
    /// Both limits are inclusive and both must hold: a pen press of 0.15 seconds that stays within
    /// 6 pixels is a tap, while 0.3 seconds on the same spot is not.
    /// </summary>
    private const float PenTapSeconds = 0.2f;
    private const float PenTapPixels = 10f;

    private readonly CrossInputGameTouchService _inputGameTouchService = new();
    private CrossInputGameTouch? _singleFingerTouch;
    /// <summary>
    /// The finger that owns the single touch. Others that come down are ignored until it lifts,
    /// though they still count towards a pinch.
    /// </summary>
    private Finger? _currentFinger;
    /// <summary>
    /// Distance between the fingers when the pinch began. Zoom updates are measured from it and not
    /// from the previous frame.
    /// </summary>
    private float _initialPinchMagnitude;
    private bool _pinchBegan;
    private bool _enabled;

    /// <summary>Where the pen's press landed, and whether it has since gone beyond a tap's reach of it.</summary>
    private Vector2 _penPressedAt;
    private bool _penStrayed;

    private static ActionDefinitions Actions => Systems.InputActionManager.ActionDefinitions;

    public void Enable()
    {
        // Without this guard a second call would subscribe the handlers twice, and each finger
        // event would be handled twice.
        if (_enabled)
            return;
        _enabled = true;
        Devices.Touchscreen.FingerDown += FingerDown;
        Devices.Touchscreen.FingerUp += FingerUp;
        Devices.Touchscreen.FingerMoved += FingerMoved;
    }

    /// <summary>Stops listening, and ends the gesture in progress.</summary>
    public void Disable()
    {
        _enabled = false;
        Devices.Touchscreen.FingerDown -= FingerDown;
        Devices.Touchscreen.FingerUp -= FingerUp;
        Devices.Touchscreen.FingerMoved -= FingerMoved;
        // Ended where it last was and not as a tap, so that switching the service off cannot set
        // off a tap.
        if (_singleFingerTouch is { HasEnded: false } touch)
            End(touch, touch.Position, isTap: false);
        _currentFinger = null;
        EndPinch();
    }

    public void Tick()
    {
        if (!_enabled)
            return;
        HandlePenInput(Devices.Pen);
        _inputGameTouchService.Tick();
        // Needs at least two fingers and looks only at the first two. If either has ended the
        // pinch ends, even while a third is down.
        if (Devices.Touchscreen.Fingers is [{ HasEnded: false } first, { HasEnded: false } second, ..])
            Pinch(first, second);
        else
            EndPinch();
    }

    private void FingerDown(Finger finger)
    {
        if (_currentFinger is not null)
            return;
        _currentFinger = finger;
        Begin(finger.StartPosition, finger.StartTime);
    }

    private void FingerMoved(Finger finger)
    {
        // Once a pinch has begun the single touch stops following its finger, so zooming does not
        // drag as well.
        if (!_pinchBegan && finger == _currentFinger && _singleFingerTouch is { HasEnded: false } touch)
            Move(touch, finger.Position);
    }

    private void FingerUp(Finger finger)
    {
        if (finger != _currentFinger)
            return;
        _currentFinger = null;
        if (_singleFingerTouch is { } touch)
            End(touch, finger.Position, finger.IsTap);
    }

    private void Pinch(Finger first, Finger second)
    {
        float distance = Vector2.Distance(first.Position, second.Position);
        if (_pinchBegan)
        {
            // The amount is positive when the fingers close in: a start of 200 and a distance of
            // 150 give 50, while spreading to 260 gives -60.
            Actions.UpdateZoomCamera.Invoke(_initialPinchMagnitude - distance, first.Position);
        }
        else if (first.Phase == FingerPhase.Moved || second.Phase == FingerPhase.Moved)
        {
            (_pinchBegan, _initialPinchMagnitude) = (true, distance);
            Actions.BeginZoomCamera.Invoke(first.Position);
            // Only a touch that is already moving is ended here, and not as a tap. One in another
            // phase is left until its finger lifts.
            if (_singleFingerTouch is { Phase: CrossInputGameTouch.CrossInputGameTouchPhase.Moved } touch)
                End(touch, first.StartPosition, isTap: false);
        }
    }

    private void EndPinch()
    {
        // This is called on every enabled tick without two live fingers, so the flag keeps
        // EndZoomCamera to one call for each pinch.
        if (!_pinchBegan)
            return;
        _pinchBegan = false;
        Actions.EndZoomCamera.Invoke();
    }

    private void HandlePenInput(Pen pen)
    {
        // A quick dab is down and up again within one frame.
        if (pen.Press.IsDown || pen.Press.WentDown)
        {
            if (_singleFingerTouch is { HasEnded: false } live)
            {
                Move(live, pen.Position);
                // Straying is remembered for the rest of the press: a pen that goes 30 pixels away
                // and comes back is no longer a tap.
                _penStrayed |= Vector2.Distance(_penPressedAt, pen.Position) > PenTapPixels;
            }
            else
            {
                (_penPressedAt, _penStrayed) = (pen.Position, false);
                Begin(pen.Position, Time.Now);
            }
        }
        // This is checked after the press and not instead of it, so a dab that goes down and up
        // within one frame begins and ends its touch in the same call.
        if (!pen.Press.WentUp || _singleFingerTouch is not { } touch)
            return;
        // A tap never strays from where it landed, on the way or where it is lifted: a quick flick that goes far and is
        // lifted where its last frame left it is a drag.
        bool isTap =
            !pen.WasInterrupted
            && Time.Now - touch.StartTime <= PenTapSeconds
            && !_penStrayed
            && Vector2.Distance(_penPressedAt, pen.Position) <= PenTapPixels;
        _singleFingerTouch = null;
        End(touch, pen.Position, isTap);
    }

    private void Begin(Vector2 position, double time)
    {
        _singleFingerTouch = new(position, time);
        _inputGameTouchService.OnTouchBegan(_singleFingerTouch);
    }

    private void Move(CrossInputGameTouch touch, Vector2 position)
    {
        touch.UpdateTouchPosition(position);
        _inputGameTouchService.OnTouchMoved(touch);
    }

    private void End(CrossInputGameTouch touch, Vector2 position, bool isTap)
    {
        // The router hears of the tap before the end, and the touch itself is closed last.
        // GameplayInputHandler also closes its touches only after telling the router.
        if (isTap)
            _inputGameTouchService.OnTapPerformed(touch);
        _inputGameTouchService.OnTouchEnded(touch);
        touch.EndTouchPosition(position);
    }
}
