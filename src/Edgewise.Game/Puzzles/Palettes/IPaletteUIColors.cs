namespace Edgewise.Game.Puzzles;

/// <summary>A palette that a swatch of two colours can stand for.</summary>
public interface IPaletteUIColors
{
    Color LeftColor { get; }

    Color RightColor { get; }
}
