/*
 * Declares the game's input as two maps, one for gameplay and one for menus, and ties each named
 * action to its buttons, keys, sticks or pointer controls. The constructor makes the maps, and
 * each nested map class registers its actions through Add, giving a lambda that picks the method
 * to call on the receiving interface. Most bindings name a control scheme, and InputDeviceSelector
 * makes one scheme active to suit the device in use. The private static helpers build the bindings
 * that the two maps share.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>The actions of the gamepad cursor and of menus, for every kind of device.</summary>
public sealed class InputActions : ActionSet
{
    public InputActions()
        : base("InputActions", PointerScheme, GamepadScheme, KeyboardScheme)
    {
        Gameplay = new(AddMap("Gameplay"));
        UI = new(AddMap("UI"));
    }

    /// <summary>
    /// Receives the gameplay actions. Each method is picked by one Add call in GameplayActions, so
    /// a new action needs a method here, a property, an Add call and an Id.
    /// </summary>
    public interface IGameplayActions
    {
        void OnLevelSelectorConfirm(ActionContext context);

        void OnGamepadMove(ActionContext context);

        void OnGamepadInteract(ActionContext context);

        void OnStart(ActionContext context);

        void OnNonPhysicalMove(ActionContext context);
    }

    /// <summary>
    /// Receives the menu actions, tied to UIActions in the same way. OnStart appears in both
    /// interfaces but belongs to a separate action in each map.
    /// </summary>
    public interface IUIActions
    {
        void OnConfirm(ActionContext context);

        void OnCancel(ActionContext context);

        void OnSecondary(ActionContext context);

        void OnTertiary(ActionContext context);

        void OnStart(ActionContext context);

        void OnLeftTrigger(ActionContext context);

        void OnRightTrigger(ActionContext context);

        void OnMove(ActionContext context);

        void OnScroll(ActionContext context);

        void OnDismissConfirmOnlyScreen(ActionContext context);

        void OnZoom(ActionContext context);

        void OnUIPointer(ActionContext context);

        void OnUIPointerClick(ActionContext context);

        void OnSelect(ActionContext context);
    }

    /// <summary>
    /// The scheme's device kinds decide which devices it serves, while the bindings decide what
    /// those devices can do under it.
    /// </summary>
    public static ControlScheme PointerScheme { get; } = new("Pointer", DeviceKinds.Pointer);

    public static ControlScheme GamepadScheme { get; } = new("Gamepad", DeviceKinds.Gamepad);

    public static ControlScheme KeyboardScheme { get; } = new("Keyboard", DeviceKinds.Keyboard);

    public GameplayActions Gameplay { get; }

    public UIActions UI { get; }

    /// <summary>
    /// Confirm follows each pad's own custom: the right-hand face button on Switch pads, the bottom
    /// one on the others.
    /// </summary>
    private static Binding[] ConfirmButtons =>
        [
            OnPad(GamepadButton.East, DeviceKinds.SwitchPad),
            OnPad(GamepadButton.South, DeviceKinds.DualShockPad | DeviceKinds.XInputPad),
        ];

    /// <summary>
    /// The mirror image of ConfirmButtons. Change the two together, or one button could both
    /// confirm and cancel on the same pad.
    /// </summary>
    private static Binding[] CancelButtons =>
        [
            OnPad(GamepadButton.South, DeviceKinds.SwitchPad),
            OnPad(GamepadButton.East, DeviceKinds.DualShockPad | DeviceKinds.XInputPad),
        ];

    /// <summary>
    /// Comes to both South and East on each of the three pad kinds, whichever of them confirms.
    /// </summary>
    private static Binding[] EitherFaceButton => [.. ConfirmButtons, .. CancelButtons];

    /// <summary>
    /// The order is up, down, left, right; swapping two arguments would turn the movement round.
    /// </summary>
    private static Control ArrowKeys =>
        Controls.Directions(Controls.Of(Key.Up), Controls.Of(Key.Down), Controls.Of(Key.Left), Controls.Of(Key.Right));

    private static Binding OnKey(Key key) => new(Controls.Of(key), KeyboardScheme);

    /// <summary>
    /// Puts any control under the gamepad scheme, even a key, as GamepadInteract does with Space.
    /// </summary>
    private static Binding OnPad(Control control) => new(control, GamepadScheme);

    /// <summary>
    /// Narrow the pads when a button's meaning differs between makes; left out, the binding is for
    /// DeviceKinds.Gamepad.
    /// </summary>
    private static Binding OnPad(GamepadButton button, DeviceKinds pads = DeviceKinds.Gamepad) =>
        OnPad(Controls.Of(button, pads));

    /// <summary>
    /// The dead zone belongs to this one binding, so a D-pad or arrow keys on the same action are
    /// not given it.
    /// </summary>
    private static Binding LeftStickBeyond(DeadZone deadZone) =>
        new(Controls.LeftStick, GamepadScheme) { DeadZone = deadZone };

    public sealed class GameplayActions : CallbackMap<IGameplayActions>
    {
        internal GameplayActions(ActionMap map)
            : base(map)
        {
            // Listed under both schemes, so the arrow keys are bound whether the pad's scheme or
            // the keyboard's is active.
            var arrows = new Binding(ArrowKeys, GamepadScheme, KeyboardScheme);

            LevelSelectorConfirm = Add(
                "LevelSelectorConfirm",
                ActionKind.Button,
                to => to.OnLevelSelectorConfirm,
                [OnKey(Key.Enter), .. ConfirmButtons]
            );
            GamepadMove = Add(
                "GamepadMove",
                ActionKind.Value,
                to => to.OnGamepadMove,
                [OnPad(Controls.LeftStick), OnPad(Controls.Dpad), arrows]
            );
            // ConfirmButtons brings South only for DualShock and XInput pads, so the last entry
            // adds it for Switch pads. Together the list covers all four face buttons on each pad
            // kind, plus the shoulders and Space.
            GamepadInteract = Add(
                "GamepadInteract",
                ActionKind.PassThrough,
                to => to.OnGamepadInteract,
                [
                    .. ConfirmButtons,
                    OnPad(GamepadButton.North),
                    OnPad(GamepadButton.East),
                    OnPad(GamepadButton.West),
                    OnPad(GamepadButton.LeftShoulder),
                    OnPad(GamepadButton.RightShoulder),
                    OnPad(Controls.Of(Key.Space)),
                    OnPad(GamepadButton.South, DeviceKinds.SwitchPad),
                ]
            );
            // A pointer has no back button of its own; a desktop's is Escape, or a pad's cancel.
            Start = Add(
                "Start",
                ActionKind.Button,
                to => to.OnStart,
                [OnPad(GamepadButton.Start), OnKey(Key.Escape), new(Controls.Back, PointerScheme)]
            );
            // Takes the same controls as GamepadMove but as a pass-through action, so a receiver
            // can follow either one without the other.
            NonPhysicalMove = Add(
                "NonPhysicalMove",
                ActionKind.PassThrough,
                to => to.OnNonPhysicalMove,
                [LeftStickBeyond(DeadZone.Default), OnPad(Controls.Dpad), arrows]
            );

            // Sets the dead zone on the whole action, here for both movement actions at once. The
            // stick binding of NonPhysicalMove also carries one of its own.
            GamepadMove.DeadZone = NonPhysicalMove.DeadZone = DeadZone.Default;
            GamepadMove.ReportsInitialState = true;

            // The ids are written out so that an action keeps the same one on every run. They must
            // follow the Add calls, since the properties are null until then, and a new action
            // needs an id of its own.
            LevelSelectorConfirm.Id = new("f7c4faa2-a824-4a61-8f1d-2756a837162d");
            GamepadMove.Id = new("a726cdc1-5f53-415c-9ce0-20e595d67d08");
            GamepadInteract.Id = new("bcc94042-bae1-4c81-8ebb-6144159a2dfe");
            Start.Id = new("c4096099-1863-40bc-ba12-98d27e910bc0");
            NonPhysicalMove.Id = new("b1ae5873-d3f8-4efa-92e0-0ca71f382c08");
        }

        public MappedAction LevelSelectorConfirm { get; }

        public MappedAction GamepadMove { get; }

        public MappedAction GamepadInteract { get; }

        public MappedAction Start { get; }

        public MappedAction NonPhysicalMove { get; }
    }

    public sealed class UIActions : CallbackMap<IUIActions>
    {
        internal UIActions(ActionMap map)
            : base(map)
        {
            // Confirm and Cancel share no control: Enter against Escape, and opposite face buttons
            // on each pad.
            Confirm = Add("Confirm", ActionKind.Button, to => to.OnConfirm, [OnKey(Key.Enter), .. ConfirmButtons]);
            Cancel = Add("Cancel", ActionKind.Button, to => to.OnCancel, [OnKey(Key.Escape), .. CancelButtons]);
            Secondary = Add("Secondary", ActionKind.Button, to => to.OnSecondary, [OnPad(GamepadButton.West)]);
            Tertiary = Add("Tertiary", ActionKind.Button, to => to.OnTertiary, [OnPad(GamepadButton.North)]);
            Start = Add("Start", ActionKind.Button, to => to.OnStart, [OnPad(GamepadButton.Start)]);
            // The triggers act as buttons here and also feed the Zoom axis below, so one pull can
            // reach both actions.
            LeftTrigger = Add(
                "LeftTrigger",
                ActionKind.Button,
                to => to.OnLeftTrigger,
                [OnPad(GamepadButton.LeftTrigger)]
            );
            RightTrigger = Add(
                "RightTrigger",
                ActionKind.Button,
                to => to.OnRightTrigger,
                [OnPad(GamepadButton.RightTrigger)]
            );
            // The stick's dead zone of 0.5 keeps a slight lean from moving through a menu; the
            // D-pad and arrow keys need no such margin.
            Move = Add(
                "Move",
                ActionKind.Value,
                to => to.OnMove,
                [LeftStickBeyond(new DeadZone(0.5f)), new(ArrowKeys), OnPad(Controls.Dpad)]
            );
            // A wheel gives separate turns and has no position to hold, unlike the controls of the
            // value actions.
            Scroll = Add("Scroll", ActionKind.Impulse, to => to.OnScroll, [new(Controls.MouseWheel, PointerScheme)]);
            // Takes the confirm and cancel controls alike, so on a screen with a single answer
            // either one closes it.
            DismissConfirmOnlyScreen = Add(
                "DismissConfirmOnlyScreen",
                ActionKind.Button,
                to => to.OnDismissConfirmOnlyScreen,
                [OnKey(Key.Enter), OnKey(Key.Escape), .. EitherFaceButton]
            );
            // Joins both triggers into one axis, so a single value carries both zoom directions;
            // the order of the arguments sets which trigger is which end.
            Zoom = Add(
                "Zoom",
                ActionKind.Value,
                to => to.OnZoom,
                [OnPad(Controls.Axis(Controls.Of(GamepadAxis.LeftTrigger), Controls.Of(GamepadAxis.RightTrigger)))]
            );
            // The pointer's position and press are two actions, both under the pointer scheme
            // alone, so a pad or keyboard does not drive them.
            UIPointer = Add(
                "UIPointer",
                ActionKind.PassThrough,
                to => to.OnUIPointer,
                [new(Controls.PointerPosition, PointerScheme)]
            );
            UIPointerClick = Add(
                "UIPointerClick",
                ActionKind.Button,
                to => to.OnUIPointerClick,
                [new(Controls.PointerPress, PointerScheme)]
            );
            // DualShock pads use the touchpad's button here, and the other two kinds use Select.
            Select = Add(
                "Select",
                ActionKind.Button,
                to => to.OnSelect,
                [
                    OnPad(GamepadButton.Touchpad, DeviceKinds.DualShockPad),
                    OnPad(GamepadButton.Select, DeviceKinds.SwitchPad | DeviceKinds.XInputPad),
                ]
            );

            // Of the menu actions, only these two ask for their initial state; both are value
            // actions whose control may already be held.
            Move.ReportsInitialState = Zoom.ReportsInitialState = true;

            // As in the gameplay map, each id stays with its action and must not be reused; Start
            // has a different id in each map.
            Confirm.Id = new("1f8a1f36-0da1-48a1-9ffc-39a5714df019");
            Cancel.Id = new("d1108ba9-579c-4e5e-80e3-49223368fef0");
            Secondary.Id = new("f9762498-3d56-430d-88df-08893629d9b5");
            Tertiary.Id = new("a53bf321-c94a-4fdb-a819-fe48516241fb");
            Start.Id = new("09f4ecfd-6697-44f4-b6a9-53f71a226732");
            LeftTrigger.Id = new("fc86f8b7-6232-43f7-8a28-06a18dbc0015");
            RightTrigger.Id = new("4032ff3d-cf6f-479a-a8af-31331f8e7494");
            Move.Id = new("542efaf6-2d4c-4c19-bcf6-1fc4e7bf9f14");
            Scroll.Id = new("e15c5b9e-4493-484d-a913-a5ebe6a44446");
            DismissConfirmOnlyScreen.Id = new("cee5abde-cd4a-47d5-a647-08568aae27f9");
            Zoom.Id = new("97c8618d-371a-4f66-a2a2-a2d379706833");
            UIPointer.Id = new("c8a6856e-f5f8-4a0f-96d7-b22e93055abf");
            UIPointerClick.Id = new("ac4e7cbe-674a-4f38-a284-ed775020dd12");
            Select.Id = new("c0f8faed-2233-49d1-9f88-45ea2320d98c");
        }

        public MappedAction Confirm { get; }

        public MappedAction Cancel { get; }

        public MappedAction Secondary { get; }

        public MappedAction Tertiary { get; }

        public MappedAction Start { get; }

        public MappedAction LeftTrigger { get; }

        public MappedAction RightTrigger { get; }

        public MappedAction Move { get; }

        public MappedAction Scroll { get; }

        public MappedAction DismissConfirmOnlyScreen { get; }

        public MappedAction Zoom { get; }

        public MappedAction UIPointer { get; }

        public MappedAction UIPointerClick { get; }

        public MappedAction Select { get; }
    }
}
