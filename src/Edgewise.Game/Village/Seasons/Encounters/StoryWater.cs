using Edgewise.Game.Core;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Village;

/// <summary>Calms the water while a story is told, and gives it back its look afterwards.</summary>
internal sealed class StoryWater(Component owner)
{
    private WaterPropertiesCache? _initialWaterValues;

    private static WaterTweenProperties? Tween =>
        LiveOpsSeasonRunner.InstanceOrNull?.Season?.GeneralSettings?.WaterTween;

    public void Calm()
    {
        if (WaterSurfaceManager.Current is not { } water || Tween is not { } tween)
            return;

        _initialWaterValues = new(water);
        owner.StartRoutine(WaterHelpers.TweenWaterRoutine(_initialWaterValues, tween.TargetProperties, tween));
    }

    /// <summary>Does nothing unless the water has been calmed.</summary>
    public void Restore()
    {
        if (_initialWaterValues is { } initial && Tween is { } tween)
            owner.StartRoutine(WaterHelpers.TweenWaterRoutine(tween.TargetProperties, initial, tween));
        _initialWaterValues = null;
    }
}
