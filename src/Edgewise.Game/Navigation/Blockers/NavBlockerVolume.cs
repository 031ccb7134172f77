using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Blocks every step to or from a face whose centre lies in a box around its object.</summary>
[RunOrder(Phase.Update, NavService.FaceProviderPriority)]
public sealed class NavBlockerVolume : NavBlocker, IGizmoSource
{
    public Vector3 size = Vector3.One;

    [Authored]
    private bool _ignoreRotationAndScale = true;

    private Bounds _bounds;
    private Matrix4x4 _localFromWorld;

    private Matrix4x4 BoxToWorld =>
        _ignoreRotationAndScale ? Matrix4x4.CreateTranslation(Transform.Position) : Transform.ToWorld;

    public void SetIgnoreRotationAndScale(bool ignore) => _ignoreRotationAndScale = ignore;

    /// <summary>Moves the box to where the object is now.</summary>
    public void SetBoundsPositionAndSize()
    {
        _bounds = new Bounds(Transform.Position, size);
        _localFromWorld = Transform.ToLocal;
    }

    /// <summary>Whether either world point lies in a box centred on a local origin.</summary>
    public static bool RotatedBoundsContains(in Matrix4x4 localFromWorld, Vector3 size, Vector3 a, Vector3 b)
    {
        var box = new Bounds(Vector3.Zero, size);
        return box.Contains(localFromWorld.TransformPoint(a)) || box.Contains(localFromWorld.TransformPoint(b));
    }

    public override bool IsBlockingConnection(NavFace faceA, NavFace faceB) =>
        IsActiveAndEnabled
        && (
            _ignoreRotationAndScale
                ? _bounds.Contains(faceA.worldPosition) || _bounds.Contains(faceB.worldPosition)
                : RotatedBoundsContains(_localFromWorld, size, faceA.worldPosition, faceB.worldPosition)
        );

    public override Blocker? GetShape() =>
        new(BlockerType.Box, Blocker.GetNormalizationMatrix(BoxToWorld.Inverted, size, Vector3.Zero));

    public void DrawGizmos()
    {
        if (Enabled)
            DebugOverlay.Box(new Bounds(Vector3.Zero, size), Color.Red, BoxToWorld);
    }

    protected override void OnEnable()
    {
        SetBoundsPositionAndSize();
        base.OnEnable();
    }

    protected override void OnUpdate() => SetBoundsPositionAndSize();
}
