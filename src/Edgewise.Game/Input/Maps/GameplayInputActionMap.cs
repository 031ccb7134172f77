/*
 * Declares the mouse actions used in play, their bindings and the control schemes of the set. The
 * constructor hands the schemes to the base and wraps a new map in MouseCursorActions, whose
 * constructor ties each action to a method of IMouseCursorActions. GameplayInputHandler implements
 * that interface and gets its calls through CallbackMap. The order of registration matters for the
 * left button, which feeds two actions.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>The mouse, as play uses it.</summary>
public sealed class GameplayInputActionMap : ActionSet
{
    public GameplayInputActionMap()
        : base("GameplayInputActionMap", MouseScheme, TouchScheme, GamepadVirtualMouseScheme, KeyboardScheme) =>
        MouseCursor = new(AddMap("MouseCursor"));

    public interface IMouseCursorActions
    {
        /// <summary>
        /// Shares the left button with OnLeftClickHold, so one quick click can reach both methods.
        /// </summary>
        void OnLeftClickTap(ActionContext context);

        void OnLeftClickHold(ActionContext context);

        /// <summary>Play has no use for the right button, so listeners may leave this out.</summary>
        void OnRightClick(ActionContext context) { }

        /// <summary>
        /// Bound to the pointer's position, so the context carries a place and not a distance
        /// moved.
        /// </summary>
        void OnMouseMove(ActionContext context);

        void OnMouseWheel(ActionContext context);
    }

    public static ControlScheme MouseScheme { get; } = new("Mouse", DeviceKinds.Mouse);

    public static ControlScheme TouchScheme { get; } = new("Touch", DeviceKinds.Touchscreen);

    public static ControlScheme GamepadVirtualMouseScheme { get; } = new("Gamepad & VirtualMouse", DeviceKinds.Gamepad);

    public static ControlScheme KeyboardScheme { get; } = new("Keyboard", DeviceKinds.Keyboard);

    public MouseCursorActions MouseCursor { get; }

    public sealed class MouseCursorActions : CallbackMap<IMouseCursorActions>
    {
        internal MouseCursorActions(ActionMap map)
            : base(map)
        {
            var left = new Binding(Controls.MouseLeft, MouseScheme);
            var right = new Binding(Controls.MouseRight, MouseScheme);
            var position = new Binding(Controls.MousePosition, MouseScheme);

            // The tap comes first so that, on a release, it is heard before the hold ends the gesture.
            LeftClickTap = Add("LeftClickTap", ActionKind.Tap, to => to.OnLeftClickTap, left);
            LeftClickHold = Add("LeftClickHold", ActionKind.Button, to => to.OnLeftClickHold, left);
            RightClick = Add("RightClick", ActionKind.Button, to => to.OnRightClick, right);
            MouseMove = Add("MouseMove", ActionKind.PassThrough, to => to.OnMouseMove, position);
            // GameplayInputHandler holds a zero position until it hears a move, so without an
            // initial report a click made before any movement would land at zero.
            MouseMove.ReportsInitialState = true;
            // This binding names no scheme, unlike those of the buttons and the position.
            MouseWheel = Add("MouseWheel", ActionKind.Impulse, to => to.OnMouseWheel, new Binding(Controls.MouseWheel));
        }

        public MappedAction LeftClickTap { get; }

        public MappedAction LeftClickHold { get; }

        public MappedAction RightClick { get; }

        public MappedAction MouseMove { get; }

        public MappedAction MouseWheel { get; }
    }
}
