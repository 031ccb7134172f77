using Edgewise.Dev.Play;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Platform;
using Edgewise.Game.UI;

namespace Edgewise.Dev.Census;

/// <summary>
/// Opens every screen that the game can open, the way a player or the game itself opens it: the menu and whatever
/// its buttons lead to, one press at a time and back again, then the screens that the game raises on its own.
/// </summary>
internal static class ScreenTour
{
    /// <summary>
    /// A chapter's second scene: after the first chapter, so that the menu offers to leave for the village, and past
    /// its start, so that the chapter select offers to resume it.
    /// </summary>
    private const string Scene = "Customs";

    /// <summary>How long a screen is given to open or close: its fades are shorter.</summary>
    private const int FramesToSettle = 90;

    /// <summary>Screens within screens go no deeper than this.</summary>
    private const int DeepestScreen = 4;

    /// <summary>Pressing these would leave the game's own windows or close the screen that the tour is in.</summary>
    private static readonly Type[] Unpressed = [typeof(UIBackLink), typeof(UIHyperlink)];

    public static IEnumerable<SceneResult> Run()
    {
        using var session = new PlaySession(new());
        if (!session.Open(Scene))
            return [SceneResult.Failure("The screens", $"{Scene} did not open.")];
        var failures = new List<SceneResult>();
        var step = () => session.Host.Step();
        Settle(step);
        while (UIScreenManager.Instance is { NumberOfVisibleScreens: > 0 } screens)
        {
            screens.Back();
            Settle(step);
        }

        var pressed = new HashSet<string>();
        var menu = UIScreenManager.Instance!.OverlayMenu;
        var before = Usable();
        menu.OnHomeButtonClick();
        Settle(step);
        foreach (var button in Appeared(before))
        {
            if (!menu.IsMenuOpen)
            {
                menu.OnHomeButtonClick();
                Settle(step);
            }
            Visit(step, [button], pressed, 0, failures);
        }

        OpenAsTheGameDoes(step, failures);
        foreach (string error in session.Host.TakeErrors())
            failures.Add(SceneResult.Failure("The screens", error));
        return failures;
    }

    /// <summary>Presses each button that a press brought up, and returns from wherever it led.</summary>
    private static void Visit(
        Action step,
        List<Button> buttons,
        HashSet<string> pressed,
        int depth,
        List<SceneResult> failures
    )
    {
        var scene = World.ActiveScene;
        foreach (var button in buttons)
        {
            string path = PathOf(button);
            if (
                !button.IsUsable
                || !button.Navigable
                || Unpressed.Any(type => button.SceneObject.GetAll<Component>().Any(type.IsInstanceOfType))
                || !pressed.Add(path)
            )
                continue;
            var before = Usable();
            var screen = UIScreenManager.Instance!.GetCurrentScreenConfig();
            button.OnSubmit();
            Settle(step);

            if (World.ActiveScene != scene)
            {
                failures.Add(SceneResult.Failure("The screens", $"Pressing {path} left {scene.Name}."));
                return;
            }
            // A question is only ever declined: yes would reset the progress or leave the scene.
            if (UIPopupManager.Instance is { IsPopupOpen: true } popups)
            {
                popups.Cancel();
                Settle(step);
                continue;
            }
            var appeared = Appeared(before);
            if (appeared.Count == 0 && UIScreenManager.Instance.GetCurrentScreenConfig() == screen)
                continue;
            if (depth < DeepestScreen)
                Visit(step, appeared, pressed, depth + 1, failures);
            UIScreenManager.Instance.Back();
            Settle(step);
        }
    }

    /// <summary>The screens that the game opens by itself, through the calls with which it opens them.</summary>
    private static void OpenAsTheGameDoes(Action step, List<SceneResult> failures)
    {
        var screens = UIScreenManager.Instance!;
        screens.TransitionToCloudConflictPage(UICloudConflict.TransitionFrom.GameStart);
        Settle(step);
        Expect(screens.GetCurrentScreenConfig() is not null, "The cloud conflict page did not open.", failures);
        screens.ExitAll();
        Settle(step);

        // The chapter select asks whether to resume a chapter that was left part of the way through.
        DirectStart.Load("ChapterSelect");
        Settle(step);
        var chapterSelect = ChapterSelectController.Current;
        Expect(chapterSelect is not null, "The chapter select did not open.", failures);
        OpenPlayers(step, failures);
        chapterSelect?.ClosestElement.EnterChapter();
        Settle(step);
        Expect(screens.GetCurrentScreenConfig() is not null, "The chapter select did not offer to resume.", failures);
        screens.Back();
        Settle(step);
    }

    /// <summary>The players of this machine, whom the chapter select shows the way to at its top.</summary>
    private static void OpenPlayers(Action step, List<SceneResult> failures)
    {
        var access = World
            .FindAll<Button>()
            .FirstOrDefault(button => button.IsUsable && button.FindInParents<PlatformAccessButton>() is not null);
        Expect(access is not null, "The chapter select shows no way to the players of this machine.", failures);
        if (access is null)
            return;
        var screens = UIScreenManager.Instance!;
        access.OnSubmit();
        Settle(step);
        Expect(World.FindAll<ProfileRow>().Any(), "The players of this machine are not listed.", failures);
        screens.Back();
        Settle(step);
    }

    private static void Expect(bool isSo, string otherwise, List<SceneResult> failures)
    {
        if (!isSo)
            failures.Add(SceneResult.Failure("The screens", otherwise));
    }

    private static void Settle(Action step)
    {
        for (int frame = 0; frame < FramesToSettle; frame++)
            step();
    }

    private static List<Button> Usable() => [.. World.FindAll<Button>().Where(button => button.IsUsable)];

    private static List<Button> Appeared(List<Button> before) => [.. Usable().Except(before)];

    private static string PathOf(Button button) => button.SceneObject.Path;
}
