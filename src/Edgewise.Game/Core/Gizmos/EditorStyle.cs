/*
 * Names the colours that authoring aids can share, so that changing one here changes it wherever
 * it is used.
 */
namespace Edgewise.Game.Core;

/// <summary>The look of the authoring aids.</summary>
public static class EditorStyle
{
    public static class Colour
    {
        public static readonly Color PreviewBlue = new(0.3f, 0.6f, 1);
        public static readonly Color OrangeLink = new(1, 0.6f, 0.2f);
        public static readonly Color GreenLink = new(0.4f, 0.85f, 0.4f);
    }
}
