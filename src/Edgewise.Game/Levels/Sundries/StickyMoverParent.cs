using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Movers that sit on one of its points when a driver takes the turning mover ride along with it, and drop back to
/// their own parents when it comes to rest.
/// </summary>
public sealed class StickyMoverParent : Component
{
    [Authored(Required = true)]
    private Mover _parentMover = null!;

    [Authored]
    private float _stickDistance = 0.01f;

    [Authored]
    private Transform[] _stickyPoints = [];

    [Authored]
    private StickyChild[] _stickyChildren = [];

    private readonly List<StickyChild> _stuckChildren = [];

    protected override void OnEnable() => _parentMover.rotator.OnStateChanged += OnRotatorStateChanged;

    protected override void OnDisable() => _parentMover.rotator.OnStateChanged -= OnRotatorStateChanged;

    public void OnRotatorStateChanged(MoverRotator.State state)
    {
        switch (state)
        {
            case MoverRotator.State.Rest:
                foreach (var child in _stuckChildren)
                    child.ResetMoverParenting();
                _stuckChildren.Clear();
                break;
            case MoverRotator.State.Controlled:
                StickWhatSits();
                break;
        }
    }

    private void StickWhatSits()
    {
        float limit = _stickDistance * _stickDistance;
        foreach (var child in _stickyChildren)
        {
            // The state is raised again when it is set to what it was; one that already rides is not taken twice.
            if (child.Mover.translator.IsMoving() || _stuckChildren.Contains(child))
                continue;
            var at = child.Mover.Transform.Position;
            foreach (var point in _stickyPoints)
            {
                if (Vector3.DistanceSquared(point.Position, at) >= limit)
                    continue;
                child.Mover.Reparent(Transform);
                _stuckChildren.Add(child);
                break;
            }
        }
    }
}
