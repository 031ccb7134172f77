using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>The player's zoom and pan, kept as offsets from the size and place that the rig would otherwise have.</summary>
internal sealed class CameraZoomGesture
{
    private bool _zoomStarted;
    private float _zoomInput;
    private float _zoomAccumulation;
    private float _zoomInputSmoothVelocity;
    private Vector3 _zoomScreenPosition;
    private Vector3 _zoomScreenPositionSmooth;
    private Vector3 _zoomScreenPositionSmoothVelocity;
    private Vector3 _initialZoomWorldPosition;
    private float _lastZoomInput;
    private Vector3 _lastPanning;

    /// <summary>Whether a gesture is in progress.</summary>
    public bool IsStarted => _zoomStarted;

    /// <summary>Whether zoom and pan ease away when a gesture ends.</summary>
    public bool SpringsBack { get; private set; } = true;

    /// <summary>The change of size that the player is asking for.</summary>
    public float WantedOffset => _zoomInput + _zoomAccumulation;

    /// <summary>The change of size in force, which trails the wanted one.</summary>
    public float SmoothOffset { get; private set; }

    /// <summary>The world offset of the view.</summary>
    public Vector3 Panning { get; set; }

    public void Begin(Vector2 screenPosition, Vector3 worldPosition)
    {
        _zoomStarted = true;
        _initialZoomWorldPosition = worldPosition;
        _zoomScreenPosition = _zoomScreenPositionSmooth = new Vector3(screenPosition, 0);
    }

    public void Update(float sizeOffset, Vector2 screenPosition)
    {
        if (_zoomStarted)
            _zoomInput = sizeOffset;
        MoveTo(screenPosition);
    }

    public void MoveTo(Vector2 screenPosition)
    {
        if (_zoomStarted)
            _zoomScreenPosition = new Vector3(screenPosition, 0);
    }

    public void End()
    {
        if (!_zoomStarted)
            return;
        if (SpringsBack)
            StartSpringingBack();
        else
            _zoomAccumulation += _zoomInput;
        _zoomInput = 0;
        _zoomStarted = false;
    }

    public void SetSpringBack(bool springBack)
    {
        SpringsBack = springBack;
        if (springBack)
            StartSpringingBack();
    }

    /// <summary>Cuts off a gesture in progress and drops the pan.</summary>
    public void ResetZoom()
    {
        _zoomInput = 0;
        _zoomStarted = false;
        Panning = _lastPanning = Vector3.Zero;
    }

    public void SmoothToward(float offset, float smoothTime) =>
        SmoothOffset = Scalar.SmoothDamp(SmoothOffset, offset, ref _zoomInputSmoothVelocity, smoothTime, Time.Delta);

    /// <summary>Pans so that the world point where the gesture began stays under it.</summary>
    public void HoldAnchor(Camera camera, float smoothTime)
    {
        _zoomScreenPositionSmooth = Vectors.SmoothDamp(
            _zoomScreenPositionSmooth,
            _zoomScreenPosition,
            ref _zoomScreenPositionSmoothVelocity,
            smoothTime,
            Time.Delta
        );
        Panning += _initialZoomWorldPosition - camera.ScreenToWorld(_zoomScreenPositionSmooth);
    }

    /// <summary>Takes the pan back in step with the zoom.</summary>
    public void ReleaseAnchor()
    {
        if (SpringsBack)
            Panning = _lastPanning * (_lastZoomInput == 0 ? 1 : Scalar.Clamp01(SmoothOffset / _lastZoomInput));
    }

    private void StartSpringingBack()
    {
        _lastZoomInput = SmoothOffset;
        _lastPanning = Panning;
        _zoomAccumulation = _zoomInput = 0;
    }
}
