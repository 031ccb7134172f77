using Edgewise.Engine.Animation;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that gives a timeline one order and does not wait for it.</summary>
[ShortForm(nameof(_timelinePlayer))]
public abstract class TimelineNode : InstantNode
{
    [Authored, ValidateObject]
    protected TimelinePlayer? _timelinePlayer;

    public override string info => _timelinePlayer.GetNameOrNull();

    public sealed override void OnExecute()
    {
        if (!_timelinePlayer.IsAlive())
            return;
        Direct(_timelinePlayer);
        Finish();
    }

    protected abstract void Direct(TimelinePlayer player);
}
