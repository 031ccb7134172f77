using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Breaks the text into slanted shards, in its shader alone.</summary>
public sealed class TextShardFX : TextEffect<Label>
{
    [Authored]
    private float _shardAmount,
        _shardAngle,
        _shardRate;

    protected override void OnStart() => TextMaterial.MakePrivate(Text);

    protected override void OnUpdate() =>
        TextMaterial.SetShards(Text.MaterialForDrawing, _shardAmount, _shardAngle, _shardRate);
}
