/*
 * Keeps one selected control and turns held keys, the d-pad and the left stick into moves and
 * submits. Update reads a single direction, decides whether it counts as a move this frame, drops
 * a selection that has become covered, and then either picks a control or passes the move or
 * submit to the selected one. SelectNeighbour scores the controls of all canvases with CostOf and
 * takes the cheapest that IsCovered lets through. Whatever changes the selection goes through the
 * setter of Selected, which repaints and notifies both controls.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Engine.UI;

/// <summary>Moves a selection among the controls with the arrow keys or a gamepad. Covered controls are out of reach.</summary>
public static class UINavigation
{
    private const float StickThreshold = 0.6f;
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.15f;

    // How much further away a control counts for lying off to the side of a move.
    private const float SidewaysCost = 3;

    /// <summary>
    /// A buffer reused between searches; SelectNeighbour fills it and empties it again before it
    /// returns.
    /// </summary>
    private static readonly List<Selectable> Controls = [];
    private static Selectable? _selected;
    private static MoveDirection _held;
    private static float _nextRepeat;

    /// <summary>The control that keys and gamepads act on. A press of the pointer clears it.</summary>
    public static Selectable? Selected
    {
        get => _selected;
        set
        {
            // The field changes before any handler runs, so a handler that reads Selected already
            // sees the new control. The previous one may have been destroyed, hence the check
            // before it is told.
            if (_selected == value)
                return;
            (var previous, _selected) = (_selected, value);
            if (previous.IsAlive())
            {
                Canvas.Invalidate(previous, Staleness.Paint);
                Dispatch.Send<ISelectHandler>(previous.SceneObject, static handler => handler.OnDeselect());
            }
            if (value is null)
                return;
            Canvas.Invalidate(value, Staleness.Paint);
            value.FindInParents<ScrollView>()?.Reveal(value.Rect);
            Dispatch.Send<ISelectHandler>(value.SceneObject, static handler => handler.OnSelect());
        }
    }

    /// <summary>Selects the nearest control that way or, with nothing selected, the one at the top left.</summary>
    public static void SelectNeighbour(MoveDirection direction)
    {
        Canvases.Refresh();
        foreach (var canvas in Canvases.BackToFront)
            canvas.CollectControls(Controls);
        // Starting from the current selection leaves it in place when nothing lies that way, since
        // an infinite cost is never below the lowest.
        var (best, lowest) = (Selected, float.PositiveInfinity);
        foreach (var control in Controls)
        {
            if (control == Selected || control is not { Navigable: true, IsUsable: true })
                continue;
            float cost = CostOf(control.Rect.WorldBounds, direction);
            // The cost is compared first, so that only a control that would win is put to the
            // raycast in IsCovered. On equal costs the earlier control stays.
            if (cost < lowest && !IsCovered(control))
                (best, lowest) = (control, cost);
        }
        Controls.Clear();
        Selected = best;
    }

    internal static void Update()
    {
        var direction = ReadDirection();
        // A new direction moves at once, and a held one waits for its time. Held from 10.00 s, it
        // moves at 10.00, no sooner than 10.45, and then at intervals of at least 0.15 s.
        bool moves = direction != MoveDirection.None && (direction != _held || Time.Unscaled >= _nextRepeat);
        if (moves)
            _nextRepeat = Time.Unscaled + (direction != _held ? RepeatDelay : RepeatInterval);
        // Stored only after the comparisons above, and before OnMove, which is passed this field.
        _held = direction;

        if (Selected is not null && IsCovered(Selected))
            Selected = null;
        if (Selected is null && (moves || WasSubmitPressed()))
            SelectNeighbour(direction);
        else if (Selected is not null && moves)
            Guarded.Call(Selected, static control => control.OnMove(_held));
        else if (Selected is not null && WasSubmitPressed())
            Guarded.Call(Selected, static control => control.OnSubmit());
    }

    private static float CostOf(Rect to, MoveDirection direction)
    {
        // With nothing selected the direction is ignored and height outweighs x. On a 1920 by 1080
        // screen, a control at x 100 with its top at 1000 costs 100 + 80 * 1920 = 153700, and
        // beats one at x 0 with its top at 999, which costs 155520.
        if (Selected is null)
            return to.X + (Screen.Height - to.Max.Y) * Screen.Width;
        var from = Selected.Rect.WorldBounds;
        var offset = to.Center - from.Center;
        // The clear space between the two boxes on each axis, zero where they overlap. For a move
        // right with centres 200 apart in x and 80 in y, and both boxes 40 high, the gap in y is
        // 40 and the cost 200 + 3 * 40 = 320.
        var gap = Vector2.Max(Vector2.Zero, Vector2.Abs(offset) - (to.Size + from.Size) / 2);
        var (ahead, aside) = direction switch
        {
            MoveDirection.Left => (-offset.X, gap.Y),
            MoveDirection.Right => (offset.X, gap.Y),
            MoveDirection.Up => (offset.Y, gap.X),
            MoveDirection.Down => (-offset.Y, gap.X),
            _ => (0, 0),
        };
        return ahead > 1 ? ahead + SidewaysCost * aside : float.PositiveInfinity;
    }

    /// <summary>Whether something lies over a control. One that is scrolled out of sight is still in reach.</summary>
    public static bool IsCovered(Selectable control)
    {
        // For a control in a scroll view the view is tested in its place, at its centre. A control
        // on a canvas that is not an overlay counts as covered, and so does one with nothing hit
        // at that point.
        Element subject = control.FindInParents<ScrollView>() ?? (Element)control;
        if (Canvas.RootOf(subject) is not { Space: CanvasSpace.Overlay })
            return true;
        return UIRaycast.Topmost(subject.Rect.WorldBounds.Center)?.Transform.IsWithin(subject.Transform) != true;
    }

    private static MoveDirection ReadDirection()
    {
        var push = Devices.Gamepad?.LeftStick ?? default;
        push.X += Held(Key.Right, GamepadButton.DpadRight) - Held(Key.Left, GamepadButton.DpadLeft);
        push.Y += Held(Key.Up, GamepadButton.DpadUp) - Held(Key.Down, GamepadButton.DpadDown);
        if (push.Length() < StickThreshold)
            return MoveDirection.None;
        // Equal pushes on both axes count as vertical.
        if (MathF.Abs(push.X) > MathF.Abs(push.Y))
            return push.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return push.Y > 0 ? MoveDirection.Up : MoveDirection.Down;

        static int Held(Key key, GamepadButton button) =>
            IsHeld(Devices.Keyboard[key]) || IsHeld(Devices.Gamepad?[button] ?? default) ? 1 : 0;

        // WentDown catches a tap that was already over when the frame read it.
        static bool IsHeld(ButtonState state) => state.IsDown || state.WentDown;
    }

    private static bool WasSubmitPressed() =>
        Devices.Keyboard[Key.Enter].WentDown
        || Devices.Keyboard[Key.Space].WentDown
        || (Devices.Gamepad is { } pad && pad[pad.ConfirmButton].WentDown);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => (_selected, _held) = (null, MoveDirection.None);
}
