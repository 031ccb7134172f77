using Edgewise.Engine.Graphics;

namespace Edgewise.Game.UI;

/// <summary>A sequence of pictures for an image to show in turn.</summary>
public sealed class SpriteAnimation : Asset, IChecked
{
    public int FrameRate = 60;
    public Sprite[] Frames = [];

    void IChecked.Check(ContentReport report) =>
        report.Require(FrameRate > 0 && Frames.Length > 0, "a sprite animation needs a frame, and a rate above 0");
}
