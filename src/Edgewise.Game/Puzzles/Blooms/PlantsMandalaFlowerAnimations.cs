namespace Edgewise.Game.Puzzles;

/// <summary>Brings a bed of flowers into bloom one after another, nearest to this object first.</summary>
public sealed class PlantsMandalaFlowerAnimations : Component
{
    [Authored]
    private float _poppyStartScale;

    [Authored]
    private float _poppyDuration = 2f;

    [Authored]
    private float _lotusStartOffset = -4f;

    /// <summary>The share of its rise after which a lotus opens.</summary>
    [Authored]
    private float _lotusAnimationDelay = 0.4f;

    [Authored]
    private float _lotusDuration = 3f;

    [Authored(Required = true)]
    private Transform _flowerContainer = null!;
    private List<BaseFlowerAnimation> _flowers = [];
    private Routine? _sequence;

    /// <summary>The seconds over which the flowers' starts are spread.</summary>
    public float TotalDuration { get; set; } = 5f;

    /// <summary>Starts from the nearest flower, also when the sequence is under way.</summary>
    public void Play()
    {
        Stop();
        _sequence = StartRoutine(Bloom());
    }

    /// <summary>Starts no more flowers and puts all away. One that is still opening carries on.</summary>
    public void Stop()
    {
        _sequence?.Stop();
        ResetFlowers();
    }

    protected override void OnStart()
    {
        _flowers = _flowerContainer.FindAllInChildren<BaseFlowerAnimation>();
        _flowers.Sort((a, b) => DistanceTo(a).CompareTo(DistanceTo(b)));
        _flowers.ForEach(flower => flower.Initialise());
        ResetFlowers();
    }

    private float DistanceTo(Component flower) => Vector3.Distance(Transform.Position, flower.Transform.Position);

    private void ResetFlowers()
    {
        foreach (var flower in _flowers)
        {
            if (flower is LotusAnimation)
                flower.ResetToStart(_lotusStartOffset, _lotusAnimationDelay);
            else
                flower.ResetToStart(_poppyStartScale);
        }
    }

    private IEnumerator<Wait> Bloom()
    {
        foreach (var flower in _flowers)
        {
            flower.Play(flower is LotusAnimation ? _lotusDuration : _poppyDuration);
            yield return Wait.Seconds(TotalDuration / _flowers.Count);
        }
    }
}
