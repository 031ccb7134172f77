using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>How a tap on a character's bubble brings the player to the character's side.</summary>
internal static class Approach
{
    // Neighbouring faces of a grid lie a unit apart; a step or a stair's end a little more.
    private const float TouchingDistance = 1.6f;

    /// <summary>
    /// Sends the player to the nearest walkway beside the character that has a way to it. A walkway that only meets
    /// the character's on the screen lies far from it in the world, where the two would not stand together, so the
    /// walkways that truly touch it come first. From a boat lying still within reach of the character's berth, she is
    /// brought in and ashore to him; from another island, or from the open sea, the tap leads nowhere. Either way the
    /// tap is answered at once: a ping where she goes, or a refused one by the character.
    /// </summary>
    public static void WalkPlayerTo(CharacterController npc)
    {
        if (CharacterController.GetPlayer() is not { } player || npc.GetCurrentFace() is not { } beside)
            return;

        var from = player.Transform.Position;
        List<NavFace> besides = [];
        foreach (var edge in beside.edges)
        {
            foreach (var linked in edge.connectedEdges)
            {
                if (linked.navFace != beside && linked.navFace.enable && !besides.Contains(linked.navFace))
                    besides.Add(linked.navFace);
            }
        }
        besides.Sort(
            (a, b) =>
                Touches(beside, b).CompareTo(Touches(beside, a)) is var touching and not 0
                    ? touching
                    : Vector3
                        .DistanceSquared(a.worldPosition, from)
                        .CompareTo(Vector3.DistanceSquared(b.worldPosition, from))
        );
        var indicator = NavService.InstanceOrNull?.navIndicator.IfAlive();
        foreach (var face in besides)
        {
            if (player.GetCurrentFace() == face || player.TryNavigateTo(face))
            {
                indicator?.PlayNavPing(face);
                return;
            }
        }
        foreach (var face in besides)
        {
            if (SailingBoatMoverPhysical.TryTakeAshoreTo(face))
                return;
        }
        indicator?.PlayRefusedPing(beside);
    }

    private static bool Touches(NavFace a, NavFace b) =>
        Vector3.Distance(a.worldPosition, b.worldPosition) <= TouchingDistance;
}
