namespace Edgewise.Game.Input;

/// <summary>How the stick drives a sliding piece.</summary>
public sealed class DraggerGamepadInputData : Asset
{
    public MovementStyle movementStyle = MovementStyle.Normal;

    /// <summary>The longest push, in seconds, that still counts as a flick.</summary>
    public float maxFlickTime = 0.5f;

    public enum MovementStyle
    {
        Normal,
        FlickToNotch,
    }

    /// <summary>From the stick's deflection to the share of full speed.</summary>
    public Curve curve { get; set; } = Curve.EaseInOut();
}
