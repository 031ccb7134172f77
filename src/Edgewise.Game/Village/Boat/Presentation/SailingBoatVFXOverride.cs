using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Village;

/// <summary>Brings a boat's foam to full strength, whatever its speed.</summary>
public sealed class SailingBoatVFXOverride : Component
{
    private const float Response = 0.3f;

    [Authored]
    private float _foamPower;

    [Authored]
    private Renderer? _boatFoamRenderer;

    protected override void OnLateUpdate() =>
        _foamPower = BoatWake.EaseFoam(_boatFoamRenderer, _foamPower, 1, Response);
}
