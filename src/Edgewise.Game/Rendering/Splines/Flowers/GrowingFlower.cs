using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>One flower that grows up from where it is put, and removes itself after a time.</summary>
public sealed class GrowingFlower : Component
{
    [Authored(Required = true)]
    private Transform _flower = null!;

    /// <summary>A line in this object's space.</summary>
    [Authored(Required = true)]
    private LineRenderer _stemRenderer = null!;

    /// <summary>Squared.</summary>
    [Authored]
    private float _stemDistanceThreshold;

    [Authored]
    private Curve _bendCurve = Curve.Constant(0f);

    [Authored]
    private Curve _flowerGrowthCurve = Curve.Linear();

    [Authored]
    private Curve _stemGrowthCurve = Curve.Linear();

    [Authored]
    private float _bendMagnitude;

    [Authored]
    private float _flowerScale;

    [Authored]
    private float _totalGrowTime;

    [Authored]
    private float _growHeight;

    /// <summary>How far from straight above the root the head ends.</summary>
    [Authored]
    private float _jitter;

    [Authored]
    private float _destroyTime;

    /// <summary>A point of the world. The stem bows across the line to it, the more the farther away it is.</summary>
    [Authored]
    private Vector3 _growTarget;
    private Stem _stem = null!;
    private float _normalizedGrowth;
    private float _elapsedGrowTime;

    protected override void OnStart()
    {
        var bend = Stem.RandomSide(_growTarget - Transform.Position);
        var top = Vector3.Up * _growHeight + Rng.Shared.OnUnitSphere() * _jitter;
        _stem = new(Vector3.Zero, top, bend, _stemRenderer);
    }

    protected override void OnUpdate()
    {
        _elapsedGrowTime += Time.Delta;
        if (_elapsedGrowTime > _destroyTime)
            SceneObject.Destroy();

        float bow = _bendCurve.Evaluate(_normalizedGrowth) * _bendMagnitude;
        _flower.LocalPosition = _stem.Grow(_normalizedGrowth, bow, _stemDistanceThreshold);
        _normalizedGrowth = _stemGrowthCurve.Evaluate(Scalar.InverseLerp(0f, _totalGrowTime, _elapsedGrowTime));
        _flower.LocalScale = new(_flowerScale * _flowerGrowthCurve.Evaluate(_normalizedGrowth));
    }
}
