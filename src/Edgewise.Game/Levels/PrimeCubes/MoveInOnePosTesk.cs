namespace Edgewise.Game.Levels;

/// <summary>
/// A cube of the prime-cube level that flies off when the door takes the player: once, 50 units along its parent's
/// z within <see cref="_delay"/> seconds, and is then destroyed. Put it on a child of a geared cube, which the gear
/// would otherwise hold in place.
/// </summary>
public sealed class MoveInOnePosTesk : Component
{
    /// <summary>How far the cube flies, in its parent's space.</summary>
    public static readonly Vector3 Flight = new(0f, 0f, 50f);

    /// <summary>Kept for the level's authoring; it changes nothing.</summary>
    [Authored]
    private Vector3 _pos;

    [NotAuthored]
    public TriggerDoorTesk? door;

    private bool _isComplete;

    /// <summary>Seconds of the flight.</summary>
    [Authored]
    private float _delay = 3f;

    public bool IsComplete => _isComplete;

    public Vector3 Pos => _pos;

    public void FindTriggerAndSubscribe()
    {
        door = GameManagerPrimeCubeTesk.doorObject.IfAlive()?.Get<TriggerDoorTesk>();
        if (door is not null)
            door.OnDoorTrigger += MoveCubeToPos;
        else
            Log.Warning("Trigger door is null", this);
        GameManagerPrimeCubeTesk.OnPlayerDestroy += MoveCubeToPos;
    }

    public void MoveCubeToPos()
    {
        if (_isComplete)
            return;
        _isComplete = true;
        StartRoutine(Fly(_delay));
    }

    protected override void OnEnable() => GameManagerPrimeCubeTesk.OnObjectsFind += FindTriggerAndSubscribe;

    protected override void OnDisable()
    {
        if (door.IsAlive())
            door.OnDoorTrigger -= MoveCubeToPos;
        GameManagerPrimeCubeTesk.OnPlayerDestroy -= MoveCubeToPos;
        GameManagerPrimeCubeTesk.OnObjectsFind -= FindTriggerAndSubscribe;
    }

    private IEnumerator<Wait> Fly(float duration)
    {
        var target = Transform.LocalPosition + Flight;
        float start = Time.Now;
        while (true)
        {
            var position = Transform.LocalPosition;
            if (Vector3.Distance(position, target) <= 0.001f)
            {
                SceneObject.Destroy();
                yield break;
            }
            float share = duration <= 0f ? 1f : Scalar.Clamp01((Time.Now - start) / duration);
            Transform.LocalPosition = position + share * (target - position);
            yield return Wait.Frame;
        }
    }
}
