using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Asks whether to take up a started chapter where it was left, or from its first scene.</summary>
public sealed class ResumeOrRestartChapterScreen : Component
{
    [Authored(Required = true)]
    private Button _resumeButton = null!,
        _restartButton = null!;

    protected override void OnStart()
    {
        _resumeButton.Clicked.AddListener(OnResumePressed);
        _restartButton.Clicked.AddListener(OnRestartPressed);
    }

    private void OnResumePressed() => UIScreenManager.Instance?.Back();

    private void OnRestartPressed() => UIScreenManager.Instance?.Back();
}
