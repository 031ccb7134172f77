namespace Edgewise.Game.Village;

/// <summary>A gate that lets its tree through only if a chapter is completed, and otherwise runs another step.</summary>
public sealed class CheckChapterCompletedStep : ActivityStep
{
    /// <summary>Counted from 1.</summary>
    [Authored]
    private int _chapterNumber;

    [Authored]
    private BaseActivityStep? _alternativeStep;

    [Authored]
    private bool _repeatAlternativeEndless;

    private bool IsChapterCompleted => VillageProgress.Game.IsChapterCompleted(_chapterNumber);

    protected override void OnEnter()
    {
        _alternativeStep.IfAlive()?.SceneObject.Active = false;
        if (IsChapterCompleted)
            ExitStep();
        else
            StartAlternative();
    }

    private void StartAlternative() => _alternativeStep.IfAlive()?.Init(OnAlternativeCompleted);

    private void OnAlternativeCompleted()
    {
        if (IsChapterCompleted)
            ExitStep();
        else if (_repeatAlternativeEndless)
            Repeat(StartAlternative);
    }
}
