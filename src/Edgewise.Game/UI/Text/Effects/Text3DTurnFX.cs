using Edgewise.Engine.Text;

namespace Edgewise.Game.UI;

/// <summary>Turns a text of the world about an upright axis behind it, as if it were on the side of a tower.</summary>
public sealed class Text3DTurnFX : TextEffect<WorldText>
{
    [Authored]
    private float _radius = 10;

    [Authored]
    private float _targetAngle = 90;

    /// <summary>The share of the target angle.</summary>
    [Authored]
    private float _rotation;

    protected override void OnUpdate()
    {
        var text = Text.Rebuild();
        if (text.Lines is not [var firstLine, ..])
            return;
        var turn = Rotations.AngleAxis(_targetAngle * _rotation, Vector3.Up);
        foreach (ref var letter in text.Characters)
        {
            if (letter.IsVisible)
                letter.Turn(new(firstLine.Center, _radius), turn);
        }
    }
}
