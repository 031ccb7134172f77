namespace Edgewise.Game.Navigation;

/// <summary>How nearly two edges must meet to join: on the screen and in the world (units), and in angle (degrees).</summary>
public readonly record struct NavTolerances(
    float ScreenSpaceTolerance,
    float WorldSpaceTolerance,
    float AngularToleranceDegrees
);
