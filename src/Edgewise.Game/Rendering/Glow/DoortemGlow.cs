using Edgewise.Game.Characters;

namespace Edgewise.Game.Rendering;

/// <summary>Lights a totem up while it is touched.</summary>
public sealed class DoortemGlow
{
    public bool enabled = true;

    /// <summary>How much of the glow is lost in a second.</summary>
    public float fadeSpeed = 2;

    /// <summary>Where the glowing renderers are; the totem itself when unset.</summary>
    public Transform? transformToSearch;

    private readonly MaterialGlow _glow = new();
    private TotemCharacter? _doortem;
    private bool _forceGlow;

    public void Initialise(TotemCharacter doortem)
    {
        if (!enabled)
            return;
        _doortem = doortem;
        _glow.Initialise(transformToSearch ?? doortem.Transform, null, 0);
    }

    public void Tick()
    {
        if (enabled)
            _glow.Tick(_forceGlow || _doortem is { IsTouched: true }, fadeSpeed, 1);
    }

    public void SetForceGlow(bool force) => _forceGlow = force;
}
