using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Marks a walkable face and a direction on it, for characters and scripts.</summary>
/// <remarks>It finds its face after the first navigation rebuild, and moves onto it if it was placed elsewhere.</remarks>
public class SmartLocation : Component, IDiscoverable<SmartLocation>, IGizmoSource
{
    [Flags]
    public enum SmartLocationFeature
    {
        Nothing = 0,

        /// <summary>Characters without a route stroll here.</summary>
        AIWander = 1,

        /// <summary>Characters who stop here turn its way.</summary>
        Orientation = 2,
        FleeLocation = 4,
        Checkpoint = 8,

        /// <summary>A route jumps here instead of walking.</summary>
        RoutePatrolTeleport = 16,
    }

    /// <summary>Degrees about the location's up axis.</summary>
    public enum DiscreetFaceAngle
    {
        _0 = 0,
        _90 = 90,
        _180 = 180,
        _270 = 270,
    }

    private const float EPISILON = 1e-5f;

    [Authored]
    private SmartLocationFeature _features;

    [Authored]
    private DiscreetFaceAngle _faceAngle;

    [Authored]
    private List<CharacterController?>? _restrictUseToCharacters;

    private NavFace? _face;

    public DiscreetFaceAngle FaceAngle => _faceAngle;

    /// <summary>The nearest face, enabled or not; none without a navigation service.</summary>
    public static NavFace? GetClosestNav(Vector3 point) =>
        NavService.InstanceOrNull?.GetNavClosestToWorldPoint(point, mustBeEnabled: false);

    public void SetAngle(DiscreetFaceAngle angle) => _faceAngle = angle;

    public void SetFeatures(SmartLocationFeature features) => _features = features;

    /// <summary>Keeps the location for these characters. An empty list admits everyone.</summary>
    public void SetRestriction(List<CharacterController?>? characters) => _restrictUseToCharacters = characters;

    public bool HasFeature(SmartLocationFeature feature) => (feature & _features) > 0;

    public bool CanBeUsedByThisCharacter(CharacterController character) =>
        _restrictUseToCharacters is null or [] || _restrictUseToCharacters.Contains(character);

    public NavFace? GetFace() => _face;

    public bool IsFaceAtTransform(NavFace? face) =>
        face is not null && Vector3.DistanceSquared(face.worldPosition, Transform.Position) <= EPISILON;

    public bool IsNotAttachedToFace() => !IsFaceAtTransform(_face);

    public Vector3 GetDirection() => ComputeFaceDirection();

    public void GetNavFaceAndDirection(out NavFace? face, out Vector3 direction) =>
        (face, direction) = (_face, GetDirection());

    /// <summary>Takes the nearest face, with its position and its rotation.</summary>
    public void ForceSnapToClosestNav()
    {
        _face = GetClosestNav(Transform.Position);
        if (_face is not null)
            Transform.SetPose(_face.worldPosition, _face.worldRotation);
    }

    public void DrawGizmos()
    {
        var color = IsNotAttachedToFace() ? Color.Red : Color.White;
        var above = Transform.Position + Transform.Up * 0.15f;
        GizmoUtils.DrawSphere(above, 0.12f, color);
        GizmoUtils.DrawArrowFromTo(above, above + GetDirection() * 0.5f, Transform.Up, 0.15f, color);
    }

    protected override void OnEnable()
    {
        this.RegisterDiscoverable();
        FinalUpdateService.RegisterNextFinalUpdateCallback(FindFace);
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    private Vector3 ComputeFaceDirection() =>
        (Rotations.AngleAxis((int)_faceAngle, Transform.Up) * Transform.Forward).Normalized;

    private void FindFace()
    {
        if (!IsActiveAndEnabled || _face is not null)
            return;
        _face = GetClosestNav(Transform.Position);
        if (IsNotAttachedToFace())
            ForceSnapToClosestNav();
    }
}
