namespace Edgewise.Game.Navigation;

/// <summary>The screen shapes that the game supports, and how much of a level each one shows.</summary>
public sealed class CameraSettings : Asset, IChecked
{
    [Authored(Required = true)]
    public CameraService.AspectRatioInfo[] supportedAspectRatios = [];

    public void Check(ContentReport report) =>
        report.Require(
            supportedAspectRatios.Length > 0
                && supportedAspectRatios.All(shape => shape is { aspectRatio: > 0, numHorizontalBlocks: > 0 }),
            "the camera needs at least one screen shape, each with an aspect ratio and a width in blocks",
            this
        );
}
