using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Input;

/// <summary>One look of the mouse cursor. Sizes are in canvas units; a fill of 1 is a disc, and less is a ring.</summary>
public sealed class CursorPref : Asset
{
    public Texture? cursorImage;
    public Texture? dropShadowImage;

    /// <summary>How deep inside the cursor each point lies: black at its rim, white at its heart.</summary>
    public Texture? sdfImage;
    public Color cursorColourEnabled = Color.White;
    public Color dropShadowColourEnabled = Color.Black;
    public float fillSpeed = 15f;
    public float scaleSpeed = 15f;
    public float minFill = 0.1f;
    public float maxFill = 1f;
    public float maxSize = 50f;
    public float clickedSize = 20f;
    public float clickedSizeInputDisabled = 50f;
}
