/*
 * Polls a delegate for a value and turns it into an image's fill amount, telling subscribers after
 * each reading. Init takes one reading at once, then starts a routine that reads again each frame
 * until the fill reaches its end.
 */
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.Characters;

/// <summary>An icon that fills up, or drains, as a value goes from 0 to 1.</summary>
public sealed class GenericBubbleFillIcon : GenericBubbleIconController
{
    public delegate float FillAmountProvider();

    [Authored(Required = true)]
    public Image fillImage = null!;

    [Authored]
    private bool _reverseFill;

    private Routine? _refreshRoutine;

    public event Action<float> onFIllUpdated = delegate { };

    public float CurrentValue => fillImage.FillAmount;

    private bool IsComplete => _reverseFill ? CurrentValue <= 0 : CurrentValue >= 1;

    /// <param name="data">A <see cref="FillAmountProvider"/>, which is asked every frame until the fill is complete.</param>
    public override void Init(object? data)
    {
        if (data is not FillAmountProvider valueProvider)
        {
            D.Error("Data is not correct. The bubble icon might show incorrect values.");
            return;
        }
        // Otherwise the routines of two providers would write the same fill by turns.
        _refreshRoutine?.Stop();
        Refresh(valueProvider);
        _refreshRoutine = StartRoutine(RefreshUntilComplete(valueProvider));
    }

    private IEnumerator<Wait> RefreshUntilComplete(FillAmountProvider valueProvider)
    {
        while (!IsComplete)
        {
            yield return Wait.Frame;
            Refresh(valueProvider);
        }
    }

    private void Refresh(FillAmountProvider valueProvider)
    {
        var value = valueProvider();
        // When reversed, a value of 0.25 draws 0.75, and a value of 1 or more draws 0, which ends
        // the routine.
        fillImage.FillAmount = Scalar.Clamp01(_reverseFill ? 1 - value : value);
        // Subscribers get the drawn fill, already reversed and clamped, not the provider's value.
        onFIllUpdated(CurrentValue);
    }
}
