using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>A joystick that appears wherever a drag begins on nothing that takes a drag, and steers the boat.</summary>
public sealed class SailingBoatVirtualJoystickService : Service<SailingBoatVirtualJoystickService>
{
    private static readonly PropertyId RadiusPropId = "_Radius";

    /// <summary>The drag that gives full throttle, in screen heights.</summary>
    [Authored]
    private float _maxRadius = 0.02f;

    /// <summary>The share of that within which the boat stops.</summary>
    [Authored]
    private float _deadzone = 0.1f;

    [Authored(Required = true)]
    private Image _joystickImage = null!;

    [Authored(Required = true)]
    private Image _joystickShadowImage = null!;

    [Authored]
    private bool _disableJoystickUI;

    /// <summary>Seconds for which the drag shown for a tap stands: the knob slides out, rests, and all goes.</summary>
    private const float ShownDragSeconds = 1.4f;

    /// <summary>How long of that the knob takes to slide out, in seconds.</summary>
    private const float ShownDragOutSeconds = 0.6f;

    private ControllerId? _currentControllerId;
    private Routine? _shownDrag;
    private Vector2 _startTouchPosition;

    /// <summary>Where the ring stands while the drag lies within its reach: where the finger came down.</summary>
    private Vector2 _ringAt;

    // When the finger that owns the joystick came down, and whether it has steered the boat since.
    private float _strokeBegan;
    private bool _strokeSteered;

    [Authored(Required = true)]
    public UIRect Joystick { get; set; } = null!;

    [Authored(Required = true)]
    public UIRect Thumb { get; set; } = null!;

    public float SensitivityScale { get; private set; } = 1;

    /// <summary>
    /// The frame in which the last stroke that steered the boat was let go, and how long it was held, in seconds; none
    /// until one has been. The boat stops as the finger lifts, so a quick stroke carries it only a little way.
    /// </summary>
    public (int Frame, float Seconds)? LastStrokeLetGo { get; private set; }

    private static ActionDefinitions Actions => Systems.InputActionManager.ActionDefinitions;

    private Vector2 CanvasSize => UIRect.Of(SceneObject).Size;

    private float Reach => _maxRadius * SensitivityScale;

    /// <summary>Scales the reach, and with it the ring that is drawn there.</summary>
    public void SetSensitivityScale(float scale)
    {
        SensitivityScale = scale;
        float radius = (Reach * CanvasSize.Y + Thumb.Size.Y / 2) / (Joystick.Size.Y / 2);
        _joystickImage.Material?.SetFloat(RadiusPropId, radius);
        _joystickShadowImage.Material?.SetFloat(RadiusPropId, radius);
    }

    public bool IsControlling(int controllerId) => _currentControllerId?.Value == controllerId;

    /// <summary>Whether a stroke is held on the helm now.</summary>
    public bool IsStrokeHeld => _currentControllerId is not null;

    public void TouchStarted(CrossInputGameTouch touch)
    {
        if (_currentControllerId is not null || !Systems.InputActionManager.IsActionPermitted(Actions.MoveBoat))
            return;
        _shownDrag?.Stop();
        _currentControllerId = touch.FingerId;
        (_strokeBegan, _strokeSteered) = (Time.Now, false);
        _startTouchPosition = touch.StartPosition / Screen.Height;
        Joystick.AnchoredPosition = _ringAt = ScreenToUIPoint(touch.StartPosition);
        Thumb.AnchoredPosition = ScreenToUIPoint(touch.Position);
        // The window may have changed shape since the ring was last sized.
        SetSensitivityScale(SensitivityScale);
        SetShown(!_disableJoystickUI);
    }

    public void TouchUpdated(CrossInputGameTouch touch)
    {
        if (!IsControlling(touch.FingerId))
            return;
        var whole = touch.Position / Screen.Height - _startTouchPosition;
        var drag = Vectors.ClampLength(whole, Reach);
        bool steers = drag.Length() >= _deadzone * Reach && drag != Vector2.Zero;
        // The boat steers by the drag from where the finger came down, but the ring goes with the hand: carried along
        // that line past its reach, so that the knob stays under the pointer and still shows the way she steers. Left
        // where the drag began, it stood far from the hand and the boat after a long drag, over whatever the view
        // had brought there, and read as a ring round a tower.
        Joystick.AnchoredPosition = _ringAt + ScreenToUIPoint((whole - drag) * Screen.Height);
        Thumb.AnchoredPosition =
            Joystick.AnchoredPosition + (steers ? ScreenToUIPoint(drag * Screen.Height) : Vector2.Zero);
        _strokeSteered |= steers;
        if (steers)
            Actions.MoveBoat.Invoke(drag / Reach);
        else
            Actions.StopBoat.Invoke();
    }

