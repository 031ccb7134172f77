using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Core;

/// <summary>A pointer that another component moves and presses. It works the interface as a finger would, and shows as a dot.</summary>
public sealed class UICursorSimulator : Component
{
    private const float CLICK_TIME_THRESHOLD = 0.25f;
    private const float CURSOR_SPEED = 0.025f;
    private const float CURSOR_SIZE_UP = 0.04f;
    private const float CURSOR_SIZE_DOWN = 0.03f;

    private static readonly Color CURSOR_COLOR_UP = ColorUtil.FromBytes(255, 255, 0, 100);
    private static readonly Color CURSOR_COLOR_DOWN = ColorUtil.FromBytes(255, 128, 0, 200);

    private DrawDebugCursor _drawDebugCursor = null!;
    private Vector2 _targetPosition;
    private PointerEvent _pointer;
    private Element? _hit;
    private float _clickTime;
    private bool _isDown;

    /// <summary>The share of the screen's shorter side that one <see cref="MoveTarget"/> covers.</summary>
    public float CursorSpeed { get; set; } = CURSOR_SPEED;

    /// <summary>In screen pixels.</summary>
    public Vector2 Position => _targetPosition;

    /// <summary>To be called once a frame while a direction is held.</summary>
    public void MoveTarget(Vector2 direction) =>
        _targetPosition = Vector2.Clamp(
            _targetPosition + direction * (CursorSpeed * DrawDebugCursor.ScreenSizeFactor),
            Vector2.Zero,
            Screen.Size
        );

    public void ResetCursorToCenter() => _targetPosition = Screen.Size / 2;

    public void SimulateDown()
    {
        _isDown = true;
        _pointer = _pointer with { PressPosition = _pointer.Position };
        _hit = UIRaycast.Topmost(_pointer.Position);
        _clickTime = Time.Real;
        Send<IPressHandler>(static (handler, pointer) => handler.OnPointerDown(pointer));
        Send<IDragHandler>(static (handler, pointer) => handler.OnBeginDrag(pointer));
    }

    /// <summary>Only a short press that ends on the element where it began is a click.</summary>
    public void SimulateUp()
    {
        _isDown = false;
        Send<IPressHandler>(static (handler, pointer) => handler.OnPointerUp(pointer));
        Send<IDragHandler>(static (handler, pointer) => handler.OnEndDrag(pointer));
        if (Time.Real - _clickTime < CLICK_TIME_THRESHOLD && UIRaycast.Topmost(_pointer.Position) == _hit)
            Send<IPressHandler>(static (handler, pointer) => handler.OnClick(pointer));
        _hit = null;
    }

    protected override void OnStart()
    {
        ResetCursorToCenter();
        _pointer = new PointerEvent(_targetPosition, _targetPosition);
        _drawDebugCursor = SceneObject.GetOrAdd<DrawDebugCursor>();
    }

    protected override void OnUpdate()
    {
        _pointer = _pointer with { Position = _targetPosition };
        SimulateMove();
        _drawDebugCursor.Draw(
            _targetPosition,
            _isDown ? CURSOR_COLOR_DOWN : CURSOR_COLOR_UP,
            _isDown ? CURSOR_SIZE_DOWN : CURSOR_SIZE_UP
        );
    }

    // The keys or stick that steer the cursor would otherwise select a control as well, and press both.
    protected override void OnLateUpdate() => UINavigation.Selected = null;

    private void SimulateMove() => Send<IDragHandler>(static (handler, pointer) => handler.OnDrag(pointer));

    private void Send<THandler>(Action<THandler, PointerEvent> call) =>
        Dispatch.Send(Dispatch.Nearest<THandler>(_hit.IfAlive()), _pointer, call);
}
