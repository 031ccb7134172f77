using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Marks one of the chapters that follow the main story as completed, and saves.</summary>
[ShortForm(nameof(chapterNumber))]
public sealed class SaveChapterCompletedNode : InstantNode
{
    public int chapterNumber;

    public override string info => "Chapter number";
    public override string icon => "\uf25a";

    public override void OnExecute()
    {
        Systems.SaveDataSystem.SaveData?.GameProgressData.SetChapterCompleted(chapterNumber);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Finish();
    }
}
