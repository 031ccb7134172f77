using Edgewise.Engine.Physics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Lets the player slide a mover, by the collider on this object or with the stick.</summary>
public sealed class DragTouchDriver : SlideDriver, IGamepadInteractable
{
    // Lets a stick that is not quite in line with the track still reach full speed.
    private const float StickBoost = 1.2f;

    // A flick must lie this much along the track on the screen, boosted as above, to count.
    private const float FlickAlongTrack = 0.5f;

    /// <summary>By default, the scene's.</summary>
    public DraggerGamepadInputData gamepadInputConfig = null!;

    /// <summary>Keeps the gamepad cursor on this piece, with no button held.</summary>
    public bool canNotBeUnselected;

    [Authored]
    private Collider? _touchColliderLandscape;

    private bool _isUnderGamepadControl;
    private Vector2 _gamepadDeflection;

    // A flick carries the piece to one notch; this is that notch until it gets there, or the push outlasts a flick.
    private float? _flickTarget;

    /// <summary>In seconds of game time; below zero while the stick rests.</summary>
    private float _pushTime = -1f;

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
        (_isUnderGamepadControl, _gamepadDeflection, _flickTarget, _pushTime) = (true, Vector2.Zero, null, -1f);

    public void SetGamepadStickDeflection(Vector2 deflection) => _gamepadDeflection = deflection;

    public void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (initialGrabbedItem, initialGrabbedItem?.worldPosition ?? default);
        ReleaseStick();
        (_isUnderGamepadControl, _flickTarget, _pushTime) = (false, null, -1f);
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
        bool pushed = _gamepadDeflection != Vector2.Zero && !mover.Locked();
        if (gamepadInputConfig.movementStyle == DraggerGamepadInputData.MovementStyle.FlickToNotch)
            FollowFlick(pushed);
        if (mover.Locked())
            _flickTarget = null;
        if (_flickTarget is { } notch)
            MoveToFlickTarget(notch);
        else if (pushed)
            PushWithStick();
        else if (mover.translator.IsControlled())
            ReleaseStick();
    }

    /// <summary>
    /// A new push aims at the next notch that way, and the piece waits there while the push lasts. A push held longer
    /// than a flick drives the piece on as usual; a shorter one may end before the piece arrives, which then goes on.
    /// </summary>
    private void FollowFlick(bool pushed)
    {
        if (!pushed)
        {
            _pushTime = -1f;
            return;
        }
        if (_pushTime < 0f)
        {
            _pushTime = 0f;
            if (AlongTrack() is var push && MathF.Abs(push) >= FlickAlongTrack)
                _flickTarget = NextNotch(MathF.Sign(push));
            return;
        }
        _pushTime += Time.Delta;
        if (_pushTime > gamepadInputConfig.maxFlickTime)
            _flickTarget = null;
    }

    private float NextNotch(int direction)
    {
        float separation = mover.limits.notchSeparation;
        float at = mover.motionInfo.CurrentDisplacement;
        if (separation <= 0f)
            return mover.limits.ClampDisplacement(at);
        // A piece that stands at a notch, or has all but reached one, goes on to the one after.
        float notches = at / separation;
        float next = direction > 0 ? MathF.Floor(notches + 0.01f) + 1f : MathF.Ceiling(notches - 0.01f) - 1f;
        return mover.limits.ClampDisplacement(next * separation);
    }

    private void MoveToFlickTarget(float notch)
    {
        TakeWithStick();
        float at = mover.motionInfo.CurrentDisplacement;
        float step = config.maxSpeed * Time.Delta;
        float next = MathF.Abs(notch - at) <= step ? notch : at + MathF.Sign(notch - at) * step;
        mover.translator.SetDisplacement(next);
        if (next != notch || _pushTime >= 0f)
            return;
        _flickTarget = null;
        ReleaseStick();
    }

    /// <summary>The stick's push along the track as it lies on the screen, boosted; from -1.2 to 1.2.</summary>
    private float AlongTrack()
    {
        var translator = mover.translator;
        var track = translator.GetMaxLimitWS() - translator.GetMinLimitWS();
        var onScreen = (CameraUtil.GetCameraTransform()?.InverseTransformVector(track) ?? track).XY.Normalized;
        return StickBoost * Vector2.Dot(onScreen, _gamepadDeflection);
    }

    private void TakeWithStick()
    {
        if (mover.translator.IsControlled())
            return;
        mover.StartInteraction();
        mover.glow.SetForceGlow(true);
    }

    private void PushWithStick()
    {
        TakeWithStick();
        float push = AlongTrack();
        float speed =
            Scalar.Clamp(push * gamepadInputConfig.curve.Evaluate(MathF.Abs(push)), -1f, 1f) * config.maxSpeed;
        mover.translator.SetDisplacement(
            mover.limits.ClampDisplacement(mover.motionInfo.CurrentDisplacement + speed * Time.Delta)
        );
    }

    private void ReleaseStick()
    {
        mover.glow.SetForceGlow(false);
        mover.EndInteraction();
    }
}
