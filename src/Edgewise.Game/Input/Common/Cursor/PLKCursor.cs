using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>The game's own mouse cursor: where it is, and whether what is under it accepts it.</summary>
public sealed class PLKCursor : Service<PLKCursor>, ICursorListener
{
    [Authored(Required = true)]
    private Canvas _canvas = null!;

    [Authored(Required = true)]
    private UIRect _mouseRect = null!;

    [Authored(Required = true)]
    private CursorRenderer _cursorRenderer = null!;

    /// <summary>Shares of the screen's height.</summary>
    [Authored]
    private float _glowCentreRadius = 0.025f,
        _glowFalloffRadius = 0.1f;

    /// <summary>Lets the mouse leave even a window that fills the screen.</summary>
    [Authored]
    private bool _forceCursorLockStateToNone;

    /// <summary>Seconds the mouse lies still and unpressed before the ring shrinks away, so that it does not sit on
    /// a card's words or a line of text; it comes back at the first move or press.</summary>
    [Authored]
    private float _restSeconds = 1.5f;

    private Vector2 _lastPosition = new(float.NaN);
    private float _restedFor;

    public bool UITouchEnabled { get; private set; }

    public bool GameTouchEnabled { get; private set; }

    public bool IsOverUI { get; private set; }

    public bool CursorEnabled { get; private set; } = true;

    public CursorPref Look => _cursorRenderer.Look;

    /// <summary>True once the mouse has lain still and unpressed long enough for the ring to be put away.</summary>
    public bool IsResting => _restedFor >= _restSeconds;

    /// <summary>The look it was made with, which scenes that lend it others give back.</summary>
    public CursorPref? OwnLook { get; private set; }

    public void Init()
    {
        OwnLook ??= _cursorRenderer.Look;
        _cursorRenderer.Init(this, isLandscape: true);
    }

    public void ReInitialise(CursorPref pref) => _cursorRenderer.Init(this, pref, isLandscape: true);

    public void EnableGameCursor() => GameTouchEnabled = true;

    public void DisableGameCursor() => GameTouchEnabled = false;

    public void EnableUICursor() => UITouchEnabled = true;

    public void DisableUICursor() => UITouchEnabled = false;

    public void SetIsOverUI(bool state) => IsOverUI = state;

    public void ShowClickedCursor() => _cursorRenderer.Click(true);

    public void ShowDefaultCursor() => _cursorRenderer.Click(false);

    public void ShowCursor()
    {
        CursorEnabled = true;
        _cursorRenderer.UpdateVisibity();
    }

    public void HideCursor()
    {
        CursorEnabled = false;
        _cursorRenderer.UpdateVisibity();
    }

    public void OnUpdate(Vector2 screenPosition)
    {
        Devices.Mouse.IsConfined = Screen.IsFullScreen && !_forceCursorLockStateToNone;
        _mouseRect.AnchoredPosition = Vector2.Clamp(screenPosition, Vector2.Zero, Screen.Size) / _canvas.ScaleFactor;
        bool still = screenPosition == _lastPosition && !Devices.Pointer.Press.IsDown && !Devices.Pointer.Press.WentUp;
        _restedFor = still ? _restedFor + Time.UnscaledDelta : 0f;
        _lastPosition = screenPosition;
        _cursorRenderer.Tick();
        CommonInputService.SetCursorGlowCentre(screenPosition, _glowCentreRadius, _glowFalloffRadius);
    }
}
