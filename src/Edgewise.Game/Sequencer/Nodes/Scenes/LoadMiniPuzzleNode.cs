/*
 * Starts a mini puzzle of the season in progress through the game flow. A number below 1 is logged
 * as an error instead, and the node finishes either way, so the branch goes on. Fast-forward
 * finishes without entering.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>Enters a mini puzzle of the current season. Given the player and the boat, it keeps their places.</summary>
[ShortForm(nameof(miniPuzzleNumber))]
public sealed class LoadMiniPuzzleNode : TaskNode
{
    /// <summary>Counted from 1.</summary>
    public int miniPuzzleNumber = 1;

    public CharacterController? player;
    public SailingBoatMoverPhysical? boat;

    public override ExecutionType executionType => ExecutionType.Synchronous;

    public override void OnExecute()
    {
        if (miniPuzzleNumber > 0)
            Enter();
        else
            Log.Error(
                $"LoadMiniPuzzleNode has a MiniPuzzleNumber value of {miniPuzzleNumber}, it should be 1 or higher",
                this
            );
        Finish();
    }

    public override void FastForwardExecute() => Finish();

    private void Enter()
    {
        // Both must be alive for their places to be stored; with only one of them, the puzzle
        // starts and nothing is stored.
        if (player.IsAlive() && boat.IsAlive())
        {
            VillagePose.Store(player.Transform, boat.Transform);
            var place = boat.Transform.Position;
            Log.Info($"{Time.Frame}: boat position was saved at {place.X:N2}, {place.Y:N2}, {place.Z:N2}");
        }

        int season = VillageProgress.Game.CurrentLiveOpSeasonIndex;
        // The flow takes an index from 0, so puzzle 1 is passed as 0 and puzzle 3 as 2.
        Systems.GameFlowSystem.StartMinipuzzle(season, miniPuzzleNumber - 1, async: false);
    }
}
