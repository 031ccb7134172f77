using Edgewise.Engine.Input;

namespace Edgewise.Game.DevTools;

public enum DevPanelTriggerOption
{
    /// <summary>The console's own button.</summary>
    ConsoleDefault,

    /// <summary>A swipe from the screen's edge.</summary>
    SwipeController,
}

public enum DevPanelSwipeDirectionTrigger
{
    Left_To_Right,
}

public sealed class DeveloperPanelSettings : Asset
{
    public DeveloperPanel? devPanelTemplate;
    public DevPanelTriggerOption triggerOption;
    public int triggerButtonSize = 10;
    public PinPosition triggerZonePosition = PinPosition.BottomLeft;
    public bool iphoneXSafeAreaTest;
    public Key keyCodeTrigger = Key.M;
    public DevPanelSwipeDirectionTrigger swipeDirectionTrigger;
    public int swipeFingerCount = 2;
    public float swipeTransitionSpeed = 7.6f;
    public string emailLogRecipient = "";

    /// <summary>The pad buttons that together toggle the panel; without any, both shoulders and the north button.</summary>
    public GamepadButton[] triggerActionOverride = [];

    /// <summary>The pad buttons that together click with the virtual cursor; without any, the right trigger.</summary>
    public GamepadButton[] cursorClickOverride = [];

    public float cursorSpeed = 0.025f;
    public bool autoInitialiseGamepad;
}
