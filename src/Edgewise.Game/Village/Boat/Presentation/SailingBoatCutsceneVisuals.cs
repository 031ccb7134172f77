/*
 * Measures how far the object moved since the last frame, eases the foam toward that share of the
 * full distance, and colours the trail by the same eased value, so that both swell and fade
 * together. No rigid body is read, so any way of moving the object counts.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Village;

/// <summary>Gives a wake and foam to a boat that a script moves.</summary>
public sealed class SailingBoatCutsceneVisuals : Component
{
    [Authored(Required = true)]
    private TrailRenderer _trailRenderer = null!;

    [Authored(Required = true)]
    private Gradient _trailGradient = null!;

    /// <summary>The distance in one frame that gives the full effect.</summary>
    [Authored(Required = true)]
    private float _trailMaxSpeed = 1;

    [Authored]
    private Renderer? _boatFoamRenderer;

    [Authored]
    private float _defaultFoamPower;

    private Vector3? _lastPosition;
    private float _foamPower;

    protected override void OnCreate() => _foamPower = _defaultFoamPower;

    protected override void OnLateUpdate()
    {
        // The first frame has no earlier position, so the foam power stands in for the distance:
        // with a full distance of 1, a default within 0 to 1 holds steady.
        float moved = _lastPosition is { } last ? Vector3.Distance(last, Transform.Position) : _foamPower;
        _lastPosition = Transform.Position;
        _foamPower = BoatWake.EaseFoam(
            _boatFoamRenderer,
            _foamPower,
            Scalar.Clamp01(moved / _trailMaxSpeed),
            BoatWake.FoamResponse
        );
        _trailRenderer.StartColor = _trailGradient.Evaluate(_foamPower);
        _trailRenderer.EndColor = _trailRenderer.StartColor with { A = 0 };
    }
}
