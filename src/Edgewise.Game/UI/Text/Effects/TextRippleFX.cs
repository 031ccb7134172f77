/*
 * Sets the ripple band on the label's material and then scales each visible letter by its distance
 * from a centre, every frame from a fresh layout. The authored values are read anew each time, so
 * changing them is what moves the effect.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Lets the letters emerge as from water: a band ripples across them while they grow from a line.</summary>
public sealed class TextRippleFX : TextEffect<Label>
{
    [Authored]
    private float _ripplePosition,
        _rippleLength,
        _rippleAmplude;

    /// <inheritdoc cref="TextEmergence"/>
    [Authored]
    private float _characterEmergePointRatio = 0.1f,
        _innerCharacterScale = 1,
        _outterCharacterScale = 1,
        _scaleCenterXOffset;

    /// <summary>
    /// A copy of the material keeps the ripple off other labels that share it.
    /// </summary>
    protected override void OnStart() => TextMaterial.MakePrivate(Text);

    protected override void OnUpdate()
    {
        TextMaterial.SoloRipple.Set(Text.MaterialForDrawing, _ripplePosition, _rippleLength, _rippleAmplude);
        var letters = Text.Rebuild().Characters;
        var (min, max) = (float.MaxValue, float.MinValue);
        // Without letters the span is meaningless, but the loop below then has nothing to apply it
        // to.
        foreach (ref var letter in letters)
            (min, max) = (MathF.Min(min, letter.CentreX), MathF.Max(max, letter.CentreX));

        // With letter centres from -50 to 50 and an offset of 0, a letter at 25 is scaled halfway
        // between inner and outer.
        var emergence = new TextEmergence(
            _scaleCenterXOffset,
            _innerCharacterScale,
            _outterCharacterScale,
            _characterEmergePointRatio
        );
        foreach (ref var letter in letters)
        {
            if (letter.IsVisible)
                letter.Emerge(emergence, max - min);
        }
    }
}
