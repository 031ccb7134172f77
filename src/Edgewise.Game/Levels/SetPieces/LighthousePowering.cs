/*
 * Sends cloned shards from the staff to circle a lighthouse, offers a tap after a delay, and on
 * that tap draws the shards inward until the whole object switches off. The first OnUpdate only
 * creates the shards; each later one moves them, runs the countdown and then looks for the tap.
 * Once Tapped is set, WindIn tightens a shard's circle before Orbit moves it. A shard chases a
 * point on its circle instead of being placed there, so the flight from the staff and the spiral
 * inward come out of the same step.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>Shards of light leave the staff and circle a lighthouse until a tap winds them in; then it switches off.</summary>
public sealed class LighthousePowering : Component, IGizmoSource, IChecked
{
    /// <summary>The share of a distance that is left when its smoothing time is up.</summary>
    private const float Precision = 0.01f;
    private const float ImplodeTime = 3;
    private const float ImplodedRadius = 0.1f;
    /// <summary>
    /// Has to stay above ImplodedRadius, which the smoothing only approaches. From a radius of 5,
    /// ImplodeTime leaves 0.1 + 0.01 * 4.9 = 0.149, just under this.
    /// </summary>
    private const float FinishedRadius = 0.15f;
    private const float ImplodedFollowTime = 0.5f;

    [Authored]
    private int _shardCount;

    [Authored(Required = true)]
    private SceneObject _shardTemplate = null!;

    [Authored(Required = true)]
    private Transform _staffSource = null!;

    [Authored(Required = true)]
    private Transform _lighthouseCentre = null!;

    [Authored, MinMaxRange("How fast a shard circles, in radians a second")]
    private Vector2 _angularSpeed = new(1, 5);

    [Authored, MinMaxRange("How far from the centre a shard circles")]
    private Vector2 _radius = new(2, 5);

    [Authored]
    private float _followTime = 4;

    [Authored]
    private float _delayBeforeTapActive = 2;

    [Authored(Required = true)]
    private SceneObject _tapObject = null!;

    [Authored]
    private SoundEvent _tapAudioEvent;

    private Shard[] _shards = [];
    private bool _generatePoints = true;
    private float _stateTimer;
    private WorldTapObject? _tapTrigger;

    public bool Tapped { get; private set; }

    /// <summary>Leaves the share <paramref name="precision"/> of the way after <paramref name="time"/> seconds.</summary>
    public static Vector3 LerpSmooth(Vector3 from, Vector3 to, float deltaTime, float precision, float time) =>
        Vectors.Lerp(from, to, MathUtil.LerpSmooth(0, 1, deltaTime, precision, time));

    /// <summary>Replaces the shards with a new set, waiting at the staff.</summary>
    public void GeneratePointsAndReset()
    {
        // The bodies are scene objects of their own, so replacing the array would leave the old
        // ones behind.
        foreach (var shard in _shards)
            shard.Body.Destroy();
        _shards = new Shard[_shardCount];
        for (int i = 0; i < _shards.Length; i++)
        {
            var body = _shardTemplate.Clone(_staffSource.Position, _shardTemplate.Transform.Rotation, Transform);
            (body.Name, body.Active) = ($"Shard_{i}", false);
            _shards[i] = new(
                body,
                Rng.Shared.Range(0, MathF.Tau),
                Rng.Shared.Range(_angularSpeed.X, _angularSpeed.Y),
                Rng.Shared.Range(_radius.X, _radius.Y)
            );
        }
        // Counts the delay before the tap afresh from the new set.
        _stateTimer = 0;
    }

    public void DrawGizmos()
    {
        DebugOverlay.Circle(_lighthouseCentre.Position, Vector3.Up, _radius.X, Color.White);
        DebugOverlay.Circle(_lighthouseCentre.Position, Vector3.Up, _radius.Y, Color.White);
    }

    public void Check(ContentReport report)
    {
        report.Require(
            _tapObject.FindInChildren<WorldTapObject>(true) is not null,
            "the tap object needs a WorldTapObject",
            this
        );
        report.Require(_shardCount > 0 && _delayBeforeTapActive > 0, "without shards and a delay it never ends", this);
    }

    /// <summary>
    /// Inactive children are searched too, because the tap object may still be switched off at this
    /// point.
    /// </summary>
    protected override void OnStart() => _tapTrigger = _tapObject.FindInChildren<WorldTapObject>(includeInactive: true);

    protected override void OnUpdate()
    {
        if (_generatePoints)
        {
            _generatePoints = false;
            GeneratePointsAndReset();
            return;
        }

        // Taken by reference because Shard is a value type: changes to a copy of its angle, speed
        // or radius would be lost.
        foreach (ref var shard in _shards.AsSpan())
        {
            if (Tapped)
                WindIn(ref shard);
            Orbit(ref shard);
        }

        // The first test fails once the delay has been reached, so the tap object is shown a
        // single time and does not come back after the tap. A delay of zero would never pass it,
        // hence the rule in Check.
        if (_stateTimer < _delayBeforeTapActive && (_stateTimer += Time.Delta) >= _delayBeforeTapActive)
            _tapObject.Active = true;

        if (_tapObject.Active && _tapTrigger?.IsTriggered() == true)
        {
            (_tapObject.Active, Tapped) = (false, true);
            AudioEventManager.PostEvent(_tapAudioEvent, SceneObject);
        }
    }

    private void WindIn(ref Shard shard)
    {
        shard.Radius = MathUtil.LerpSmooth(shard.Radius, ImplodedRadius, Time.Delta, Precision, ImplodeTime);
        // Speeds up toward three times the top orbit speed, 15 radians a second by default, while
        // the circle shrinks.
        shard.Speed = MathUtil.LerpSmooth(shard.Speed, 3 * _angularSpeed.Y, Time.Delta, Precision, ImplodeTime);
        // Once for each shard, so a larger swarm tightens sooner.
        _followTime = MathUtil.LerpSmooth(_followTime, ImplodedFollowTime, Time.Delta, Precision, 1);
        // The first shard to get this close ends it for all of them; that is the one that began
        // with the smallest radius, as each loses the same share of its remaining way.
        if (shard.Radius < FinishedRadius)
            SceneObject.Active = false;
    }

    private void Orbit(ref Shard shard)
    {
        shard.Body.Active = true;
        var (sin, cos) = MathF.SinCos(shard.Angle);
        // Angle 0 lies along world z, and the circle is level with the centre: a radius of 3 puts
        // the first goal at (0, 0, 3) from it.
        var goal = _lighthouseCentre.Position + new Vector3(sin, 0, cos) * shard.Radius;
        var body = shard.Body.Transform;
        // A long follow time lets the shard drift in from the staff and trail its goal; as WindIn
        // shortens it, the shard keeps closer to the shrinking circle.
        body.Position = LerpSmooth(body.Position, goal, Time.Delta, Precision, _followTime);
        shard.Angle += shard.Speed * Time.Delta;
    }

    private record struct Shard(SceneObject Body, float Angle, float Speed, float Radius);
}
