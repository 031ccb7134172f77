using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// Keeps the companion mirrored opposite the player about this object, darkens him the further he drifts from it, and
/// sends him to <see cref="_finalPosition"/> once she has gone far. The effect ends, and the object switches itself off,
/// when he is <see cref="_maxDistance"/> away.
/// </summary>
/// <remarks>
/// The mirror works along this object's +x alone: the player must stand on its line, beyond it toward +x. The figure is
/// made of several materials, so every renderer under the companion takes the same tint in its own values.
/// </remarks>
public sealed class RedMoonSeparationScript : Component
{
    private static readonly PropertyId Tint = "_MainTexTint";

    [Authored(Required = true)]
    private CharacterController _pc = null!;

    [Authored(Required = true)]
    private CharacterController _npc = null!;

    /// <summary>How dark he is by his distance from this object, as a share of <see cref="_maxDistance"/>.</summary>
    [Authored]
    private Curve _colorFalloff = Curve.Linear(0, 0, 1, 1);

    [Authored(Required = true)]
    private Transform _finalPosition = null!;

    [Authored]
    private float _finalMoveThreshold = 4;

    [Authored]
    private float _maxDistance = 6;

    private readonly List<Renderer> _renderers = [];

    /// <summary>The darkness last given, from 0 (his own colours) to 1 (black).</summary>
    public float Darkness { get; private set; }

    /// <summary>Gives the companion back his own colours, for when he has been won back.</summary>
    public void ClearTint() => ApplyTint(0);

    protected override void OnEnable()
    {
        _renderers.Clear();
        _npc.SceneObject.FindAllInChildren(results: _renderers);
    }

    protected override void OnUpdate()
    {
        var own = Transform.Position;
        if (_pc.GetCurrentFace() is { } playerFace)
        {
            var offset = playerFace.worldPosition - own;
            float distance = offset.Length();
            if (distance > _finalMoveThreshold)
                WalkTo(_finalPosition.Position, always: true);
            else if (distance > 0.5f && offset.X > 0 && MathF.Abs(offset.Z) < 0.01f)
                WalkTo(own - offset, always: false);
            _npc.SetCharacterDirection(offset);
            _pc.SetCharacterDirection(-offset);
        }

        float share = _maxDistance > 0 ? Vector3.Distance(own, _npc.Transform.Position) / _maxDistance : 1;
        ApplyTint(Scalar.Clamp(_colorFalloff.Evaluate(share), 0, 1));
        if (share > 0.99f)
            SceneObject.Active = false;
    }

    // Navigation itself refuses a walk to the face that is already his destination.
    private void WalkTo(Vector3 point, bool always)
    {
        var face = NavService.Instance?.GetNavClosestToWorldPoint(point, mustBeEnabled: false);
        if (face is not null && (always || face != _npc.GetCurrentFace()))
            _npc.TryNavigateTo(face);
    }

    private void ApplyTint(float darkness)
    {
        Darkness = darkness;
        var tint = new Color(1 - darkness, 1 - darkness, 1 - darkness, 1);
        foreach (var renderer in _renderers)
            renderer.Properties.SetColor(Tint, tint);
    }
}
