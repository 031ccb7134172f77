/*
 * Passes the player's drag to the mandala and its gears, and reports the drawing to the audio
 * system. BeginDrag and UpdateDrag project the pointer ray onto a plane, add the point to each
 * mandala and move this handle to where the lead went. OnUpdate turns the movement since the last
 * frame into a speed sound. EndDrag and InterruptDrag release the input, and OnDisable silences a
 * drag that was cut off.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Physics;
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>
/// The handle of a mandala's lead, and the source of its drawing sounds. It is a child of the mandala, to be activated
/// after the mandala's first frame; where it stands then is the first point.
/// </summary>
public sealed class MandalaInputDraggable : Component, IDraggable
{
    [SoundEventName]
    public const string MANDALA_DRAW_START_AUDIO = "mandala_draw_start";

    [SoundEventName]
    public const string MANDALA_DRAW_STOP_AUDIO = "mandala_draw_stop";

    [SoundEventName]
    public const string MANDALA_PROGRESS_START_AUDIO = "mandala_draw_progress_start";
    public const string MANDALA_PROGRESS_STOP_AUDIO = MandalaSystem.MANDALA_PROGRESS_STOP_AUDIO;

    [SoundParameterName]
    public const string MANDALA_DRAW_SPEED_AUDIO = "mandala_draw_speed";

    [SoundParameterName]
    public const string MANDALA_RADIAL_POSITION_AUDIO = "mandala_radial_position";

    [SoundParameterName]
    public const string MANDALA_COMPLETION_AMOUNT_AUDIO = "mandala_completion_amount";

    [Authored(Required = true)]
    private MandalaSystem _mandalaSystem = null!;

    /// <summary>Further mandalas, which draw the same local points.</summary>
    [Authored]
    private MandalaSystem[] _mandalaGears = [];

    /// <summary>From local units a frame to the speed parameter.</summary>
    [Authored]
    private float _audioDragSpeedMultiplier = 1.5f;

    private DrawingPlane _plane;
    private Vector3 _localPoint;
    private Vector3 _localPointLastFrame;
    private bool _updateSpeedAudioParameter;
    private bool _mandalaReleasedThisFrame;

    public MoverLimits.MotionType GetMotionType() => MoverLimits.MotionType.Translate;

    /// <summary>
    /// Reads the mandala's own state, so it is also true while MandalaExplosion keeps the input
    /// active.
    /// </summary>
    public bool IsBeingDragged() => _mandalaSystem.InputActive;

    public Transform GetDraggableTransform() => Transform;

    public bool HasCollider(Collider collider) => collider.SceneObject == SceneObject;

    public void BeginDrag(Ray pointerRay)
    {
        // Comes before the first point, so that MandalaSystem takes the press itself as the start
        // of the stroke.
        SetInputActive(true);
        UpdateTouchFromScreenPosition(pointerRay);
        _mandalaSystem.AttractTipParticles?.Stop(clear: true);
        AudioEventManager.PostEvent(MANDALA_DRAW_START_AUDIO);
        if (!_mandalaSystem.IsProgressComplete)
            AudioEventManager.PostEvent(MANDALA_PROGRESS_START_AUDIO);
        (_updateSpeedAudioParameter, _localPointLastFrame) = (true, _localPoint);
    }

    public void UpdateDrag(Ray pointerRay)
    {
        UpdateTouchFromScreenPosition(pointerRay);
        AudioEventManager.PostRTPCGlobal(MANDALA_COMPLETION_AMOUNT_AUDIO, _mandalaSystem.NormalizedProgress);
    }

    public void EndDrag(Ray pointerRay)
    {
        (_updateSpeedAudioParameter, _mandalaReleasedThisFrame) = (false, true);
        InterruptDrag();
    }

    /// <summary>
    /// Also the shared tail of EndDrag. On a complete mandala it stops here, as Complete has
    /// already posted the progress stop sound and the tip no longer needs to attract the hand.
    /// </summary>
    public void InterruptDrag()
    {
        SetInputActive(false);
        AudioEventManager.PostEvent(MANDALA_DRAW_STOP_AUDIO);
        if (_mandalaSystem.IsProgressComplete)
            return;
        _mandalaSystem.AttractTipParticles?.Play();
        AudioEventManager.PostEvent(MANDALA_PROGRESS_STOP_AUDIO);
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register<IDraggable>(this);

    protected override void OnStart()
    {
        _plane = DrawingPlane.FacingCamera(_mandalaSystem.Transform.Position);
        // The arms must be built by now: with no trails yet, TryAddPoint returns the point without
        // recording it.
        _mandalaSystem.TryAddPoint(Transform.LocalPosition);
        _mandalaSystem.AttractTipParticles?.Play();
    }

    protected override void OnUpdate()
    {
        if (_updateSpeedAudioParameter)
        {
            // Measured per frame, not per second: a move of 0.2 units gives 0.3 with the default
            // multiplier, and anything from about 0.67 up is clamped to 1.
            PostSpeed(Vector3.Distance(_localPointLastFrame, _localPoint) * _audioDragSpeedMultiplier);
            _localPointLastFrame = _localPoint;
        }
        // One zero after the release, or the speed parameter would keep its last value.
        if (_mandalaReleasedThisFrame)
            PostSpeed(0f);
        _mandalaReleasedThisFrame = false;
    }

    protected override void OnDisable()
    {
        DiscoverableManager.Instance.Deregister<IDraggable>(this);
        // Still set if no EndDrag came; OnUpdate will not run to settle the sound, so it is done
        // here.
        if (!_updateSpeedAudioParameter)
            return;
        _updateSpeedAudioParameter = false;
        AudioEventManager.PostEvent(MANDALA_DRAW_STOP_AUDIO);
        PostSpeed(0f);
    }

    private static void PostSpeed(float speed) =>
        AudioEventManager.PostRTPCGlobal(MANDALA_DRAW_SPEED_AUDIO, Scalar.Clamp01(speed));

    private void SetInputActive(bool active)
    {
        _mandalaSystem.InputActive = active;
        foreach (var gear in _mandalaGears)
            gear.InputActive = active;
    }

    private void UpdateTouchFromScreenPosition(Ray ray)
    {
        _localPoint = _mandalaSystem.Transform.InverseTransformPoint(_plane.PointUnder(ray));
        // 0 at the centre and 1 at the rim: with a radius of 5.75, a point 2.875 out gives 0.5.
        float reach = Scalar.InverseLerp(0f, _mandalaSystem.MaxRadius, _localPoint.Length());
        AudioEventManager.PostRTPCGlobal(MANDALA_RADIAL_POSITION_AUDIO, reach);
        // The handle takes the clamped point and stays within the rim, while _localPoint keeps the
        // pointer's own place.
        Transform.LocalPosition = _mandalaSystem.TryAddPoint(_localPoint);
        // Gears get the unclamped point, and each applies its own radius and spacing.
        foreach (var gear in _mandalaGears)
            gear.TryAddPoint(_localPoint);
    }
}
