/*
 * Connects the level's floor button to its door through static fields that
 * GameManagerPrimeCubeTesk fills. Enabling this component subscribes it to OnObjectsFind, which
 * the manager raises in OnStart after its lookups; the handler then hooks the button, whose firing
 * opens the door. It must be enabled before that raise to hear it.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.Levels;

/// <summary>Opens the prime-cube level's door when its floor button fires.</summary>
public sealed class DoorOpener : Component
{
    [NotAuthored]
    public TriggerButtonTesk? triggerButton;

    /// <summary>Kept for the level's authoring: the door is the one that the manager found.</summary>
    public string doorObjectName = "Door";

    public void FindTriggerAndSubscribe()
    {
        triggerButton = GameManagerPrimeCubeTesk.triggerObject.IfAlive()?.Get<TriggerButtonTesk>();
        if (triggerButton is null)
            Log.Warning("Trigger is null", this);
        else
            triggerButton.OnButtonTrigger += OpenDoorOnTrigger;
    }

    public void OpenDoorOnTrigger()
    {
        // Reads the door when the button fires, so a door destroyed since the lookup ends in the
        // warning.
        var doorObject = GameManagerPrimeCubeTesk.doorObject.IfAlive();
        if (doorObject?.Get<Door>() is { } door)
            door.OpenDoor();
        else
            Log.Warning("There is no door to open on " + doorObject?.Name, this);
    }

    protected override void OnEnable() => GameManagerPrimeCubeTesk.OnObjectsFind += FindTriggerAndSubscribe;

    protected override void OnDisable()
    {
        // The button may be unfound or already destroyed by now.
        if (triggerButton.IsAlive())
            triggerButton.OnButtonTrigger -= OpenDoorOnTrigger;
        GameManagerPrimeCubeTesk.OnObjectsFind -= FindTriggerAndSubscribe;
    }
}
