using Edgewise.Engine.Physics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Lets the player slide a mover, by the collider on this object or with the stick.</summary>
public sealed class DragTouchDriver : SlideDriver, IGamepadInteractable
{
    // Lets a stick that is not quite in line with the track still reach full speed.
    private const float StickBoost = 1.2f;

    /// <summary>By default, the scene's.</summary>
    public DraggerGamepadInputData gamepadInputConfig = null!;

    /// <summary>Keeps the gamepad cursor on this piece, with no button held.</summary>
    public bool canNotBeUnselected;

    [Authored]
    private Collider? _touchColliderLandscape;

    private bool _isUnderGamepadControl;
    private Vector2 _gamepadDeflection;

    public bool canAcceptGamepadSelection => IsActiveAndEnabled && mover.IsAlive() && !mover.Locked();

    public bool canAcceptGamepadInteraction => true;

    public bool blockBackFaceSnapPoints => true;

    public bool alwaysSelected => canNotBeUnselected;

    public bool canGrabByNavFace => true;

    protected override bool MayWobble => !mover.Locked();

    public override bool HasCollider(Collider collider) => collider == TouchCollider;

    public override bool IsTouchDriver => true;

    public void OnHover() => mover.IfAlive()?.OnHover();

    public void OnHoverEnd() => mover.IfAlive()?.OnHoverEnd();

    public OrbsSnapPoint[] GetSnapPoints() => mover.SnapPoints;

    public bool ShouldHideCursorWhileDragging() => true;

    /// <summary>The mover is taken only while the stick is pushed.</summary>
    public void StartGamepadInteraction(Vector3 cursorWorldPos) =>
        (_isUnderGamepadControl, _gamepadDeflection) = (true, Vector2.Zero);

    public void SetGamepadStickDeflection(Vector2 deflection) => _gamepadDeflection = deflection;

    public void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (initialGrabbedItem, initialGrabbedItem?.worldPosition ?? default);
        ReleaseStick();
        _isUnderGamepadControl = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        gamepadInputConfig ??= SettingsService.Instance!.draggerGamepadInputData;
        TouchCollider = InputUtils.ChooseTouchCollider(TouchCollider, _touchColliderLandscape);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_isUnderGamepadControl)
            return;
        if (_gamepadDeflection != Vector2.Zero && !mover.Locked())
            PushWithStick();
        else if (mover.translator.IsControlled())
            ReleaseStick();
    }

    private void PushWithStick()
    {
        var translator = mover.translator;
        if (!translator.IsControlled())
        {
            mover.StartInteraction();
            mover.glow.SetForceGlow(true);
        }

        var track = translator.GetMaxLimitWS() - translator.GetMinLimitWS();
        var onScreen = (CameraUtil.GetCameraTransform()?.InverseTransformVector(track) ?? track).XY.Normalized;
        float push = StickBoost * Vector2.Dot(onScreen, _gamepadDeflection);
        float speed =
            Scalar.Clamp(push * gamepadInputConfig.curve.Evaluate(MathF.Abs(push)), -1f, 1f) * config.maxSpeed;
        translator.SetDisplacement(
            mover.limits.ClampDisplacement(mover.motionInfo.CurrentDisplacement + speed * Time.Delta)
        );
    }

    private void ReleaseStick()
    {
        mover.glow.SetForceGlow(false);
        mover.EndInteraction();
    }
}
