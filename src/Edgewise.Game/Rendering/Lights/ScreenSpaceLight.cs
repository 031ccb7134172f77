using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>A pool of coloured light on whatever is near it on the screen, at any depth.</summary>
public sealed class ScreenSpaceLight : Component, IGizmoSource
{
    public Color color = Color.White;

    /// <summary>From 0, fading all the way from the middle, to 1, a sharp rim.</summary>
    public float hardness = 1;

    /// <summary>How far the light reaches, in world units.</summary>
    public float attenuation = 1;

    [LightLayerMask]
    public int lightLayerMask = -1;

    private Routine? _attunationRoutine;

    public IEnumerator<Wait> BlendColor(Color targetColor, float duration)
    {
        var from = color;
        for (var t = 0f; t < duration; t += Time.Delta)
        {
            color = Color.Lerp(from, targetColor, t / duration);
            yield return Wait.Frame;
        }
        color = targetColor;
    }

    /// <summary>Starts a fade of the reach, in place of any that is under way.</summary>
    public void ChangeAttenuationOverTime(float targetAttenuation, float duration)
    {
        _attunationRoutine?.Stop();
        _attunationRoutine = StartRoutine(ChangeAttenuationOverTime_Internal(targetAttenuation, duration));
    }

    public void DrawGizmos() => GizmoUtils.DrawLocator(Transform.Position, 0.3f, color);

    protected override void OnEnable() => ScreenSpaceLightCollection.Instance.AddLight(this);

    protected override void OnDisable() => ScreenSpaceLightCollection.Instance.RemoveLight(this);

    private IEnumerator<Wait> ChangeAttenuationOverTime_Internal(float targetAttenuation, float duration)
    {
        float start = attenuation;
        for (var t = 0f; t < duration; t += Time.Delta)
        {
            attenuation = Scalar.Lerp(start, targetAttenuation, t / duration);
            yield return Wait.Frame;
        }
        (attenuation, _attunationRoutine) = (targetAttenuation, null);
    }
}
