/*
 * Reads a push as lying on one side or the other of a screen direction, which
 * StartGamepadInteraction fixes from the place where the piece is gripped.
 * SetGamepadStickDeflection stores the push's strength and side, and GetWantedAngle then chooses
 * between Peek, which turns gradually, Step, which moves a whole notch, and holding still. The
 * wanted angle is _baseAngle plus _extraPeekAngle, and both helpers keep that split. The start
 * must come first, since it sets the threshold and the sign that later calls rely on.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>A full push to one side of the grip steps the piece from notch to notch; a partial push turns it smoothly.</summary>
public sealed class RotatorGamepadInput_Original(
    RotatorGamepadInputData config,
    ICommonRotatable rotatable,
    float maxRotationSpeed
) : RotatorGamepadInput(config, rotatable, maxRotationSpeed)
{
    private Vector3 _interactionStartCursorWorldPos;

    // A push anticlockwise of the threshold turns the piece by the initial sign; one clockwise of it, the other way.
    private Vector2 _gamepadRotationThreshold;
    private float _gamepadInitSign;
    private float _gamepadDeflectionMagnitude;
    private float _rotationDirectionSign;

    // The notch being stepped to, and how far a partial push has turned the piece beyond it.
    private float _baseAngle;
    private float _extraPeekAngle;
    /// <summary>
    /// Seconds left before another step may be taken; GetWantedAngle counts it down, and it may go
    /// below zero.
    /// </summary>
    private float _moveStepCooldown;
    private bool _isFirstMoveStep;
    /// <summary>
    /// True while the latest step was the first of its push. ResetPush leaves it alone.
    /// </summary>
    private bool _flicking;

    public override void StartGamepadInteraction(Vector3 cursorWorldPos, Camera camera, out float newMaxRotationSpeed)
    {
        (_interactionStartCursorWorldPos, _baseAngle) = (cursorWorldPos, NearestNotch);
        ResetPush();
        var radial = GetApparentRadialVector(cursorWorldPos, Rotatable.transform.Position, Rotatable.worldAxis);
        // The bound of 91 lets a range of 90 degrees through with a little room for rounding.
        _gamepadRotationThreshold =
            Rotatable.limitRotation && Rotatable.maxAngle - Rotatable.minAngle < 91f
                ? MiddleOfSwing(radial, camera)
                : NearestScreenAxis(cursorWorldPos, radial, camera);
        // The same turn looks clockwise from one end of the axis and anticlockwise from the other,
        // so the sign depends on which end faces the camera.
        _gamepadInitSign = Vector3.Dot(Rotatable.worldAxis, camera.Transform.Forward) > 0f ? 1f : -1f;
        newMaxRotationSpeed = OriginalMaxRotationSpeed * Config.rotationSpeedMultiplier;
    }

    public override void SetGamepadStickDeflection(Vector2 deflection)
    {
        _gamepadDeflectionMagnitude = deflection.Length();
        if (_gamepadDeflectionMagnitude >= Vectors.Epsilon)
        {
            _rotationDirectionSign =
                _gamepadInitSign * Scalar.Sign(Vectors.SignedAngle(_gamepadRotationThreshold, deflection));
            return;
        }

        // A single step is seen through, even when the stick is let go before the piece is half-way.
        if (!_flicking || _extraPeekAngle != 0f)
            _baseAngle = NearestNotch;
        ResetPush();
    }

    public override float GetWantedAngle()
    {
        _moveStepCooldown -= Time.Delta;
        Rumble.Instance.SetContinuousRumble(Config.lowFreqRumble, Config.highFreqRumble);
        float strength = Config.deflectionCurve.Evaluate(_gamepadDeflectionMagnitude);
        // A partial push peeks, except during the cooldown after a step: a stick that eases off
        // then holds the notch until the time is up.
        if (strength < 1f && (_isFirstMoveStep || _moveStepCooldown <= 0f))
            return Peek();
        if (strength > 0f && _moveStepCooldown <= 0f)
            Step();
        return _baseAngle;
    }

    public override void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (null, _interactionStartCursorWorldPos);
        Rumble.Instance.StopAllRumble();
    }

    private void ResetPush()
    {
        _gamepadDeflectionMagnitude = _rotationDirectionSign = _moveStepCooldown = _extraPeekAngle = 0f;
        _isFirstMoveStep = true;
    }

    private float Peek()
    {
        float notch = Rotatable.snapAngle * _rotationDirectionSign;
        // The speed is in notches, not degrees: a base speed of 2, notches of 90 and a half push
        // give 90 degrees a second.
        _extraPeekAngle += Time.Delta * Config.nonSnappingBaseSpeed * notch * _gamepadDeflectionMagnitude;
        // Only the part of the peek that Limit allows is kept, so pushing on against a stop does
        // not build up an angle to be unwound later.
        if (Rotatable.limitRotation)
            _extraPeekAngle = Limit(_baseAngle + _extraPeekAngle) - _baseAngle;
        // A whole notch moves from the peek to the base without changing their sum: with notches
        // of 90, a base of 0 and a peek of 95 become 90 and 5.
        if (MathF.Abs(_extraPeekAngle) >= Rotatable.snapAngle)
            (_baseAngle, _extraPeekAngle) = (_baseAngle + notch, _extraPeekAngle - notch);
        return _baseAngle + _extraPeekAngle;
    }

    private void Step()
    {
        // A full push against the peek only takes it back: with a base of 90 and a peek of 20, a
        // step the negative way goes to 90, not to 0.
        bool undoesPeek = _extraPeekAngle != 0f && Scalar.Sign(_extraPeekAngle) != _rotationDirectionSign;
        // How far the target is ahead of the piece in the push's direction. At two notches or more
        // the target waits for the piece to catch up.
        float lead = _rotationDirectionSign * (_baseAngle - Rotatable.currentAngle);
        if (!undoesPeek && lead < 2f * Rotatable.snapAngle)
            _baseAngle += Rotatable.snapAngle * _rotationDirectionSign;
        (_baseAngle, _extraPeekAngle) = (Limit(_baseAngle), 0f);
        // Reads _isFirstMoveStep before the next line clears it, so the first pause can differ
        // from the later ones.
        _moveStepCooldown = _isFirstMoveStep ? Config.firstInteractionTime : Config.interactionTime;
        (_flicking, _isFirstMoveStep) = (_isFirstMoveStep, false);
    }

    /// <summary>For a piece with only a quarter turn: the screen direction half-way between its two ends.</summary>
    private Vector2 MiddleOfSwing(Vector3 radial, Camera camera)
    {
        var parent = Rotatable.transform.Parent;
        // The arm is snapped to an axis in the parent's space, so a grip somewhat off the axis
        // gives the same middle.
        var arm = DominantAxis(parent?.InverseTransformDirection(radial) ?? radial);
        arm = (parent?.TransformDirection(arm) ?? arm).Normalized;
        // The sum of two arms of equal length points half-way between them.
        var middle = ArmAt(Rotatable.minAngle) + ArmAt(Rotatable.maxAngle);
        return camera.Transform.InverseTransformDirection(middle).Normalized.XY;

        Vector3 ArmAt(float angle) =>
            Rotations.AngleAxis(Scalar.DeltaAngle(Rotatable.currentAngle, angle), Rotatable.worldAxis) * arm;
    }

    /// <summary>The grip's direction on the screen, snapped to the slanted axes of the isometric view.</summary>
    private Vector2 NearestScreenAxis(Vector3 cursor, Vector3 radial, Camera camera)
    {
        var axis = Rotatable.worldAxis;
        // The slant shifts the grid of quarter turns. At 45, an angle of 30 becomes 75, rounds to
        // 90 and comes back as 45.
        float slant = MathF.Abs(axis.Y) >= 0.1f ? 45f : -33f * Scalar.Sign(axis.X);
        float angle = AngleOf((camera.WorldToScreen(cursor) - camera.WorldToScreen(cursor - radial)).XY);
        return DirectionOf(90f * MathF.Round((angle + slant) / 90f) - slant);
    }

    private static Vector3 DominantAxis(Vector3 vector)
    {
        // Keeps the largest component with its sign and zeroes the others; on a tie X goes before
        // Y, and Y before Z.
        var size = Vector3.Abs(vector);
        if (size.X >= size.Y && size.X >= size.Z)
            return vector * Vector3.UnitX;
        return vector * (size.Y >= size.Z ? Vector3.UnitY : Vector3.UnitZ);
    }
}
