/*
 * Polls the attach points every frame but starts a blend only when their combined power flips, so
 * a blend under way is not restarted while nothing changes.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Blends this object's material to show whether any of some attach points is powered.</summary>
public sealed class MagnetMaterialChanger : Component
{
    public Material? materialOn;
    public Material? materialOff;
    public float durationToOn = 0.5f;
    public float durationToOff = 0.5f;
    public MagnetAttachPoint[] attachPoints = [];

    private Renderer? _renderer;
    /// <summary>
    /// Starts false, so a point powered at the outset blends in the on material, while unpowered
    /// ones leave the renderer's material as it is.
    /// </summary>
    private bool _wasOnLastFrame;

    protected override void OnStart() => _renderer = Get<Renderer>();

    protected override void OnUpdate()
    {
        bool isOn = Array.Exists(attachPoints, static point => point.powered);
        if (isOn == _wasOnLastFrame)
            return;
        _wasOnLastFrame = isOn;
        Systems.MaterialBlendSystem.BlendMaterial(
            _renderer,
            isOn ? materialOn : materialOff,
            isOn ? durationToOn : durationToOff
        );
    }
}
