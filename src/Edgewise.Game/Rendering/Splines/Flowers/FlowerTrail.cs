using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Rendering;

/// <summary>Sprouts flowers along an object's path. Each grows toward the nearest point of food, and uses it up.</summary>
public sealed class FlowerTrail : StemGrower, IChecked
{
    private const int kPoissonRejectionSamples = 30;
    private const string AuthoringTag = "EditorOnly";

    private readonly List<Flower> _flowers = [];

    [Authored(Required = true)]
    private SceneObject _rootMesh = null!;

    /// <summary>The head, which faces +z. Its line, in world space, is the stem.</summary>
    [Authored(Required = true)]
    private LineRenderer _flowerMesh = null!;

    [Authored(Required = true)]
    private Transform _followTarget = null!;

    /// <summary>Squared, like the stem's.</summary>
    [Authored]
    private float _rootPointDistanceThreshold;

    [Authored]
    private float _stemPointDistanceThreshold;

    [Authored]
    private float _maxFoodReach;

    [Authored]
    private float _flowerBaseScale;

    [Authored]
    private float _flowerScaleVariance;

    /// <summary>In degrees a second.</summary>
    [Authored]
    private float _flowerRotationSpeed;

    [Authored]
    private Sensor? _wheatSensor;

    /// <summary>Sprouts only while the sensor's conditions are met.</summary>
    [Authored]
    private bool _useWheatSensor = true;

    [Authored]
    private bool _lookTowardsFood;

    [Authored]
    private int _flowersPerPoint = 1;

    [Authored]
    private Transform? _foodHolder;

    [Authored]
    private SceneObject? _foodObject;

    [Authored]
    private Vector2 _foodRegion;

    [Authored]
    private float _foodSparsity;

    [Authored]
    private float _foodHeightMin;

    [Authored]
    private float _foodHeightMax;

    /// <summary>In the world. Unless some is authored, it is scattered when the trail starts.</summary>
    [Authored]
    private List<Vector3> _availableFood = [];
    private Vector3 _lastPosition;

    /// <summary>Measures the path from where the target now is, so that nothing sprouts until it moves on.</summary>
    public void BeginTrailing() => _lastPosition = _followTarget.Position;

    public void StopTrailing() => Log.Error("This is not implemented", this);

    /// <summary>Fills the holder with markers for food, spread over the region.</summary>
    public void ScatterFood()
    {
        if (!_foodHolder.IsAlive() || _foodObject is null)
            return;
        D.Log("[EDITOR] Scattering the food");
        var points = PoissonDiskSampling.GeneratePoints(_foodSparsity, _foodRegion, kPoissonRejectionSamples);
        PoissonDiskSampling.Populate(_foodHolder, _foodObject, points, PlaceFood);
        _foodHolder.SceneObject.Tag = AuthoringTag;
    }

    /// <summary>Takes the places of the holder's children as the food, and puts the holder away.</summary>
    public void ReadFoodData()
    {
        if (!_foodHolder.IsAlive())
            return;
        D.Log("[EDITOR] Reading the food");
        _availableFood = [.. _foodHolder.Children.ToArray().Select(child => child.Position)];
        (_foodHolder.SceneObject.Tag, _foodHolder.SceneObject.Active) = (AuthoringTag, false);
    }

    public void Check(ContentReport report) =>
        report.Require(!_useWheatSensor || _wheatSensor is not null, "it waits for a sensor that it lacks", this);

    protected override void OnStart()
    {
        if (_availableFood.Count > 0)
            return;
        ScatterFood();
        ReadFoodData();
    }

    protected override void OnUpdate()
    {
        if (Vector3.DistanceSquared(_lastPosition, _followTarget.Position) > _rootPointDistanceThreshold)
        {
            for (int i = 0; i < _flowersPerPoint; i++)
                TryEmitPoint();
        }
        foreach (var flower in _flowers)
            Grow(flower);
    }

    private void PlaceFood(Transform marker, Vector2 point)
    {
        point -= _foodRegion / 2f;
        marker.LocalPosition = new(point.X, Rng.Shared.Range(_foodHeightMin, _foodHeightMax), point.Y);
    }

    private void TryEmitPoint()
    {
        var root = _followTarget.Position;
        if ((_useWheatSensor && _wheatSensor?.AreConditionsMet() != true) || GetFood(root) is not { } food)
            return;

        _rootMesh.Clone(Transform).Transform.Position = root;
        var head = _flowerMesh.Clone(Transform);
        var stem = new Stem(root, food, Stem.RandomSide(food - root), head, ExpectedStemPoints(food - root));
        float scale = _flowerBaseScale + Rng.Shared.Range(-0.5f, 0.5f) * _flowerScaleVariance;
        _flowers.Add(new(stem, head.Transform, scale));
        _lastPosition = root;
    }

    /// <summary>
    /// About how many points a stem gains on its way: one each time its head moves on by the step, over a way that
    /// bows out to the side as far as it reaches.
    /// </summary>
    private int ExpectedStemPoints(Vector3 reach) =>
        _stemPointDistanceThreshold > 0f ? (int)(2f * reach.Length() / MathF.Sqrt(_stemPointDistanceThreshold)) + 2 : 2;

    /// <summary>Takes the nearest food off the list, if it is within reach.</summary>
    private Vector3? GetFood(Vector3 root)
    {
        var (nearest, least) = (-1, _maxFoodReach * _maxFoodReach);
        for (int i = 0; i < _availableFood.Count; i++)
        {
            if (Vector3.DistanceSquared(root, _availableFood[i]) is var distance && distance < least)
                (nearest, least) = (i, distance);
        }
        if (nearest < 0)
            return null;
        var food = _availableFood[nearest];
        _availableFood.RemoveAtFast(nearest);
        return food;
    }

    private void Grow(Flower flower)
    {
        var (stem, head) = (flower.Stem, flower.Head);
        flower.GrowTime += Time.Delta;
        (var position, flower.NormalizedGrowth, float scale) = Grow(
            stem,
            flower.NormalizedGrowth,
            flower.GrowTime,
            _stemPointDistanceThreshold
        );
        head.Position = position;
        head.LocalScale = new(flower.Scale * scale);

        if (!Vectors.Approximately(position, stem.LastStemStepPosition) && Camera.Main is { } camera)
            flower.TargetRotation = Rotations.Look(
                position - stem.LastStemStepPosition,
                position - camera.Transform.Position
            );
        if (!_lookTowardsFood)
            head.Rotation = Rotations.RotateTowards(
                head.Rotation,
                flower.TargetRotation,
                _flowerRotationSpeed * Time.Delta
            );
        else if (!Vectors.Approximately(position, stem.Goal))
            head.Rotation = Rotations.Look(stem.Goal - position);
    }

    private sealed record Flower(Stem Stem, Transform Head, float Scale)
    {
        public float GrowTime { get; set; }
        public float NormalizedGrowth { get; set; }
        public Quaternion TargetRotation { get; set; } = Head.Rotation;
    }
}
