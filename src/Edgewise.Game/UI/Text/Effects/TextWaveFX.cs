/*
 * Each frame this rebuilds the label's text, measures its lines once, and applies one shared wave
 * to every visible letter.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Sends a wave along the text.</summary>
public sealed class TextWaveFX : TextEffect<Label>
{
    [Authored]
    private float _amplitude = 10;

    [Authored]
    private Vector3 _ampDirection = Vector3.One;

    /// <inheritdoc cref="TextWave"/>
    [Authored]
    private float _speed = 0.1f,
        _wavelength = 1,
        _waveOffsetPerLine = 1;

    protected override void OnUpdate()
    {
        var text = Text.Rebuild();
        var lines = LetterEffects.SpanOfLines(text);
        // Only the direction's heading counts: (1, 1, 1) at amplitude 10 gives about 5.77 on each
        // axis.
        var wave = new TextWave(_ampDirection.Normalized * _amplitude, _speed, _wavelength, _waveOffsetPerLine);
        foreach (ref var letter in text.Characters)
        {
            if (letter.IsVisible)
                letter.Wave(wave, lines);
        }
    }
}
