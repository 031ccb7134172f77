namespace Edgewise.Game.Navigation;

/// <summary>The screen shapes that the game supports, and how much of a level each one shows.</summary>
public sealed class CameraSettings : Asset
{
    [Authored(Required = true)]
    public CameraService.AspectRatioInfo[] supportedAspectRatios = [];
}
