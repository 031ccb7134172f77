/*
 * Moves a shoal of cloned fish that mill about a resting point and, once the trigger fires, chase
 * the boat. OnUpdate steers the fish toward _followTarget on every frame, following or not; during
 * a follow that point tracks the boat. A follow ends in one of two ways: after _followTime the
 * shoal settles where it is, and when the boat docks it sinks and comes up again at its spawn
 * point. Both ways set _followTarget before AwaitBoat, which moves the sensor there and turns the
 * trigger back on.
 */
using Edgewise.Game.GameLogic;
using Edgewise.Game.Village;

namespace Edgewise.Game.Levels;

/// <summary>A shoal that idles on its spot, and keeps the boat company for a while when it comes near.</summary>
public sealed class FishFollower : Component, IChecked
{
    /// <summary>Degrees a second at which each fish's place in the shoal circles.</summary>
    private const float WobbleSpeed = 20;
    /// <summary>
    /// Compared with a squared distance, so a fish reaches full haste at about 4.47 units from the
    /// target, not at 20.
    /// </summary>
    private const float FullSpeedDistanceSq = 20;
    private const float SlowDownTime = 2;
    private const float FadeTime = 3;
    private const float FadeDepth = 3;

    [Authored(Required = true)]
    private SailingBoatMoverPhysical _sailingBoatMoverPhysical = null!;

    /// <summary>Its object is moved to wherever the shoal rests.</summary>
    [Authored(Required = true)]
    private ProximitySensor _proximitySensor = null!;

    [Authored(Required = true)]
    private Trigger _trigger = null!;

    /// <summary>One fish, to be copied and hidden.</summary>
    [Authored(Required = true)]
    private SceneObject _fish = null!;

    [Authored]
    private float _idleTurnSmoothing = 0.8f;

    [Authored]
    private float _followingTurnSmoothing = 0.6f;

    [Authored]
    private float _idleMoveSpeed = 1;

    [Authored]
    private float _followingMoveSpeed = 3;

    [Authored]
    private int _shoalSize = 5;

    [Authored]
    private float _followTime = 10;

    private bool _doFollow;
    private float _timeFollowed;
    private Vector3 _followTarget;
    private Vector3 _spawnPoint;
    private FollowerData[] _followers = [];

    public void HandleTriggerOn()
    {
        _doFollow = true;
        // Stays off for the whole follow, until AwaitBoat turns it on again.
        _trigger.DisableTrigger();
    }

    /// <summary>
    /// Averages the world positions of the fish. It divides by their number, so it needs at least
    /// one, which Check demands.
    /// </summary>
    public Vector3 GetShoalCenter()
    {
        var sum = Vector3.Zero;
        foreach (var fish in _followers)
            sum += fish.Transform.Position;
        return sum / _followers.Length;
    }

    public void Check(ContentReport report) => report.Require(_shoalSize > 0, "a shoal needs at least one fish", this);

    protected override void OnEnable()
    {
        _proximitySensor.B = _sailingBoatMoverPhysical.Transform;
        _followTarget = _spawnPoint = Transform.Position;
        // Enabling again hatches a whole new shoal, so the old one has to go first or the fish
        // would pile up.
        foreach (var fish in _followers)
            fish.Transform.SceneObject.Destroy();
        _followers = [.. Enumerable.Range(0, _shoalSize).Select(_ => Hatch())];
        _fish.Active = false;
        _trigger.OnTriggerOn += HandleTriggerOn;
    }

    protected override void OnUpdate()
    {
        if (_doFollow)
        {
            _followTarget = _sailingBoatMoverPhysical.Transform.Position;
            _timeFollowed += Time.Delta;
            foreach (var fish in _followers)
                CalculateSpeed(fish);
        }
        // Runs after the speeds are set, so that the fish move by this frame's haste, and also
        // without a follow, which keeps an idle shoal swimming.
        UpdateAllFishMovements();

        if (_doFollow && _timeFollowed > _followTime)
        {
            EndFollow();
            // Must come before AwaitBoat, which puts the sensor at this point; otherwise it would
            // wait where the boat was last.
            _followTarget = GetShoalCenter();
            AwaitBoat();
        }
        else if (_doFollow && _sailingBoatMoverPhysical.IsDocked())
        {
            EndFollow();
            StartRoutine(Reset());
        }
    }

    /// <summary>
    /// Undoes the subscription made in OnEnable, so that enabling again does not leave the handler
    /// attached twice.
    /// </summary>
    protected override void OnDisable() => _trigger.OnTriggerOn -= HandleTriggerOn;

