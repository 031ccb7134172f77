/*
 * Turns a stick's sideways deflection into a wanted angle for a rotatable piece.
 * StartGamepadInteraction seeds that angle, SetGamepadStickDeflection records the push, and
 * GetWantedAngle moves the angle on by elapsed time, or settles it on the nearest notch when there
 * is no push. Letting go and ending the interaction both pass through EndDeflection, where a push
 * shorter than FlickTime becomes one whole notch.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>A sideways push keeps the piece turning, and a flick sends it on by one notch.</summary>
public sealed class RotatorGamepadInput_HoldDirection(
    RotatorGamepadInputData config,
    ICommonRotatable rotatable,
    float maxRotationSpeed
) : RotatorGamepadInput(config, rotatable, maxRotationSpeed)
{
    private const float FlickTime = 0.2f;

    // Just over half-way, so that the next notch is the nearest.
    private const float FlickThrow = 0.55f;

    private float _gamepadWantedAngle;
    private float _gamepadContinuousVelocity;
    private float _gamepadStartTime;
    private float _gamepadStartAngle;

    public override void StartGamepadInteraction(
        Vector3 cursorWorldPos,
        Camera camera,
        out float newMaxRotationSpeed
    ) => (_gamepadWantedAngle, newMaxRotationSpeed) = (Rotatable.currentAngle, OriginalMaxRotationSpeed);

    public override void SetGamepadStickDeflection(Vector2 deflection)
    {
        if (deflection.Length() < Config.deadZoneThreshold)
        {
            EndDeflection();
            return;
        }

        // The start is taken while the velocity is still zero, so later calls in the same push do
        // not restart the flick's clock.
        if (_gamepadContinuousVelocity == 0f)
            (_gamepadStartAngle, _gamepadStartTime) = (Rotatable.currentAngle, Time.Real);
        _gamepadContinuousVelocity = deflection.X;
    }

    public override float GetWantedAngle()
    {
        float step = Time.Delta * Config.continuousModeSpeed;
        if (_gamepadContinuousVelocity != 0f)
            return _gamepadWantedAngle = Limit(
                _gamepadWantedAngle + step * _gamepadContinuousVelocity,
                Rotatable.snapAngle / 2f
            );
        // With no push, the angle closes in on the notch at the same speed. A gap smaller than one
        // step lands exactly, so the angle cannot swing to and fro around the notch.
        float gap = Scalar.DeltaAngle(_gamepadWantedAngle, NearestNotch);
        return _gamepadWantedAngle =
            MathF.Abs(gap) < step ? NearestNotch : _gamepadWantedAngle + step * Scalar.Sign(gap);
    }

    public override void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    )
    {
        (newSelection, newSelectionWorldPos) = (null, Rotatable.transform.Position);
        Rumble.Instance.StopAllRumble();
        EndDeflection();
    }

    private void EndDeflection()
    {
        if (_gamepadContinuousVelocity != 0f && Time.Real - _gamepadStartTime < FlickTime)
        {
            // With notches of 90 and a start at 10, from is 0; a push to the positive side wants
            // 90 and puts the piece at 49.5, from where 90 is the nearest notch.
            float from = Rotatable.GetNearestSnapAngle(_gamepadStartAngle);
            _gamepadWantedAngle = Limit(from + Rotatable.snapAngle * Scalar.Sign(_gamepadContinuousVelocity));
            Rotatable.currentAngle = Limit(Scalar.Lerp(from, _gamepadWantedAngle, FlickThrow));
        }
        // Cleared last, because the flick above needs its sign; a second call then finds zero and
        // does nothing more.
        _gamepadContinuousVelocity = 0f;
    }
}
