namespace Edgewise.Game.Core;

/// <summary>Nine colours for telling things apart in debug drawing.</summary>
public static class ColorUtil
{
    public static readonly Color Yellow = FromBytes(255, 235, 4);

    private static readonly Color[] colors =
    [
        Color.Blue,
        Color.Red,
        Color.Green,
        Yellow,
        Color.Cyan,
        Color.Magenta,
        FromBytes(128, 128, 128),
        Color.White,
        Color.Black,
    ];

    /// <summary>The colours repeat from index 9 on.</summary>
    public static Color GetColor(int index) => colors[index % colors.Length];

    public static Color FromBytes(byte red, byte green, byte blue, byte alpha = 255) =>
        (Color)(new Vector4(red, green, blue, alpha) / 255);
}
