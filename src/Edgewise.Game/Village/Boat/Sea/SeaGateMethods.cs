using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Game.Village;

/// <summary>A gate through which the boat enters or leaves a scene, and what a graph can do with it.</summary>
// After its movers, which measure from where they are when created.
[RunOrder(Phase.Create, 10)]
public sealed class SeaGateMethods : Component
{
    public SailingBoatMoverPhysical? boatReference;
    public Trigger? enableDockComponentTrigger;
    public Trigger? exitSceneContingencyTrigger;

    /// <summary>The door, which is open at its minimum.</summary>
    [Authored(Required = true)]
    public Mover gateMover = null!;

    [Authored(Required = true)]
    public Mover riseFromSeaMover = null!;

    [Authored]
    private GateType _gateType;

    [Authored]
    private InitialSeaGateState _initialSeaGateState;

    public enum GateType
    {
        SceneEntryGate,
        SceneExitGate,
    }

    public enum InitialSeaGateState
    {
        BelowSeaLevelDoorClosed,
        AboveSeaLevelDoorClosed,
        AboveSeaLevelDoorOpen,
    }

    public void EnableBoatInVolumeTrigger() => enableDockComponentTrigger?.EnableTrigger();

    public void DisableBoatInVolumeTrigger() => enableDockComponentTrigger?.DisableTrigger();

    public void EnableContingencyExitTrigger() => exitSceneContingencyTrigger?.EnableTrigger();

    public void DisableContingencyExitTrigger() => exitSceneContingencyTrigger?.DisableTrigger();

    public void EnableBoatPhysics() => boatReference?.EnablePhysics();

    public void DisableBoatPhysics() => boatReference?.DisablePhysics();

    protected override void OnCreate()
    {
        if (_initialSeaGateState == InitialSeaGateState.BelowSeaLevelDoorClosed)
            return;
        riseFromSeaMover.translator.SetDisplacement(riseFromSeaMover.limits.maxDisplacement);
        if (_initialSeaGateState != InitialSeaGateState.AboveSeaLevelDoorOpen)
            return;
        gateMover.translator.SetDisplacement(gateMover.limits.minDisplacement);
        if (_gateType == GateType.SceneExitGate)
            EnableBoatInVolumeTrigger();
    }
}
