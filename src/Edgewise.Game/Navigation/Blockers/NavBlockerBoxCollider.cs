using Edgewise.Engine.Physics;

namespace Edgewise.Game.Navigation;

/// <summary>Blocks every step to or from a face whose centre is in, or close to, the box collider on its object.</summary>
public class NavBlockerBoxCollider : NavBlocker
{
    [Authored]
    private float _radius = 0.1f;

    [Authored]
    private LayerMask _layerMask = LayerMask.All;

    private readonly Collider[] _results = new Collider[20];
    private BoxCollider? _boxCollider;

    /// <summary>Whether a world point lies within the margin of the collider.</summary>
    public bool CheckCollider(Vector3 point)
    {
        var found = PhysicsWorld.OverlapSphere(point, _radius, _results, _layerMask);
        return Array.IndexOf(_results, _boxCollider, 0, found) >= 0;
    }

    public override bool IsBlockingConnection(NavFace faceA, NavFace faceB) =>
        IsActiveAndEnabled && (CheckCollider(faceA.worldPosition) || CheckCollider(faceB.worldPosition));

    public override Blocker? GetShape()
    {
        if (!_boxCollider.IsAlive())
            return null;
        var size = _boxCollider.Size + new Vector3(2 * _radius);
        return new(BlockerType.Box, Blocker.GetNormalizationMatrix(Transform.ToLocal, size, _boxCollider.Center));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _boxCollider = Get<BoxCollider>();
    }
}
