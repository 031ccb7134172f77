using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Shifts the hue of its own material back and forth as it travels from where it began.</summary>
public sealed class PositionalHueShifer : Component
{
    private static readonly PropertyId HueShift = "_HueShift";

    /// <summary>Units of travel per unit of the shift's cycle; a whole cycle is two.</summary>
    [Authored]
    private float _scale = 1;

    private Renderer? _renderer;
    private Vector3 _startPosition;
    private bool _started;

    /// <summary>A triangle wave: 0 at no distance, 1 at one unit, 0 again at two, and so on.</summary>
    public static float ShiftAt(float scaledDistance)
    {
        float r = Scalar.Clamp(scaledDistance - 2 * MathF.Floor(scaledDistance / 2), 0, 2);
        return 1 - MathF.Abs(r - 1);
    }

    protected override void OnUpdate()
    {
        if (!_started)
            (_startPosition, _renderer, _started) = (Transform.Position, Get<Renderer>(), true);
        if (_renderer is null)
            return;
        float distance = Vector3.Distance(Transform.Position, _startPosition) * _scale;
        _renderer.OwnMaterial.SetFloat(HueShift, ShiftAt(distance));
    }
}
