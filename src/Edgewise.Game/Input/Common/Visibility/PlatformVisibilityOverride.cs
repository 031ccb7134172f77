/*
 * Switches its scene object on when the platform group, converted to its flag form, is among the
 * flags in visibleOnPlatforms, and off when it is not.
 */
namespace Edgewise.Game.Input;

/// <summary>Shows its object only on some kinds of machine.</summary>
public sealed class PlatformVisibilityOverride : ObjectVisibilityOverride
{
    public PlatformGroupOverride visibleOnPlatforms = PlatformGroupOverride.All;

    public override void UpdateVisibility() =>
        UpdateVisibilityBasedOnPlatform(PlatformVisibilityService.CurrentPlatformGroup);

    public void UpdateVisibilityBasedOnPlatform(PlatformGroup platformGroup) =>
        SceneObject.Active = visibleOnPlatforms.HasFlag(platformGroup.GetPlatformGroupOverride());
}
