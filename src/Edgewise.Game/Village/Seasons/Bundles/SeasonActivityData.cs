using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Village;

/// <summary>Names the graph that belongs to an activity, for whoever authors it. The game does not read it.</summary>
public sealed class SeasonActivityData
{
    public Sequencer? sequencer;
}
