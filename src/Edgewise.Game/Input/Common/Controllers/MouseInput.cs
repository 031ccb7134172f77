/*
 * Clones a cursor template that outlives scenes and drives its PLKCursor from the device state.
 * Init must come first, as the other methods use the clone unchecked. EnableController and
 * EnableInput set what accepts the pointer, while Update settles visibility before it moves the
 * cursor.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>Shows the game's own cursor in place of the system's, and keeps it under the mouse.</summary>
public sealed class MouseInput : PointerBaseInput
{
    private SceneObject _cursorRoot = null!;
    private PLKCursor _mouseCursor = null!;
    private bool _isControllerEnabled;

    public void Init(InputActions actions, SceneObject mouseCursorTemplate)
    {
        _cursorRoot = mouseCursorTemplate.Clone();
        _cursorRoot.MakePersistent();
        _mouseCursor =
            _cursorRoot.FindInChildren<PLKCursor>(includeInactive: true)
            ?? throw new ArgumentException($"The template has no {nameof(PLKCursor)}.", nameof(mouseCursorTemplate));
        _mouseCursor.Init();
        // Comes last because the base calls EnableInput, overridden here to use _mouseCursor.
        Init(actions);
    }

    public override void EnableController(bool enable)
    {
        _isControllerEnabled = enable;
        RefreshVisibility();
        if (enable)
        {
            _mouseCursor.EnableUICursor();
            return;
        }
        _mouseCursor.DisableUICursor();
        // Taking the controller up again does not undo this; only EnableInput does.
        _mouseCursor.DisableGameCursor();
    }

    public override void EnableInput(bool enable, bool enableGameplayInput)
    {
        if (enable)
            _mouseCursor.EnableGameCursor();
        else
            _mouseCursor.DisableGameCursor();
    }

    public override void Update()
    {
        // Fingers and pens come to this controller too: they centre the glow, but show no cursor.
        var position = Devices.Pointer.Position;
        RefreshVisibility();
        // Reads the visibility just refreshed, so a hidden cursor skips the hit test and counts as
        // off the interface.
        _mouseCursor.SetIsOverUI(_mouseCursor.CursorEnabled && InputUtils.IsPointOverUIElement(position));
        _mouseCursor.OnUpdate(position);
    }

    public override void Destroy()
    {
        // Must precede destroying the clone: after Init it calls EnableController(false), which
        // still uses the cursor and brings the system's back.
        base.Destroy();
        _cursorRoot.DestroyNow();
    }

    private void RefreshVisibility()
    {
        // With a pen as the pointer the type test fails, so the system cursor's flag is set
        // instead.
        bool shows = _isControllerEnabled && Devices.Pointer is Mouse { IsOverWindow: true };
        Devices.Mouse.ShowsSystemCursor = !shows;
        if (shows)
            _mouseCursor.ShowCursor();
        else
            _mouseCursor.HideCursor();
    }
}
