/*
 * Each update copies EnableGlow from the CharacterCarryStaff, looked up whenever this component is
 * enabled, onto the glow object's active state.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Characters;

/// <summary>Lights the staff while the scene's <see cref="CharacterCarryStaff"/> says that it glows.</summary>
public sealed class CharacterItemStaffGlowController : Component
{
    [Authored(Required = true)]
    private SceneObject _glow = null!;

    private CharacterCarryStaff? _characterCarryStaff;

    public Transform GlowTransform => _glow.Transform;

    protected override void OnEnable() =>
        _characterCarryStaff = DiscoverableManager.Instance.GetDiscoverable<CharacterCarryStaff>();

    protected override void OnUpdate()
    {
        // Without a living staff the glow keeps its last state.
        if (_characterCarryStaff.IsAlive() && _glow.Active != _characterCarryStaff.EnableGlow)
            _glow.Active = _characterCarryStaff.EnableGlow;
    }
}
