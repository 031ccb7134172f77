using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>
/// Keeps the places of the player and the boat across a mini puzzle, or a quit. The record goes out with the next save.
/// </summary>
public static class VillagePose
{
    private const float PlayerRange = 2;

    public static void Store(Transform player, Transform boat) =>
        VillageProgress.LiveOps.VillageSave = new()
        {
            PlayerPosition = player.Position,
            PlayerRotation = player.Rotation,
            BoatPosition = boat.Position,
            BoatRotation = boat.Rotation,
            IsSet = true,
        };

    /// <summary>Call it before the scene's first fixed step, in which the boat berths wherever it lies.</summary>
    public static void LoadVillageBoatData()
    {
        if (VillageProgress.LiveOps.VillageSave is { IsSet: true } pose)
            World.Find<SailingBoatMoverPhysical>()?.Transform.SetPose(pose.BoatPosition, pose.BoatRotation);
    }

    /// <summary>
    /// Uses the record up, whether or not the player can be put back. Back from a quit, the view opens on her island;
    /// back from a mini puzzle, its stage frames the view.
    /// </summary>
    public static void LoadVillagePlayerData()
    {
        if (VillageProgress.LiveOps.VillageSave is not { IsSet: true } pose)
            return;

        if (
            TryFindClosestNavFace(pose.PlayerPosition, PlayerRange, out var face)
            && CharacterController.GetPlayer() is { } player
        )
        {
            player.Teleport(face, pose.PlayerRotation);
            if (!Systems.IsInitialised || !Systems.GameFlowSystem.exitingMiniPuzzleFlag)
                ViewIslandOf(face);
        }
        VillageProgress.LiveOps.VillageSave = default;
    }

    /// <summary>Puts the view at once on the island of the berth nearest this face that has a view of its own.</summary>
    private static void ViewIslandOf(NavFace face) =>
        World
            .FindAll<SailingBoatDockPhysical>()
            .Where(dock => dock.HasView)
            .MinBy(dock => Vector3.DistanceSquared(dock.Transform.Position, face.worldPosition))
            ?.FastForwardTrackCameraTarget();

    /// <summary>Disabled faces count too, and a tie goes to the later one.</summary>
    public static bool TryFindClosestNavFace(Vector3 position, float range, [NotNullWhen(true)] out NavFace? closest)
    {
        closest = null;
        float best = range * range;
        foreach (var face in NavService.Instance?.navFaces ?? [])
        {
            float distance = Vector3.DistanceSquared(face.worldPosition, position);
            if (distance <= best)
                (closest, best) = (face, distance);
        }
        return closest is not null;
    }
}
