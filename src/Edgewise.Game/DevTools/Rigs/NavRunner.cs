using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Runs straight ahead along walkable faces, one face every <see cref="_speed"/> seconds, for as long as the face in
/// front may be walked to. A click makes it jump along the same line; it lands on whatever walkable point it comes
/// close to on the way down, and runs on from that face.
/// </summary>
public sealed class NavRunner : Component, IGizmoSource
{
    public enum JumpState
    {
        OnNav = 0,
        Ascending = 1,
        Descending = 2,
    }

    [Authored]
    [BitMaskField(typeof(NavEdgeLink.NavLinkType))]
    private int _navPermissions = (int)NavEdgeLink.NavLinkType.Flat;

    /// <summary>The height of the jump over its time, both from 0 to 1.</summary>
    [Authored(Required = true)]
    private Curve _jumpCurve = null!;

    /// <summary>Seconds to cross one face.</summary>
    [Authored]
    private float _speed = 2;

    [Authored]
    private float _jumpTime = 1;

    [Authored]
    private float _jumpHeight = 3;

    private JumpState _jumpState = JumpState.OnNav;

    [Authored]
    private float _smoothing = 15;

    /// <summary>How near a walkable point the falling runner must come to land on it.</summary>
    [Authored]
    private float _landingThreshold = 0.15f;

    private bool _initialised;
    private NavFace? _currentNavFace;
    private float _movementProgress;
    private float _jumpProgress;
    private float _lastYDelta;
    private float _lastYDeltaDiff;
    private float _yAtJumpTime;
    private NavGraphSampler? _sampler;
    private Vector3 _targetPosition;

    public JumpState State => _jumpState;

    public NavFace? CurrentNavFace => _currentNavFace;

    /// <summary>How far across the current face it is, from 0 where it came in to 1 where it leaves.</summary>
    public float MovementProgress => _movementProgress;

    public void DrawGizmos()
    {
        if (_currentNavFace is not null)
            DebugOverlay.Sphere(_currentNavFace.worldPosition, 0.5f, Color.Cyan);
    }

    protected override void OnUpdate()
    {
        if (!_initialised)
        {
            Initialise();
            return;
        }

        if (Devices.Mouse.Left.WentDown && _jumpState == JumpState.OnNav)
        {
            (_jumpState, _movementProgress, _jumpProgress) = (JumpState.Ascending, 0, 0);
            _yAtJumpTime = Transform.Position.Y;
        }

        switch (_jumpState)
        {
            case JumpState.OnNav:
                Run();
                break;
            case JumpState.Ascending:
                JumpStep();
                if (_jumpProgress > 0.5f)
                    _jumpState = JumpState.Descending;
                break;
            case JumpState.Descending:
                JumpStep();
                TryLand();
                break;
        }
    }

    private void Initialise()
    {
        _sampler = Get<NavGraphSampler>();
        _sampler?.GetClosestPoint(Transform.Position);
        _currentNavFace = _sampler?.ClosestNavFace;
        if (_currentNavFace is not null)
            Transform.Position = _targetPosition = _currentNavFace.worldPosition;
        _movementProgress = 0.5f;
        _initialised = true;
    }

    private void Run()
    {
        if (_currentNavFace is null)
            return;
        var forward = Transform.Forward;
        _movementProgress += Time.Delta / _speed;
        if (_movementProgress > 1)
        {
            // What is left over is the way already run onto the next face.
            _movementProgress -= 1;
            _currentNavFace = NavService.InstanceOrNull?.GetConnectedFaceInDirection(
                _currentNavFace,
                forward,
                _navPermissions
            );
        }
        if (_currentNavFace is null)
            return;
        _targetPosition = _currentNavFace.worldPosition + forward * (_movementProgress - 0.5f);
        SmoothMove();
    }

    private void JumpStep()
    {
        var forward = Transform.Forward;
        float h = Time.Delta / _speed;
        _jumpProgress += Time.Delta / _jumpTime;
        if (_jumpProgress <= 1)
        {
            float term = _jumpCurve.Evaluate(_jumpProgress) * _jumpHeight;
            _targetPosition.Y = term + _yAtJumpTime;
            _lastYDeltaDiff = term - _lastYDelta;
            _lastYDelta = term;
        }
        else
        {
            // Past the end of the curve it keeps falling at the rate it last had.
            _targetPosition.Y += h * forward.Y + _lastYDeltaDiff;
        }
        _targetPosition.X += h * forward.X;
        _targetPosition.Z += h * forward.Z;
        SmoothMove();
    }

    private void TryLand()
    {
        if (_sampler is null)
            return;
        var point = _sampler.GetClosestPoint(_targetPosition);
        if (Vector3.Distance(point, _targetPosition) >= _landingThreshold || _sampler.ClosestNavFace is not { } face)
            return;
        _currentNavFace = face;
        Transform.Position = _targetPosition = face.worldPosition;
        _movementProgress = 0.5f;
        _jumpState = JumpState.OnNav;
    }

    private void SmoothMove() =>
        Transform.Position += (_targetPosition - Transform.Position) * Scalar.Clamp01(Time.Delta * _smoothing);
}
