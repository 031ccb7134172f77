/*
 * Moves the current water from one look to another by interpolating its fields and then publishing
 * them. TweenWaterRoutine calls UpdateWaterValues once a frame with the seconds since it began;
 * that evaluates the curve and hands the result to Blend, which does the writing.
 */
namespace Edgewise.Game.Rendering;

/// <summary>Blends the scene's water between two looks. Every write is published at once, so tweens may overlap.</summary>
public static class WaterHelpers
{
    public static IEnumerator<Wait> TweenWaterRoutine(
        WaterPropertiesCache fromValues,
        WaterPropertiesCache toValues,
        WaterTweenProperties tweenProps
    )
    {
        // Read when the enumerator is first advanced, not when the method is called, so a routine
        // that is started late still begins its blend near 0 seconds.
        float start = Time.Now;
        while (UpdateWaterValues(fromValues, toValues, tweenProps, Time.Now - start))
            yield return Wait.Frame;
    }

    /// <summary>Applies the blend at so many seconds, and tells whether the tween goes on.</summary>
    public static bool UpdateWaterValues(
        WaterPropertiesCache fromValues,
        WaterPropertiesCache toValues,
        WaterTweenProperties tweenProps,
        float time
    )
    {
        // Looked up anew on each step, so the tween ends early once no water is current.
        if (WaterSurfaceManager.Current is not { } water)
            return false;
        Blend(water, fromValues, toValues, tweenProps.AnimationCurve.Evaluate(time), tweenProps.AffectDistance);
        // Tested after the write, so the step that reaches or passes the last key is still
        // applied.
        return time < tweenProps.AnimationCurve.EndTime;
    }

    public static void Blend(
        WaterSurfaceManager water,
        WaterPropertiesCache from,
        WaterPropertiesCache to,
        float t,
        bool affectDistance
    )
    {
        water.globalWaveScale = Scalar.Lerp(from.GlobalWaveScale, to.GlobalWaveScale, t);
        water.topPeakColor = Color.Lerp(from.TopPeakColor, to.TopPeakColor, t);
        water.topTroughColor = Color.Lerp(from.TopTroughColor, to.TopTroughColor, t);
        water.bottomPeakColour = Color.Lerp(from.BottomPeakColour, to.BottomPeakColour, t);
        water.bottomTroughColor = Color.Lerp(from.BottomTroughColor, to.BottomTroughColor, t);
        if (affectDistance)
            water.waterTransparencyDistance = Scalar.Lerp(from.TransparencyDistance, to.TransparencyDistance, t);
        water.SetShaderGlobalVariables();
    }
}
