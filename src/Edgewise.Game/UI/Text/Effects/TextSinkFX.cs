using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Moves the letters away from a point, and sinks them under their line.</summary>
public sealed class TextSinkFX : TextEffect<Label>
{
    [Authored]
    private float _drift;

    [Authored]
    private Vector2 _driftOrigin;

    /// <summary>From 0 to 1.</summary>
    [Authored]
    private float _sink;

    protected override void OnUpdate()
    {
        foreach (ref var letter in Text.Rebuild().Characters)
        {
            if (!letter.IsVisible)
                continue;
            letter.Drift(_driftOrigin, _drift);
            letter.Sink(_sink);
        }
    }
}
