/*
 * Heads for the first nav face found under the boat, yet accepts the face of any holder found
 * there as arrival.
 */
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Game.DevTools;

/// <summary>Sends the player aboard the boat, and waits until it stands anywhere on the deck.</summary>
public sealed class BoardBoatEmulator : NavEmulator
{
    private readonly SailingBoatMoverPhysical boat;
    private List<NavFaceHolder> boatNavFaceHolders = [];

    private BoardBoatEmulator()
        : base(Vector3.Zero) =>
        boat = Require(World.FindAll<SailingBoatMoverPhysical>(includeInactive: true).FirstOrDefault(), "boat", "");

    /// <summary>
    /// Searches the boat again on each call and refills the list that IsGoal reads, so before the
    /// first call no face counts as the goal.
    /// </summary>
    public override NavFace? FindTargetFace() =>
        (boatNavFaceHolders = boat.FindAllInChildren<NavFaceHolder>()).FirstOrDefault()?.navFace;

    protected override bool IsGoal(NavFace? face) => boatNavFaceHolders.Exists(holder => holder.navFace == face);

    [ScriptCommand("BoardBoat")]
    private static BoardBoatEmulator Parse(ScriptLine line) => new();
}
