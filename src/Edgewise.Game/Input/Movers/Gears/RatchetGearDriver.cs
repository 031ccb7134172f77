namespace Edgewise.Game.Input;

/// <summary>A gear that passes on only forward motion. A turning output always stops at its angle limits.</summary>
public sealed class RatchetGearDriver : GearDriver
{
    // The forward motion so far, in the output's units. It goes on counting past the output's limits.
    private float _currentInputDisplacementAngle;
    private float _previousInputDisplacementAngle;

    protected override void OnStart()
    {
        base.OnStart();
        _currentInputDisplacementAngle = _previousInputDisplacementAngle = moverInput?.CurrentValue ?? 0f;
    }

    protected override float CalculateOutputDisplacementAngle(float inputDisplacement, float inputAngle)
    {
        var (input, scale) = gearType switch
        {
            GearType.TranslateToTranslate => (inputDisplacement, 1f),
            GearType.TranslateToRotate => (inputDisplacement, 360f),
            GearType.RotateToTranslate => (inputAngle, 1f / 360f),
            _ => (inputAngle, 1f),
        };
        float step = (input - _previousInputDisplacementAngle) * gearedMultiplier * scale;
        _previousInputDisplacementAngle = input;
        _currentInputDisplacementAngle += MathF.Max(step, 0f);

        var limits = moverOutput!.limits;
        return OutputSlides
            ? Fold(_currentInputDisplacementAngle)
            : Scalar.Clamp(_currentInputDisplacementAngle, limits.minAngle, limits.maxAngle);
    }
}
