using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>A trigger that the player fires by tapping the collider on its object.</summary>
public class WorldTapObject : Trigger, ITappable, IDragAnswer, IGamepadInteractable, IChecked
{
    [Authored]
    private Collider? _touchColliderLandscape;

    /// <summary>
    /// A push button: a drag that began on it is a press, answered when the pointer lets go, as a quick tap is, so
    /// that a player who tries to drag the knob sees it go in rather than nothing at all.
    /// </summary>
    [Authored]
    public bool pressOnDrag;

    /// <summary>
    /// With <see cref="pressOnDrag"/>, a drag begun on it is answered as soon as the pointer has moved off the spot,
    /// while the hand is still down, and not again as it lets go: for what a player holds a drag on and waits, such
    /// as open water, which would otherwise answer only once she gives up.
    /// </summary>
    [Authored]
    public bool pressAsDragBegins;

    /// <summary>
    /// Takes no tap, only a drag begun on it, answered as the drag begins: for a piece that does not move by hand, so that
    /// a tap on it still walks onto it while a try to drag it is answered.
    /// </summary>
    [Authored]
    public bool dragOnly;

    private Collider? _touchCollider;
    private OrbsSnapPoint[] _snapPoints = [];

    // Where on the screen the hand was as it last pressed this, by pointer; none when the gamepad's orb pressed it.
    private Vector2? _pressedAt;

    public bool canAcceptGamepadSelection => triggerEnabled;

    public bool canAcceptGamepadInteraction => triggerEnabled;

    public bool blockBackFaceSnapPoints => true;

    public bool alwaysSelected => false;

    public bool canGrabByNavFace => false;

    public void Tap() => PressedBy(Devices.Pointer.Position);

    public void AnswerDrag() => PressedBy(Devices.Pointer.Position);

    private void PressedBy(Vector2? at)
    {
        _pressedAt = at;
        OnTapAction();
    }

    /// <summary>Fires the trigger. False when it is disabled, or has fired and does not repeat.</summary>
    public virtual bool OnTapAction()
    {
        if (!triggerEnabled || (triggered && !repeatTrigger))
            return false;
        ForceOnAction();
        return true;
    }

    /// <summary>
    /// Answers a press that the button cannot act on, as a piece at its stop answers a pull: the refused ring closes
    /// over the whole button, with the refused sound, so that the eye on the hand sees it there.
    /// </summary>
    public void Refuse()
    {
        if (NavService.Instance?.navIndicator.IfAlive() is { } indicator && _touchCollider is { } collider)
            indicator.PlayRefusedPingOver(collider.Bounds);
    }

    /// <summary>
    /// Answers a press on something that no hand moves, as a tap on a wall is answered: the refused ring closes at its
    /// own size where the hand pressed, with the refused sound. Closed over the whole box that a pointer takes it by,
    /// the ring stood round the thing in the hand as it was dragged, and read as a hold taken on it.
    /// </summary>
    public void RefuseWherePressed()
    {
        if (NavService.Instance?.navIndicator.IfAlive() is not { } indicator)
            return;
        if (_pressedAt is { } at)
            indicator.PlayRefusedPingAt(at);
        else if (CameraUtil.GetCamera() is { } camera)
            indicator.PlayRefusedPingAt(camera.WorldToScreen(Transform.Position).XY);
    }

    public bool HasCollider(Collider collider) => collider == _touchCollider;

    public OrbsSnapPoint[] GetSnapPoints() => _snapPoints;

    public bool ShouldHideCursorWhileDragging() => true;

    public void StartGamepadInteraction(Vector3 cursorWorldPos) { }

    public void SetGamepadStickDeflection(Vector2 deflection) { }

    /// <summary>Letting go of the button is the tap.</summary>
    public void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (initialGrabbedItem, initialGrabbedItem?.worldPosition ?? default);
        PressedBy(null);
    }

    public virtual void OnHover() { }

    public virtual void OnHoverEnd() { }

    public void Check(ContentReport report)
    {
        report.Require(Get<Collider>() is not null, "a tap object needs a collider on its object", this);
        report.Require(SceneObject.Layer == 0, "pointers only reach colliders on the first layer", this);
    }

    protected override void OnCreate()
    {
        _touchCollider = InputUtils.ChooseTouchCollider(Get<Collider>(), _touchColliderLandscape);
        var snapPoint = new SceneObject("GamepadSnapPoint", Transform);
        _snapPoints = [snapPoint.Add(new OrbsSnapPoint { activeOffset = 0f, inactiveOffset = 0f })];
    }

    protected override void OnEnable()
    {
        if (dragOnly)
        {
            DiscoverableManager.Instance.Register<IDragAnswer>(this);
            return;
        }
        DiscoverableManager.Instance.Register<ITappable>(this);
        DiscoverableManager.Instance.Register<IHoverable>(this);
    }

    protected override void OnDisable()
    {
        if (dragOnly)
        {
            DiscoverableManager.Instance.Deregister<IDragAnswer>(this);
            return;
        }
        DiscoverableManager.Instance.Deregister<ITappable>(this);
        DiscoverableManager.Instance.Deregister<IHoverable>(this);
    }
}