    private FollowerData Hatch()
    {
        var spot = Rng.Shared.InsideUnitCircle();
        var fish = new FollowerData(_fish.Clone(Transform).Transform, Rng.Shared.Value() > 0.5f)
        {
            FollowOffset = new(spot.X, 0, spot.Y),
            CurrentMoveSpeed = _idleMoveSpeed,
            CurrentTurnSpeed = _idleTurnSmoothing,
        };
        fish.Transform.Position += fish.FollowOffset;
        fish.Transform.LocalRotation *= Rotations.Euler(0, Rng.Shared.Range(0, 360), 0);
        // From the second enabling on, the template is already hidden when it is copied, so each
        // copy is switched on here.
        fish.Transform.SceneObject.Active = true;
        return fish;
    }

    /// <summary>
    /// Makes a fish faster and quicker to turn the farther it lags. With the default values, 2
    /// units away gives a haste of 4 / 20 = 0.2, so a speed of 1.4 and a turn smoothing of 0.76.
    /// </summary>
    private void CalculateSpeed(FollowerData fish)
    {
        float haste = Vector3.DistanceSquared(fish.Transform.Position, _followTarget) / FullSpeedDistanceSq;
        fish.CurrentMoveSpeed = Scalar.Lerp(_idleMoveSpeed, _followingMoveSpeed, haste);
        fish.CurrentTurnSpeed = Scalar.Lerp(_idleTurnSmoothing, _followingTurnSmoothing, haste);
    }

    private void UpdateAllFishMovements()
    {
        foreach (var fish in _followers)
        {
            float wobble = (fish.OffsetWobbleDirection ? -WobbleSpeed : WobbleSpeed) * Time.Delta;
            // Turns the fish's own target about the shoal's centre, a full circle in 18 seconds,
            // so that the fish keep moving round one another even when the centre stands still.
            fish.FollowOffset = Rotations.Euler(0, wobble, 0) * fish.FollowOffset;

            var body = fish.Transform;
            // Swimming is kept level, so the sinking and rising in Fade are not disturbed by it.
            body.Position += (body.Forward with { Y = 0 }) * (fish.CurrentMoveSpeed * Time.Delta);
            var heading = Rotations.Look((_followTarget + fish.FollowOffset - body.Position) with { Y = 0 });
            // The smoothing is a divisor: at 0.8, a frame of 0.02 seconds covers 2.5% of the turn.
            body.Rotation = Rotations.Lerp(body.Rotation, heading, Time.Delta / fish.CurrentTurnSpeed);
        }
    }

    private void EndFollow()
    {
        (_doFollow, _timeFollowed) = (false, 0);
        StartRoutine(EndFollowRoutine());
    }

    private void AwaitBoat()
    {
        _proximitySensor.Transform.Position = _followTarget;
        _trigger.EnableTrigger();
    }

    /// <summary>
    /// Eases each fish from the speed it had when the follow ended, since their hastes differ. A
    /// fish at 3 is down to 2 after one second, with an idle speed of 1.
    /// </summary>
    private IEnumerator<Wait> EndFollowRoutine()
    {
        foreach (var fish in _followers)
            fish.LerpStartSpeed = fish.CurrentMoveSpeed;
        for (float elapsed = 0; elapsed < SlowDownTime; elapsed += Time.Delta)
        {
            float share = elapsed / SlowDownTime;
            foreach (var fish in _followers)
            {
                fish.CurrentMoveSpeed = Scalar.Lerp(fish.LerpStartSpeed, _idleMoveSpeed, share);
                fish.CurrentTurnSpeed = Scalar.Lerp(_followingTurnSmoothing, _idleTurnSmoothing, share);
            }
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Fade(bool fadeIn)
    {
        float from = Transform.Position.Y;
        float to = from + (fadeIn ? FadeDepth : -FadeDepth);
        for (float elapsed = 0; elapsed < FadeTime; )
        {
            // Time is added before the height is set, so that the last pass reaches the full depth
            // instead of stopping a frame short.
            elapsed += Time.Delta;
            Transform.Position = Transform.Position with { Y = Scalar.Lerp(from, to, elapsed / FadeTime) };
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Reset()
    {
        yield return Wait.For(Fade(fadeIn: false));
        Transform.Position = _followTarget = _spawnPoint;
        // The fish have swum away from this object, so moving it alone would not gather them. They
        // are placed at their offsets, one fade depth down, for the next fade to lift.
        foreach (var fish in _followers)
            fish.Transform.Position = _spawnPoint + fish.FollowOffset + Vector3.Down * FadeDepth;
        yield return Wait.For(Fade(fadeIn: true));
        AwaitBoat();
    }

    private sealed record FollowerData(Transform Transform, bool OffsetWobbleDirection)
    {
        public Vector3 FollowOffset;
        public float CurrentMoveSpeed;

        /// <summary>A smoothing time, so more is slower.</summary>
        public float CurrentTurnSpeed;
        public float LerpStartSpeed;
    }
}
