/*
 * Rebuild clones the template at random places and turns, at a scale of zero, and remembers each
 * clone's full size. OnUpdate eases each scale toward that size times Growth, which goes by the
 * distance to the target. When the template is one plain mesh, OnUpdate also gathers the clones'
 * matrices for a single instanced draw; otherwise the clones draw themselves.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Plants a square with copies of a template, which sprout near a target and wither behind it.</summary>
public sealed class FoliageScatter : Component, IGizmoSource
{
    private readonly List<(Transform Plant, Vector3 FullSize)> _transforms = [];

    [Authored]
    private Transform? _target;

    /// <summary>How near the target a plant grows.</summary>
    [Authored]
    private float _dist = 1f;

    [Authored]
    private bool _autoScale = true;

    [Authored]
    private float _growSpeed = 10f;

    [Authored]
    private float _shrinkSpeed = 1f;

    /// <summary>A plant's size, from the target (0) out to the rim (1).</summary>
    [Authored]
    private Curve _growthCurve = Curve.EaseInOut(0f, 1f, 1f, 0f);

    [Authored(Required = true)]
    private SceneObject _template = null!;

    [Authored]
    private int _count = 100;

    [Authored]
    private float _width = 10f;

    [Authored]
    private float _yOffset;

    [Authored]
    private float _scaleVariance = 0.25f;

    /// <summary>Degrees of tilt.</summary>
    [Authored]
    private float _rotationVariance = 15f;

    /// <summary>
    /// Set only when the template's sole renderer sits on the template itself, since the instanced
    /// draw uses each plant's root matrix.
    /// </summary>
    private MeshRenderer? _model;
    private MeshInstance[] _instances = [];

    public void Rebuild()
    {
        Log.Info("Rebuild");
        _transforms.ForEach(planted => planted.Plant.SceneObject.Destroy());
        _transforms.Clear();
        // Plants that are one plain mesh are all drawn in one call, in place of their own renderers.
        _model =
            _template.FindAllInChildren<Renderer>() is [MeshRenderer { Mesh: not null, Material: not null } only]
            && only.SceneObject == _template
                ? only
                : null;
        _instances = new MeshInstance[_model is null ? 0 : _count];
        for (int i = 0; i < _count; i++)
        {
            var plant = _template.Clone(Transform).Transform;
            // A width of 10 spreads the plants from -5 to 5 on X and Z.
            plant.LocalPosition = new(Spread(_width / 2f), _yOffset, Spread(_width / 2f));
            plant.LocalEulerAngles = new(
                Spread(_rotationVariance),
                Rng.Shared.Range(0f, 360f),
                Spread(_rotationVariance)
            );
            plant.LocalScale = Vector3.Zero;
            // Switched off under instancing, or the plant would be drawn twice.
            plant.Get<MeshRenderer>()?.Enabled &= _model is null;
            plant.SceneObject.Active = true;
            _transforms.Add((plant, new(1f + Spread(_scaleVariance))));
        }
    }

    public void DrawGizmos()
    {
        if (_target.IsAlive())
            DebugOverlay.Sphere(_target.Position, _dist, Color.White with { A = 0.1f });
    }

    protected override void OnStart() => Rebuild();

    protected override void OnUpdate()
    {
        int shown = 0;
        foreach (var (plant, fullSize) in _transforms)
        {
            var goal = fullSize * Growth(plant);
            // Squared lengths tell growing from shrinking: from 0.2 toward 1 takes the grow speed,
            // from 0.2 toward 0 the shrink speed.
            float rate = goal.LengthSquared() > plant.LocalScale.LengthSquared() ? _growSpeed : _shrinkSpeed;
            plant.LocalScale = Vectors.Lerp(plant.LocalScale, goal, rate * Time.Delta);
            // Easing toward zero leaves a sliver for a long while, so plants this small are left
            // out of the draw.
            if (_model is not null && plant.LocalScale.X > 0.01f)
                _instances[shown++] = new(plant.ToWorld, Color.White);
        }
        if (shown > 0)
            Drawing.DrawInstanced(_model!.Mesh!, _instances.AsSpan(0, shown), _model.Material!);
    }

    private static float Spread(float limit) => Rng.Shared.Range(-limit, limit);

    private float Growth(Transform plant)
    {
        if (!_autoScale)
            return 1f;
        // A missing target counts as endlessly far, so the plants wither.
        float distance = _target.IsAlive() ? Vector3.Distance(plant.Position, _target.Position) : float.MaxValue;
        // At distance 1 with a reach of 4, the curve is read at 0.25. The strict test also keeps a
        // reach of zero from being divided by.
        return distance < _dist ? _growthCurve.Evaluate(distance / _dist) : 0f;
    }
}
