/*
 * Each frame this sets the shard and ripple values on the label's material, then rebuilds the text
 * and moves its visible letters one by one. The letters are walked from last to first, and a
 * letter's rank in that walk picks its random sink lag and is passed on to the roll. The lags are
 * kept between frames and redrawn only when the letter count or the seed changes.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>All the effects of a label in one, for a clip to animate: drift, sink, wave, roll and emerge, in that order.</summary>
public sealed class TextUberFX : Component
{
    [Authored]
    private Label? _textMesh;

    [Authored]
    private Material? _fontMaterial;

    [Authored]
    private float _driftAmount;

    [Authored]
    private Vector2 _driftOrigin;

    /// <summary>Each letter lags behind the amount by a random part of the scale.</summary>
    [Authored]
    private float _sinkAmount,
        _sinkRandomScale;

    [Authored]
    private int _sinkRandomSeed;

    [Authored]
    private Vector3 _waveDirection = Vector3.One;

    /// <inheritdoc cref="TextWave"/>
    [Authored]
    private float _waveAmplitude,
        _waveSpeed = 0.1f,
        _waveLength = 1,
        _waveOffsetPerLine = 1;

    [Authored]
    private float _rollRotation,
        _rollTargetAngle = 90;

    [Authored]
    private float _shardAmount,
        _shardAngle = 45,
        _shardRate = 1;

    [Authored]
    private float _rippleAmplitude,
        _ripplePosition,
        _rippleLength;

    /// <inheritdoc cref="TextEmergence"/>
    [Authored]
    private float _emergeYRatio = 0.1f,
        _emergeInnerScale = 1,
        _emergeOutterScale = 1,
        _emergeXOffset;
    /// <summary>
    /// Indexed by rank, so entry 0 belongs to the last letter of the text.
    /// </summary>
    private float[] _sinkPerCharRandomValues = [];
    /// <summary>
    /// The seed the stored values were drawn from; a difference from the authored one makes the
    /// next update redraw them.
    /// </summary>
    private int _cachedSinkRandomSeed;

    protected override void OnStart()
    {
        if (_textMesh is not null)
            TextMaterial.MakePrivate(_textMesh, _fontMaterial);
    }

    protected override void OnUpdate()
    {
        if (!_textMesh.IsAlive())
            return;
        var material = _textMesh.MaterialForDrawing;
        TextMaterial.SetShards(material, _shardAmount, _shardAngle, _shardRate);
        TextMaterial.Ripple.Set(material, _ripplePosition, _rippleLength, _rippleAmplitude);

        var text = _textMesh.Rebuild();
        int count = text.Characters.Length;
        // The array starts empty, so the first text with any letters fills it even when the seed
        // is 0.
        if (_sinkPerCharRandomValues.Length != count || _cachedSinkRandomSeed != _sinkRandomSeed)
            GenerateRandomValuesPerCharacter(count);
        var lines = LetterEffects.SpanOfLines(text);
        var wave = new TextWave(
            _waveDirection.Normalized * _waveAmplitude,
            _waveSpeed,
            _waveLength,
            _waveOffsetPerLine
        );
        var emergence = new TextEmergence(_emergeXOffset, _emergeInnerScale, _emergeOutterScale, _emergeYRatio);
        for (int rank = 0; rank < count; rank++)
        {
            // With 5 letters, rank 0 is index 4 and rank 4 is index 0. Hidden letters still use up
            // a rank, so skipping them shifts nobody else's lag or roll.
            ref var letter = ref text.Characters[count - 1 - rank];
            if (!letter.IsVisible)
                continue;
            letter.Drift(_driftOrigin, _driftAmount);
            // With an amount of 1, a scale of 0.5 and a random value of 0.4, the letter sinks by
            // 0.8.
            letter.Sink(_sinkAmount - _sinkPerCharRandomValues[rank] * _sinkRandomScale);
            letter.Wave(wave, lines);
            letter.Roll(_rollRotation, _rollTargetAngle, rank, count);
            letter.Emerge(emergence, lines.Max - lines.Min);
        }
    }

    private void GenerateRandomValuesPerCharacter(int count)
    {
        // Starting again from the seed gives each rank the same value whatever the count, so
        // letters do not flicker between lags as the text grows.
        var random = new Rng(_cachedSinkRandomSeed = _sinkRandomSeed);
        Array.Resize(ref _sinkPerCharRandomValues, count);
        foreach (ref float value in _sinkPerCharRandomValues.AsSpan())
            value = random.Value();
    }
}
