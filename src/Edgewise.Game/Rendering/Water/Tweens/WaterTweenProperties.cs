namespace Edgewise.Game.Rendering;

/// <summary>A look for the water to move to, and how it gets there.</summary>
public sealed class WaterTweenProperties
{
    [Authored(Required = true)]
    public WaterPropertiesCache TargetProperties { get; set; } = null!;

    public bool AffectDistance { get; set; }

    /// <summary>The blend over seconds; its last key ends the tween.</summary>
    public Curve AnimationCurve { get; set; } = Curve.EaseInOut();
}
