/*
 * Registers itself while enabled, so that the bend system can find it, and tells whether a
 * character is inside its sphere.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Characters;

/// <summary>Marks a low place, near which a character with a <see cref="CharacterBendAnimationSystem"/> ducks.</summary>
public sealed class CharacterBendAnimationRadius : Component, IDiscoverable<CharacterBendAnimationRadius>, IGizmoSource
{
    [Authored]
    private float _radius = 1;

    /// <summary>
    /// Comparing squares avoids a square root. The edge counts as outside: at radius 1, a distance
    /// of exactly 1 is not in.
    /// </summary>
    public bool IsInRadius(CharacterController character) =>
        Vector3.DistanceSquared(character.Transform.Position, Transform.Position) < _radius * _radius;

    public void DrawGizmos() => DebugOverlay.Sphere(Transform.Position, _radius, Color.Yellow);

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();
}
