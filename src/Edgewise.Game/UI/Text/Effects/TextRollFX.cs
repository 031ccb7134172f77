using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Rolls the letters over one after another, from the last to the first.</summary>
public sealed class TextRollFX : TextEffect<Label>
{
    /// <summary>From 0, with no letter rolled, to 1.5, with all of them.</summary>
    [Authored]
    private float _rotation;

    [Authored]
    private float _targetAngle = 90;

    /// <summary>Rolls the text now, for a caller that has just changed it.</summary>
    public void ForceUpdate()
    {
        var letters = Text.Rebuild().Characters;
        for (int rank = 0; rank < letters.Length; rank++)
        {
            if (letters[^(rank + 1)].IsVisible)
                letters[^(rank + 1)].Roll(_rotation, _targetAngle, rank, letters.Length);
        }
    }

    protected override void OnLateUpdate() => ForceUpdate();
}
