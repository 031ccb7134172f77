using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Navigation;

/// <summary>How the camera rig travels to a target.</summary>
public sealed class CameraTransitionParameters()
{
    /// <summary>From the share of the duration that has passed to the share of the way.</summary>
    public Curve animationCurve = Curve.EaseInOut();
    public float duration = 1;
    public ZoomLevels targetZoomLevel;

    /// <summary>Lets the camera travel outside the target's bounds until it arrives.</summary>
    public bool ignoreTargetsBounds;

    public CameraTransitionParameters(CameraTransitionParameters other)
        : this()
    {
        animationCurve = other.animationCurve;
        duration = other.duration;
        targetZoomLevel = other.targetZoomLevel;
        ignoreTargetsBounds = other.ignoreTargetsBounds;
    }

    public CameraTransitionParameters Clone() => new(this);
}
