using Edgewise.Game.Core;
using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>Has some of the village's musicians play or stop.</summary>
public sealed class VillageMusicNode : InstantNode
{
    public enum Action
    {
        ForcePlay,

        /// <summary>Each plays and rests by turns.</summary>
        IdlePlay,

        Stop,
    }

    [ValidateObject]
    public VillageMusicManager? musicManager;

    public VillageMusicSource[] musicians = [];
    public Action action = Action.IdlePlay;

    public override string info => $"{action} Village Musicians";
    public override string icon => "\uf028";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!musicManager.IsAlive())
        {
            D.Error("Cannot execute VillageMusicNode because VillageMusicManager reference is unassigned", this);
            return;
        }

        if (action == Action.Stop)
            musicManager.Stop(musicians);
        else
            musicManager.Play(musicians, doIdlePlay: action == Action.IdlePlay);
        Finish();
    }

    /// <summary>Takes every musician of the scene, the inactive ones too.</summary>
    public void GetMusicSourcesInScene() => musicians = [.. World.FindAll<VillageMusicSource>(includeInactive: true)];
}
