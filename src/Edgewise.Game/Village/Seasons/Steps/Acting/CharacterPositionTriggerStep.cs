using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Village;

/// <summary>Waits for a character to enter a sensor's box, or to leave it.</summary>
public sealed class CharacterPositionTriggerStep : ActivityStep
{
    public CharacterInVolumeSensor? playerNextToNPCSensor;
    public bool checkIfExitTrigger;

    [Authored]
    private bool _triggerOnlyWhenStopped;

    /// <summary>The character then stops at the end of the step that it is taking.</summary>
    [Authored]
    private bool _stopCharacerAfterEnteringCollision;

    protected override void OnEnter()
    {
        if (playerNextToNPCSensor.IsAlive())
        {
            ExitAfter(Wait.For(Watch(playerNextToNPCSensor)));
            return;
        }

        Log.Error(
            "On the character position trigger step there is no reference to the sensor. Skipping the step.",
            this
        );
        ExitStep();
    }

    private IEnumerator<Wait> Watch(CharacterInVolumeSensor sensor)
    {
        do yield return Wait.Frame;
        while (
            sensor.AreConditionsMet() == checkIfExitTrigger
            || (_triggerOnlyWhenStopped && sensor.Character?.IsMoving() == true)
        );

        if (_stopCharacerAfterEnteringCollision)
            sensor.Character?.ResetLocomotion(forceStopImmediately: false);
    }
}
