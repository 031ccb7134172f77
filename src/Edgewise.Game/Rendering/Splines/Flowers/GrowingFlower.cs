using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>One flower that grows up from where it is put, and removes itself after a time.</summary>
public sealed class GrowingFlower : StemGrower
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
    private float _flowerScale;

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

        (var head, _normalizedGrowth, float scale) = Grow(
            _stem,
            _normalizedGrowth,
            _elapsedGrowTime,
            _stemDistanceThreshold
        );
        _flower.LocalPosition = head;
        _flower.LocalScale = new(_flowerScale * scale);
    }
}
