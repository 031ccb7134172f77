using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Village;

/// <summary>
/// Tells the drawing where the hull of the boat that is sailed lies, so that the reeds and other swaying plants it
/// presses into part about it and bow: a reed bank that holds the boat is seen to be plants giving way, not a wall.
/// </summary>
public sealed class HullAmongPlants : Component
{
    private static readonly PropertyId StartId = "_HullStart";
    private static readonly PropertyId EndId = "_HullEnd";

    /// <summary>How far beyond the hull's side, in world units, the plants lean away from it.</summary>
    [Authored]
    private float _reach = 0.8f;

    /// <summary>How far, in world units, a plant at the hull's side leans at the most.</summary>
    [Authored]
    private float _lean = 0.35f;

    private SailingBoatMoverPhysical? _boat;
    private CapsuleCollider? _hull;

    protected override void OnStart()
    {
        _boat = FindInParents<SailingBoatMoverPhysical>();
        _hull = _boat?.Body.FindAllInChildren<CapsuleCollider>().FirstOrDefault(collider => !collider.IsTrigger);
    }

    protected override void OnLateUpdate()
    {
        if (!_hull.IsAlive() || !IsSailed())
            return;
        var (start, end, radius) = _hull.WorldShape;
        ShaderGlobals.Properties.SetVector(StartId, new Vector4(start, radius + _reach));
        ShaderGlobals.Properties.SetVector(EndId, new Vector4(end, _lean));
    }

    protected override void OnDisable()
    {
        if (IsSailed())
            ShaderGlobals.Properties.SetVector(EndId, Vector4.Zero);
    }

    /// <summary>The boat that the player is aboard, or with nobody aboard any, the first one: one boat at a time parts them.</summary>
    private bool IsSailed()
    {
        var boats = DiscoverableManager.Instance.GetDiscoverables<SailingBoatMoverPhysical>();
        for (int i = 0; i < boats.Count; i++)
        {
            if (boats[i].IsPlayerOnboard)
                return boats[i] == _boat;
        }
        return boats.Count > 0 && boats[0] == _boat;
    }
}
