/*
 * Works the developer panel as a user would, with keys, clicks, finger swipes and a gamepad, and
 * reads the outcome from the text on screen and from the settings, scenes, logs and saves it
 * changes. The panel is reached through its static instance, and Slide tells how far its sheet is
 * from the fully open position at 0. Opening and closing take time, so gestures are followed by
 * running the game before anything is checked. Two tests restart the game with a changed host, to
 * make the disk fail or the network disappear.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.Platform;
using Edgewise.Tests.Game.UI;

namespace Edgewise.Tests.Game.DevTools;

public sealed class DeveloperPanelTests : ScreenTest
{
    private static DeveloperPanel Panel => DeveloperPanel.Instance!;
    private static float Slide => UIRect.Of(Shown("Sheet/Content")).AnchoredPosition.X;

    [Fact]
    public void The_key_opens_tabs_that_switch_overlays_change_the_language_and_load_scenes()
    {
        Open("Second");
        Assert.False(Panel.isOpen);
        Type(Key.F12);
        Assert.Equal(0, Slide);
        Assert.Contains("Scene: Second", TextOf("SystemInformation/Rows/Text"));

        ClickAll("Tabs/Cheats", "Navigation overlay and gizmos", "NavShowScreenZones", "Saved progress");
        Assert.True(DebugOverlay.ShowGizmos && DebugSettings.NavShowScreenZones);
        Assert.EndsWith("» 0: Second «", TextOf("Lists/SceneList"));
        Assert.EndsWith("ChapterIndex: 1, CurrentSceneIndex: 0", TextOf("Box/Summary"));
        // Single fails if the Cheats tab has more than one slider, so adding another there means
        // choosing by a narrower path.
        var speed = UIRect.Of(
            World.FindAll<Slider>().Single(slider => slider.SceneObject.Path.Contains("/Cheats/")).SceneObject
        );
        // A quarter of the width to the right of the centre is three quarters along the slider,
        // where the time scale is about 3. The tolerance covers the handle's inexact placing.
        Game.Input.Click(speed.WorldBounds.Center + new Vector2(speed.WorldBounds.Width / 4, 0));
        Game.Step();
        Near.Equal(3, Time.Scale, 0.1f);

        // Clearing the preferences must also turn off the overlay that was switched on above. The
        // panel stays open for the language list that follows.
        ClickAll("Tabs/Options", "Debug: ClearPreferences", "Tabs/Languages", "Locale/Head", "List/fr");
        Assert.False(DebugSettings.NavShowScreenZones);
        Assert.Equal("fr", Locales.Selected?.Code);

        (string, string) loaded = default;
        // The path is compared with that of the scene that is active after the click, so the event
        // has to describe the scene actually loaded.
        Panel.OnSceneLoad += (name, path) => loaded = (name, path);
        ClickAll("Tabs/Scenes", "Scenes/Rows/Gatehouse");
        Assert.Equal(("Gatehouse", World.ActiveScene.Path), loaded);
        Assert.False(Panel.isOpen);
    }

    [Fact]
    public void The_console_lists_the_latest_entries_its_filters_let_through_and_the_profiler_times_a_frame()
    {
        Open("Second");
        Type(Key.F12);
        Log.Info("plain sailing");
        Log.Warning("thin ice");
        Click("Tabs/Console");
        // The anchor at the start matters: the newest entry stands first, so the warning comes
        // before the older line.
        Assert.Matches(@"^Warning: thin ice\nInfo: plain sailing", TextOf("Console/Rows/Text"));

        ClickAll("Rows/Filter", "Filters/Warnings");
        // The entry is logged after the filter was set, to show that the open list keeps up with
        // new entries while the warning stays hidden.
        Log.Info("a newer line");
        Game.RunFor(1);
        Assert.StartsWith("Info: a newer line\nInfo: plain sailing", TextOf("Console/Rows/Text"));
        Assert.DoesNotContain("thin ice", TextOf("Console/Rows/Text"));
        // A second click on the same control closes the list of filters.
        Click("Rows/Filter");
        Assert.DoesNotContain(World.FindAll<UIRect>(), rect => rect.SceneObject.Path.EndsWith("/Filters"));

        Click("Tabs/Profiler");
        Assert.Matches(@"^Frame: \d+\.\d ms\n", TextOf("Profiler/Rows/Text"));
        Assert.Contains("Tier: Tier1, High quality, 4x\nRender scale: 1.00", TextOf("Profiler/Rows/Text"));
    }

    [Fact]
    public void The_log_is_dumped_with_its_traces_and_a_dump_that_fails_is_not_sent()
    {
        // The failure is limited to paths that contain consoledump, so other writes still work,
        // and it can be lifted later through the same object. The disk has to be in place before
        // the boot.
        var disk = new FaultyDisk { FailWrite = path => path.Contains("consoledump") };
        Restart(host => host with { Files = disk });
        DirectStart.Boot(() => Game.Step());
        Log.Warning("thin ice");
        // The exception is really thrown and caught, because one that was merely constructed would
        // have no stack trace to dump.
        Log.Exception(Assert.Throws<FormatException>(() => Guid.Parse("")));
        // Clears the error that the logged exception left behind, so that the one counted below
        // comes from the failed dump.
        Game.TakeErrors();

        DeveloperPanelOptions.EmailLogs();
        Assert.Single(Game.TakeErrors());
        // The export folder must not even exist, which shows that the failed dump was not passed
        // on for sharing.
        Assert.False(Directory.Exists(NativeSharingDesktop.ExportFolder));

        disk.FailWrite = null;
        DeveloperPanelOptions.EmailLogs();
        string dump = File.ReadAllText(Directory.GetFiles(NativeSharingDesktop.ExportFolder, "*consoledump.txt")[0]);
        // An entry is its level and message followed by its trace, indented by a tab. The warning
        // has an empty trace, hence the line with only a tab, and the exception has at least two
        // frames.
        Assert.Matches(@"WARNING: thin ice\n\t\nEXCEPTION: .*\n\t +at .*\n\t +at ", dump);
    }

    /// <summary>
    /// The rows sit close to the limits: ending at 0.51 of the width opens the panel and 0.49 does
    /// not, a start at 0.16 is too far from the edge, and one finger is not enough whatever the
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, 0.51f, true)]
    [InlineData(2, 0.1f, 0.49f, false)]
    [InlineData(2, 0.16f, 0.9f, false)]
    [InlineData(1, 0.1f, 0.9f, false)]
    public void Two_fingers_open_it_from_the_left_edge_to_past_the_middle(int fingers, float from, float to, bool opens)
    {
        Open("Hub");
        Swipe(fingers, from, to);
        Assert.Equal(opens, Panel.isOpen);
        // The rest checks the closing swipe, which needs an open panel.
        if (!opens)
            return;
        Assert.Equal(0, Slide);
        Swipe(2, 0.95f, 0.3f);
        Assert.False(Panel.isOpen);
    }

    [Fact]
    public void A_chord_opens_it_and_a_held_stick_carries_a_cursor_that_clicks()
    {
        Game.Input.ConnectGamepad();
        Push(GamepadButton.North);
        Assert.False(Panel.isOpen);
        // Both shoulder buttons stay held while North is pushed; North alone has just been shown
        // to do nothing.
        Game.Input.Press(GamepadButton.LeftShoulder);
        Game.Input.Press(GamepadButton.RightShoulder);
        Push(GamepadButton.North);
        Assert.True(Panel.isOpen);

        var cursor = World.Find<UICursorSimulator>()!;
        var close = UIRect.Of(Shown("Tabs/ClosePanel")).WorldBounds;
        // The direction is worked out once, as the cursor travels in a straight line to the
        // button, and normalising it tilts the stick fully. Afterwards the stick is centred and a
        // step taken, so the cursor is at rest over the button when West clicks.
        Game.Input.SetLeftStick(Vector2.Normalize(close.Center - cursor.Position));
        RunUntil(() => close.Contains(cursor.Position), 5);
        Game.Input.SetLeftStick(Vector2.Zero);
        Game.Step();
        Push(GamepadButton.West);
        Assert.False(Panel.isOpen);
    }

    [Fact]
    public void A_scene_may_open_it_and_lend_it_options()
    {
        Open("Variants");
        // No key is pressed here: the scene itself brings up the panel, and the second lets it
        // slide in before the click.
        Game.RunFor(1);
        Click("A/B test: NextVariant");
        Assert.Equal([false, true], World.Find<ABTestManager>()!.testObjects.Select(variant => variant.Active));
        Open("Hub");
        Assert.Equal(2, Panel.Console.ActiveTab!.Content.Transform.Children.Length);
    }

    [Fact]
    public void The_saves_tab_deletes_the_chosen_copy_and_an_icon_tells_of_a_lost_network()
    {
        bool isOnline = true;
        // The lambda captures the variable and not its value, so setting isOnline later changes
        // what the host reports without another restart.
        RestartOnTestChapters(host => host with { IsNetworkReachable = () => isOnline });
        DirectStart.Boot(() => Game.Step());
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(1);
        Type(Key.F12);
        ClickAll("Tabs/Saves", "dev-save-row/Local", "dev-save-row/Delete");
        // Deleting the local copy leaves the sync cloud without ids and brings up the NoLocal
        // notice, while the row for the cloud copy must remain.
        Assert.Empty(CloudService.Instance!.GetSyncCloud().GetIds());
        Assert.True(Shown("NoLocal").Active && Shown("dev-save-row/Cloud").Active);

        // The first child is what gets shown and hidden; the component sits on its parent, which
        // stays active and can go on checking the connection.
        var icon = World.Find<CloudConnectionCheckerIcon>()!.Transform.Children[0].SceneObject;
        Assert.False(icon.Active);
        isOnline = false;
        Game.Step();
        Assert.True(icon.Active);
    }

    private void ClickAll(params string[] paths) => Array.ForEach(paths, Click);

    /// <summary>
    /// Positions are fractions of the screen's width, and the fingers are spread in height from 0.2
    /// upwards by 0.1 each.
    /// </summary>
    private void Swipe(int fingers, float from, float to)
    {
        foreach (
            var (act, x) in ((Action<long, Vector2>, float)[])
                [(Game.Input.FingerDown, from), (Game.Input.MoveFinger, to), (Game.Input.FingerUp, to)]
        )
        {
            // All fingers perform one phase before the game steps, so that they land, move and
            // lift together and count as one gesture.
            for (int finger = 0; finger < fingers; finger++)
                act(finger, Screen.Size * new Vector2(x, 0.2f + 0.1f * finger));
            Game.Step(3);
        }
        // Gives the sheet time to finish sliding, so that callers can compare Slide with 0 at
        // once.
        Game.RunFor(1);
    }
}
