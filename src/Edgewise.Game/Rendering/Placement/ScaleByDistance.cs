/*
 * Eases this object's scale towards a goal set by how far apart two targets look to the camera,
 * with a sine pulse on top. OnUpdate refreshes the targets if asked, picks the goal and the speed,
 * then eases; while a target or the camera is missing, the last goal stands. Instances register
 * with DiscoverableManager so that the one filling the view can set the draw order of them all.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>Pulses, grows as two characters draw together on the screen, and fills the view when they meet.</summary>
public sealed class ScaleByDistance : Component, IGizmoSource
{
    public const int FIRST = 1997;
    public const int SECOND = 1998;

    public bool scaling = true;

    [Authored]
    private Transform? _targetA;

    [Authored]
    private Transform? _targetB;

    [Authored]
    private bool _autoPopulateTargets;

    [Authored]
    private float _closeDist = 5;

    [Authored]
    private float _farDist = 10;

    [Authored]
    private Vector3 _closeScale = Vector3.One;

    [Authored]
    private Vector3 _farScale = new(0.1f);

    [Authored]
    private Vector3 _fullScreenScale = new(10);

    [Authored]
    private float _growSpeed = 2;

    [Authored]
    private float _fullScreenGrowSpeed = 0.5f;

    [Authored]
    private float _sinSpeed = 10;

    [Authored]
    private float _sinMag = 0.1f;

    private Transform? _cameraTransform;
    private Vector3 _targetScale;
    private float _sinT;
    private Material? _material;

    /// <summary>Takes the scene's characters as targets when there are exactly two.</summary>
    public void OrganiseTargets()
    {
        (_targetA, _targetB) = DiscoverableManager.Instance.GetDiscoverables<CharacterController>() is [var a, var b]
            ? (a.Transform, b.Transform)
            : (null, null);
        // One target speaks for both, as they are set or cleared together. Without a pair the goal
        // is zero and only the pulse is left.
        scaling = _targetA is not null;
        if (!scaling)
            _targetScale = Vector3.Zero;
    }

    public void DrawGizmos()
    {
        if (!_targetA.IsAlive())
            return;
        DebugOverlay.Sphere(_targetA.Position, _closeDist, Color.Blue);
        DebugOverlay.Sphere(_targetA.Position, _farDist, Color.Yellow);
    }

    protected override void OnEnable() => DiscoverableManager.Instance.Register(this);

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister(this);

    protected override void OnStart()
    {
        _cameraTransform = CameraService.Instance?.GetCurrentCamera()?.Transform;
        Transform.LocalScale = Vector3.Zero;
        // Its own material, so that a change of Queue does not reach other renderers.
        _material = Transform.FindInChildren<Renderer>()?.OwnMaterial;
    }

    protected override void OnUpdate()
    {
        if (_autoPopulateTargets)
            OrganiseTargets();

        float growSpeed = _growSpeed;
        if (scaling && _targetA.IsAlive() && _targetB.IsAlive() && _cameraTransform.IsAlive())
        {
            // Dropping Z in the camera's axes ignores depth: an offset of (3, 4, 20) there counts
            // as 5 apart.
            float apart = _cameraTransform
                .InverseTransformVector(_targetA.Position - _targetB.Position)
                .AsVector2()
                .Length();
            // With the default distances and scales, 7.5 apart is a share of 0.5 and a goal of
            // 0.55.
            if (apart >= _closeDist)
                _targetScale = Vectors.Lerp(_closeScale, _farScale, Scalar.InverseLerp(_closeDist, _farDist, apart));
            else
            {
                (_targetScale, growSpeed) = (_fullScreenScale, _fullScreenGrowSpeed);
                DrawBeforeTheOthers();
            }
        }

        _sinT += Time.Delta * _sinSpeed;
        // The sine is shifted to run from 0 to 1, so at the default magnitude the pulse adds
        // between 0 and 0.1.
        var pulse = new Vector3((MathF.Sin(_sinT) * 0.5f + 0.5f) * _sinMag);
        // Covers part of what remains: speed 2 in a frame of 0.02 seconds closes 4% of the gap.
        Transform.LocalScale = Vectors.Lerp(Transform.LocalScale, _targetScale + pulse, growSpeed * Time.Delta);
    }

    private void DrawBeforeTheOthers()
    {
        var all = DiscoverableManager.Instance.GetDiscoverables<ScaleByDistance>();
        for (var i = 0; i < all.Count; i++)
            all[i]._material?.Queue = all[i] == this ? FIRST : SECOND;
    }
}
