using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>Starts a chapter from its beginning.</summary>
public sealed class TriggerChapterStep : ActivityStep
{
    /// <summary>Counted from 0.</summary>
    [Authored]
    private int _chapterIndex;

    protected override void OnEnter()
    {
        Systems.GameFlowSystem.StartChapterFromBeginning(_chapterIndex, async: false);
        ExitStep();
    }
}
