/*
 * Turns a drag into points of a duet's trail. OnStart fixes the drawing plane and lays the first
 * point; each drag step then projects the pointer's ray onto that plane, passes the result to
 * AddPoint and moves the handle to the point that comes back. Beginning a drag halts rewinding,
 * and its end or interruption starts rewinding and tests for completion.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Puzzles;

/// <summary>The handle with which a duet is drawn. It pulses while it waits, and its up points back along its way.</summary>
public sealed class PointDrawingInput : Component, IDraggable
{
    [Authored(Required = true)]
    private MandalaDuetSystem _mandalaDuetSystem = null!;

    [Authored]
    private ParticleSystem? _attractTipTemplate;

    private DrawingPlane _plane;
    private Vector3 _lastPosition;
    private ParticleSystem? _attractTipInstance;
    private bool _isHeld;

    public MoverLimits.MotionType GetMotionType() => MoverLimits.MotionType.Translate;

    public bool IsBeingDragged() => _isHeld;

    public Transform GetDraggableTransform() => Transform;

    public bool HasCollider(Collider collider) => collider.SceneObject == SceneObject;

    public void BeginDrag(Ray pointerRay)
    {
        _isHeld = true;
        _mandalaDuetSystem.ResetRewinding();
        UpdateTouchFromScreenPosition(pointerRay);
        _attractTipInstance?.Stop();
    }

    public void UpdateDrag(Ray pointerRay) => UpdateTouchFromScreenPosition(pointerRay);

    public void EndDrag(Ray pointerRay) => InterruptDrag();

    public void InterruptDrag()
    {
        _isHeld = false;
        _mandalaDuetSystem.StartRewinding();
        _mandalaDuetSystem.CheckComplete();
        // CheckComplete has to run before this, since it may set IsComplete: the pulse resumes
        // only for an unfinished duet.
        if (!_mandalaDuetSystem.IsComplete)
            _attractTipInstance?.Play();
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register<IDraggable>(this);

    protected override void OnStart()
    {
        _lastPosition = Transform.Position;
        // Taken once, so the plane stays where it is if the camera moves later.
        _plane = DrawingPlane.FacingCamera(_lastPosition);
        _mandalaDuetSystem.AddPoint(_lastPosition);

        _attractTipTemplate ??= Assets.Load<ParticleSystem>("MandalaDuet_TouchAttractPulse");
        _mandalaDuetSystem.AttractTipParticles = _attractTipInstance = _attractTipTemplate.Clone(Transform);
        _attractTipInstance.Play();
    }

    protected override void OnUpdate()
    {
        Transform.Rotation = Rotations.Look(-_plane.Normal, (_lastPosition - Transform.Position).Normalized);
        _lastPosition = Transform.Position;
    }

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<IDraggable>(this);

    /// <summary>
    /// AddPoint may pull the point in to the duet's radius, so the handle takes the returned
    /// position, not the pointer's.
    /// </summary>
    private void UpdateTouchFromScreenPosition(Ray ray) =>
        Transform.Position = _mandalaDuetSystem.AddPoint(_plane.PointUnder(ray));
}
