using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>Records which boat, view and player a sea gate was set up for. It does nothing in play.</summary>
public sealed class SeaGateReferenceSetter : Component
{
    public SeaGateMethods.GateType GateType { get; set; }
    public SceneObject? TargetSeaGate { get; set; }
    public SailingBoatMoverPhysical? TargetBoat { get; set; }
    public CameraTarget? GameplayCameraTarget { get; set; }
    public CharacterController? PlayerCharacter { get; set; }
}
