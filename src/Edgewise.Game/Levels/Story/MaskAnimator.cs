using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Levels;

/// <summary>Opens or closes a round mask by easing the radius of its renderer's own material.</summary>
public sealed class MaskAnimator : Component
{
    public static readonly PropertyId Radius = "_Radius";

    [Authored(Required = true)]
    public Renderer meshRenderer = null!;

    [Authored]
    private float _currentRadius = 1;

    public float CurrentRadius => _currentRadius;

    public void SetRadius(float radius)
    {
        _currentRadius = radius;
        meshRenderer.OwnMaterial.SetFloat(Radius, radius);
    }

    /// <summary>Eases from the present radius to <paramref name="destRadius"/> along the curve; at once when fast-forwarding.</summary>
    public IEnumerator<Wait> GoToRadius(Curve curve, float destRadius, float duration)
    {
        if (GameStart.FASTFORWARD)
        {
            SetRadius(destRadius);
            yield break;
        }
        float start = _currentRadius;
        for (float elapsed = 0; elapsed < duration; )
        {
            elapsed += Time.Delta;
            float blend = Math.Clamp(curve.Evaluate(elapsed / duration), 0, 1);
            SetRadius(start + (destRadius - start) * blend);
            yield return Wait.Frame;
        }
        SetRadius(destRadius);
    }
}
