using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>
/// Runs the prime-cube level: before its first frame it finds the player, the door cube and the trigger cube by the
/// names that the spiral's builder gave them, tells the listeners, and has the door take the player. When she walks
/// into the open door she is removed, the cubes that listen fly away, and the door cube bursts.
/// </summary>
public sealed class GameManagerPrimeCubeTesk : Component
{
    public delegate void Action();

    /// <summary>Seconds between the door's firing and the player's removal.</summary>
    public const float PlayerDestroyDelay = 0.2f;

    /// <summary>Seconds between the door's firing and the door cube's burst.</summary>
    public const float DoorDestroyDelay = 2.5f;

    public string playerName = "Player";
    public string doorObjectNameParent = "PrimeCube PrimeCubeWithDoor 401";
    public string doorObjectName = "Door";
    public string triggerObjectNameParent = "PrimeCube PrimeCubeTrigger 59";
    public string triggerObjectName = "FloorSequentialTrigger";

    public ParticleSystem? explosionFx;

    [NotAuthored]
    public TriggerDoorTesk? door;

    [NotAuthored]
    public CharacterInVolumeSensorWithFindTesk? volume;

    /// <summary>Kept for the level's authoring; it changes nothing.</summary>
    public bool isTriggered;

    public static SceneObject? player;
    public static SceneObject? doorObjectParent;
    public static SceneObject? doorObject;
    public static SceneObject? triggerObject;

    /// <summary>Raised once the key objects have been looked up, before the first frame.</summary>
    public static event Action? OnObjectsFind;

    /// <summary>Raised when the door has taken the player.</summary>
    public static event Action? OnPlayerDestroy;

    public void DestroyPlayer()
    {
        OnPlayerDestroy?.Invoke();
        StartRoutine(DestroyAfter(player, PlayerDestroyDelay));
        StartRoutine(DestroyDoorWithParticlesFX(DoorDestroyDelay));
    }

    public IEnumerator<Wait> DestroyDoorWithParticlesFX(float delay)
    {
        yield return Wait.Seconds(delay);
        explosionFx.IfAlive()?.Play();
        doorObjectParent.IfAlive()?.Destroy();
    }

    protected override void OnStart()
    {
        // Whatever an earlier scene stored is gone with it.
        ObjectManagerTesk.Clear();
        (player, doorObjectParent, doorObject, triggerObject) = (null, null, null, null);

        ObjectManagerTesk.FindAndStoreObject(playerName);
        player = ObjectManagerTesk.GetStoredObject(playerName);
        ObjectManagerTesk.FindAndStoreObject(doorObjectNameParent);
        doorObjectParent = ObjectManagerTesk.GetStoredObject(doorObjectNameParent);
        ObjectManagerTesk.FindAndStoreObject(triggerObjectNameParent);
        ObjectManagerTesk.FindAndStoreObjectChild(doorObjectNameParent, doorObjectName);
        doorObject = ObjectManagerTesk.GetStoredObjectChild(doorObjectName);
        ObjectManagerTesk.FindAndStoreObjectChild(triggerObjectNameParent, triggerObjectName);
        triggerObject = ObjectManagerTesk.GetStoredObjectChild(triggerObjectName);

        OnObjectsFind?.Invoke();

        door = doorObject?.Get<TriggerDoorTesk>();
        volume = doorObject?.Get<CharacterInVolumeSensorWithFindTesk>();
        volume?.FindPlayer(player);
        if (door is not null)
            door.OnDoorTrigger += DestroyPlayer;
    }

    protected override void OnDisable()
    {
        if (door.IsAlive())
            door.OnDoorTrigger -= DestroyPlayer;
    }

    protected override void OnDestroy()
    {
        ObjectManagerTesk.Clear();
        // The level's objects go with it, and with them the whole scene they would keep alive.
        (player, doorObjectParent, doorObject, triggerObject) = (null, null, null, null);
    }

    private static IEnumerator<Wait> DestroyAfter(SceneObject? doomed, float delay)
    {
        yield return Wait.Seconds(delay);
        doomed.IfAlive()?.Destroy();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics()
    {
        (player, doorObjectParent, doorObject, triggerObject) = (null, null, null, null);
        (OnObjectsFind, OnPlayerDestroy) = (null, null);
    }
}
