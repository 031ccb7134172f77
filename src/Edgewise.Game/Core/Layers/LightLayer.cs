using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

/// <summary>Puts its object's renderer on one light layer while enabled; otherwise every light reaches it.</summary>
public sealed class LightLayer : Component
{
    private static readonly PropertyId Property = new("_LightLayer");

    [Authored, LightLayer]
    private int _lightLayer;

    /// <summary>0 to 7. A new value applies at once, even while the component is disabled.</summary>
    [NotAuthored]
    public int lightLayer
    {
        get => _lightLayer;
        set
        {
            _lightLayer = value;
            SetPropertyBlock();
        }
    }

    public void SetPropertyBlock() => SetLightLayer(1 << _lightLayer);

    public void SetLightLayer(int mask) => Get<Renderer>()?.Properties.SetInt(Property, mask);

    protected override void OnEnable() => SetPropertyBlock();

    protected override void OnDisable() => SetLightLayer(GenericLayerValueUtils.Everything);
}
