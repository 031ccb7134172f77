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

    private static void OnResumePressed() => Close()?.LoadChapterResume();

    private static void OnRestartPressed() => Close()?.LoadChapterStart();

    /// <summary>Returns the window that asked.</summary>
    private static ChapterSelectElement? Close()
    {
        UIScreenManager.Instance?.Back();
        if (ChapterSelectController.Current is not { } carousel)
            return null;
        // Closing brought the home button back.
        UIScreenManager.Instance?.HideOverlayMenu();
        return carousel.ClosestElement;
    }
}