    public void TouchEnded(CrossInputGameTouch touch)
    {
        if (!IsControlling(touch.FingerId))
            return;
        Actions.StopBoat.Invoke();
        SetShown(false);
        _currentControllerId = null;
        if (_strokeSteered)
            LastStrokeLetGo = (Time.Frame, Time.Now - _strokeBegan);
    }

    /// <summary>
    /// Answers a tap that only stopped the boat with the drag that would have sailed her there: once the finger has
    /// lifted, the ring comes under the tap and its knob slides out the way the tap lies from the boat on the screen,
    /// stands a moment, and the ring goes. A player who tapped the sea and waited was shown nothing, and did not find
    /// that the boat sails only while a drag is held.
    /// </summary>
    public void ShowDragAt(Vector2 tap)
    {
        if (BoatOnScreen() is not { } from)
            return;
        var toward = (tap - from).Normalized is { } way && way != Vector2.Zero ? way : Vector2.UnitY;
        _shownDrag?.Stop();
        _shownDrag = StartRoutine(ShowingDrag(tap, toward));
    }

    /// <summary>
    /// Answers a tap on a marker at the screen's edge with the drag that sails toward what it leads to: the ring comes
    /// halfway between the boat and the marker, well inside the view, and its knob slides out toward the marker. Under
    /// the marker itself the knob would slide out past the edge.
    /// </summary>
    public void ShowDragToward(Vector2 marker)
    {
        if (BoatOnScreen() is { } from)
            ShowDragAt((from + marker) / 2);
    }

    /// <summary>Where the player's boat is drawn, while a drag can be shown to sail it.</summary>
    private Vector2? BoatOnScreen() =>
        _disableJoystickUI
        || !SceneObject.IsActiveInHierarchy
        || !Systems.InputActionManager.IsActionPermitted(Actions.MoveBoat)
        || World.FindAll<SailingBoatMoverPhysical>().FirstOrDefault(boat => boat.IsPlayerOnboard) is not { } boat
        || CameraUtil.GetCamera() is not { } camera
            ? null
            : camera.WorldToScreen(boat.Transform.Position).XY;

    private IEnumerator<Wait> ShowingDrag(Vector2 at, Vector2 toward)
    {
        // The finger that tapped still holds the ring, which hides as it lifts.
        while (_currentControllerId is not null)
            yield return Wait.Frame;
        SetSensitivityScale(SensitivityScale);
        Thumb.AnchoredPosition = Joystick.AnchoredPosition = ScreenToUIPoint(at);
        SetShown(true);
        var reach = ScreenToUIPoint(toward * Reach * Screen.Height);
        for (float time = 0; time < ShownDragSeconds; time += Time.UnscaledDelta)
        {
            Thumb.AnchoredPosition =
                Joystick.AnchoredPosition + reach * Scalar.SmoothStep(0, 1, time / ShownDragOutSeconds);
            yield return Wait.Frame;
        }
        SetShown(false);
    }

    /// <summary>Whether the ring stands under a tap to show the drag that sails, with no finger on it.</summary>
    public bool IsShowingDrag => _shownDrag is { IsRunning: true } && _currentControllerId is null;

    public void Show() => SceneObject.GetOrAdd<CanvasGroup>().Alpha = 1;

    public void Hide() => SceneObject.GetOrAdd<CanvasGroup>().Alpha = 0;

    public Vector2 ScreenToUIPoint(Vector2 point) => point * CanvasSize / new Vector2(Screen.Width, Screen.Height);

    protected override void OnStart() =>
        SetSensitivityScale(Systems.SaveDataSystem.SaveData?.UserSettingsData.SailingInputSensitivity ?? 1);

    private void SetShown(bool shown) => Joystick.SceneObject.Active = Thumb.SceneObject.Active = shown;
}
