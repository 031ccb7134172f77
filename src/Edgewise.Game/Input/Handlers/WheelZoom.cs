using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>
/// Makes a pinch out of the wheel: turning it begins and widens a zoom; turning it back, or letting it rest, ends the
/// zoom, as lifting the fingers ends a pinch.
/// </summary>
internal sealed class WheelZoom
{
    /// <summary>
    /// How long the wheel may rest before its zoom ends. Notches of one turn, and those of a pad's held stick button,
    /// come well within it. Without an end, the view would go on following the pointer as the zoom's anchor, and
    /// nothing on the screen could be pointed at.
    /// </summary>
    public const float RestSeconds = 0.6f;

    private readonly InputActionManager _manager;

    private float _lastTurn;

    /// <summary>Pixels scrolled since the zoom began; 0 when the next turn begins a new one.</summary>
    private float _mouseWheelAccum;
    private bool _zooming;

    public WheelZoom(InputActionManager manager)
    {
        _manager = manager;

        // A wheel is never let go, so the zoom must be ended while the camera can still hear of it.
        manager.ModalityExiting += End;
    }

    private ActionDefinitions Actions => _manager.ActionDefinitions;

    public void Scroll(float pixels, Vector2 pointer)
    {
        bool onScreen = pointer is { X: >= 0f, Y: >= 0f } && pointer.X < Screen.Width && pointer.Y < Screen.Height;
        if (!onScreen || !_manager.IsActionPermitted(Actions.BeginZoomCamera))
        {
            End();
        }
        else if (Scalar.Approximately(_mouseWheelAccum, 0f))
        {
            (_mouseWheelAccum, _zooming, _lastTurn) = (pixels, true, Time.Unscaled);
            Actions.BeginZoomCamera.Invoke(pointer);
        }
        else if (Scalar.Sign(pixels) == Scalar.Sign(_mouseWheelAccum))
        {
            if (!Scalar.Approximately(pixels, 0f))
                _lastTurn = Time.Unscaled;
            _mouseWheelAccum += pixels;
            if (_mouseWheelAccum < 0f && CameraControlManager.InstanceOrNull is { ZoomOutDisabled: true })
                _mouseWheelAccum = 0f;
            Actions.UpdateZoomCamera.Invoke(-_mouseWheelAccum, pointer);
        }
        else
        {
            End();
        }
    }

    /// <summary>Ends the zoom once the wheel has rested long enough.</summary>
    public void Tick()
    {
        if (_zooming && Time.Unscaled - _lastTurn > RestSeconds)
            End();
    }

    public void End()
    {
        if (!_zooming)
            return;
        (_mouseWheelAccum, _zooming) = (0f, false);
        Actions.EndZoomCamera.Invoke();
    }
}
