/*
 * Finds the village music manager among the discoverables and sets the switch on that manager's
 * scene object, then finishes.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Village;

namespace Edgewise.Game.GameLogic;

/// <summary>Sets a switch on the village's music. Without a <see cref="VillageMusicManager"/> it stays running.</summary>
public sealed class AudioSwitch : InstantNode
{
    [Authored]
    private string _switchName = "",
        _switchGroup = "";

    public override string info => $"DEPRECATED Audio Switch: {_switchName}/{_switchGroup}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<VillageMusicManager>() is not { } music)
            return;

        // The group is passed before the name, the reverse of the order that info shows.
        AudioEventManager.SetSwitch(_switchGroup, _switchName, music.SceneObject);
        Finish();
    }
}
