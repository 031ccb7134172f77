/*
 * Gathers the spheres that register themselves and, late in each frame, hands their positions and
 * radii to the shaders as globals, then draws one quad across the main camera's view with the
 * authored material. Spheres come and go through AddSdfObject and RemoveSdfObject, and their order
 * in the list decides which are sent. OnStart must have found a camera, or nothing is published or
 * drawn.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Publishes the scene's spheres and draws them in one pass over the view.</summary>
// Created early, because a sphere registers as it is enabled.
[RunOrder(Phase.Create, -50)]
public sealed class SdfManager : Service<SdfManager>
{
    public const int MaxSpheres = 64;

    private static readonly PropertyId PositionsId = "_sdfPositions";
    private static readonly PropertyId CountId = "_sdfCount";

    public float radiusMult = 1;

    [Authored(Required = true)]
    public Material sdfMaterial = null!;
    public Mesh quad = Primitives.Quad;

    private readonly List<SdfObject> _sdfObjects = [];
    private readonly Vector4[] _positions = new Vector4[MaxSpheres];
    private Camera? _mainCamera;
    private bool _hasWarned;

    public IReadOnlyList<SdfObject> sdfObjects => _sdfObjects;

    public void AddSdfObject(SdfObject sdfObject)
    {
        if (!_sdfObjects.Contains(sdfObject))
            _sdfObjects.Add(sdfObject);
        // A 65th sphere stays listed, and moves into a shown slot once one of the first 64 is
        // removed.
        if (_sdfObjects.Count <= MaxSpheres || _hasWarned)
            return;
        _hasWarned = true;
        Log.Warning($"Only the first {MaxSpheres} spheres are shown.", this);
    }

    public void RemoveSdfObject(SdfObject sdfObject) => _sdfObjects.Remove(sdfObject);

    // The camera is only sure to be enabled once every object of the scene has been created.
    protected override void OnStart()
    {
        _mainCamera = Camera.Main;
        _mainCamera?.NeedsDepth = true;
    }

    protected override void OnLateUpdate()
    {
        if (!_mainCamera.IsAlive())
            return;

        var view = _mainCamera.View;
        int count = Math.Min(_sdfObjects.Count, MaxSpheres);
        for (var i = 0; i < count; i++)
        {
            var sphere = _sdfObjects[i];
            // The sign of a radius is dropped: -2 with a multiplier of 1.5 is sent as 3.
            _positions[i] = new(view.TransformVector(sphere.Transform.Position), MathF.Abs(sphere.radius) * radiusMult);
        }
        // Slots past the count keep values from earlier frames, so the count must go with the
        // array.
        ShaderGlobals.Properties.SetVectorArray(PositionsId, _positions);
        ShaderGlobals.Properties.SetInt(CountId, count);

        var (eye, size) = (_mainCamera.Transform, _mainCamera.Size);
        var centre = eye.Position + eye.Forward * Vector3.Distance(eye.Position, Transform.Position);
        // Size is half the view's height: 5 with an aspect of 1.6 scales the quad to 16 by 10.
        var scale = new Vector3(2 * size * _mainCamera.Aspect, 2 * size, size);
        Drawing.DrawMesh(
            quad,
            Matrices.Compose(centre, Quaternion.Identity, scale),
            sdfMaterial,
            layer: SceneObject.Layer,
            camera: _mainCamera
        );
    }
}
