using Edgewise.Engine;
using Edgewise.Engine.Scenes;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

/// <summary>In the opened village, her boat cast off from home and come to rest, and the visitors' boat at anchor.</summary>
internal static class HerBoatBesideTheVisitors
{
    public static (SailingBoatMoverPhysical Boat, SailingBoatMoverPhysical Visitor, Vector3 Anchorage) Afloat(
        Scene village,
        HeadlessHost game
    )
    {
        var (boat, visitor) = (
            village.Get<SailingBoatMoverPhysical>("Boat"),
            village.Get<SailingBoatMoverPhysical>("Visitor")
        );
        boat.Move(Vector3.Right);
        game.RunFor(0.5f);
        boat.Stop();
        return (boat, visitor, visitor.Body.Position);
    }
}
