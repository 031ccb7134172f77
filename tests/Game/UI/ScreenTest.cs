using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Flow.Cloud;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

/// <summary>A running game of two short chapters, whose interface is worked as a player would.</summary>
public abstract class ScreenTest : GameTest
{
    private const string Level = """
        use: level
        objects:
          Curtain: { active: false }
          Step: { Trigger: }
          Saves: { SceneCheckpoints: { checkpoints: [{ name: Late, triggerEntries: { trigger: Step }, overrideTitleCardPartIndex: 2 }] } }
        graph:
          PostTitleNode: [Curtain.active: true]
        """;

    private const string Chapters = """
        ChapterMap:
          TestMap:
            chapterSelect: Hub
            chapters:
              - { scenes: { scenePath: First }, chapterTitleScreenConfig: ChapterTitleCard, chapterName: chapter.0.name }
              - { scenes: { scenePath: Second }, chapterTitleScreenConfig: ChapterTitleCard, chapterName: chapter.1.name }
        """;

    protected ScreenTest() => RebootWith();

    protected static UIScreenManager Screens => UIScreenManager.Instance!;
    protected static OverlayMenu Menu => Screens.OverlayMenu;
    protected static string? Modality => Systems.InputActionManager.CurrentModality?.Name;
    protected static bool IsPaused => Time.Scale == 0;

    /// <summary>The one active object whose path ends so.</summary>
    internal static SceneObject Shown(string path) =>
        Assert.Single(World.FindAll<UIRect>(), rect => rect.SceneObject.Path.EndsWith("/" + path)).SceneObject;

    protected static string? TextOf(string path) => Shown(path).Get<Label>()!.Text;

    /// <summary>Restarts on the test's chapters, after a step that must come before the boot.</summary>
    protected void RebootWith(Action? beforeBoot = null)
    {
        RestartOnTestChapters();
        beforeBoot?.Invoke();
        Edgewise.Game.DevTools.DirectStart.Boot(() => Game.Step());
    }

    /// <summary>Restarts on the test's chapters, and boots nothing.</summary>
    protected void RestartOnTestChapters(Func<Host, Host>? change = null)
    {
        Restart(change);
        foreach (string scene in (string[])["First", "Second", "Hub"])
            TestContent.AddFile($"scenes/workshop/{scene}.yaml", Level);
        TestContent.AddFile("assets/test-chapters.yaml", Chapters);
        ChapterMap.Use(Assets.Load<ChapterMap>("TestMap"));
    }

    protected void RebootWithCloud(Action? beforeBoot = null) =>
        RebootWith(() =>
        {
            Spawn(new CloudService(new CloudConfig { platformConfig = new EditorConfig() }))
                .SceneObject.MakePersistent();
            beforeBoot?.Invoke();
        });

    /// <summary>Uploads a new save, has another device replace it, and boots again.</summary>
    protected void Diverge(byte[] cloudPayload, Action? beforeBoot = null)
    {
        RebootWithCloud(beforeBoot);
        Systems.SaveDataSystem.SaveProgress(saveToLocalOnly: false);
        Game.RunFor(2);
        string cloudCopy = Directory
            .GetFiles(CloudService.Instance!.GetPersistentDataPath(), "*" + EditorBaseCloudSystem.CLOUD_COPY_EXTENSION)
            .Single();
        SyncFileWriter.WriteFile(cloudCopy, CloudMetadata.Create(), cloudPayload);
        File.SetLastWriteTimeUtc(cloudCopy, new DateTime(2001, 1, 1));
        Game.Step();
        RebootWithCloud(beforeBoot);
    }

    /// <summary>Waits for a scene to be entered and uncovered.</summary>
    protected void AwaitScene(string name)
    {
        RunUntil(() => World.ActiveScene.Name == name);
        Game.RunFor(2.5f);
    }

    /// <summary>Clicks the middle of an element, and lets the fades end.</summary>
    protected void Click(string path)
    {
        Game.Input.Click(UIRect.Of(Shown(path)).WorldBounds.Center);
        Game.RunFor(0.6f);
    }

    protected void Type(Key key)
    {
        Game.Input.Press(key);
        Game.Step(3);
        Game.Input.Release(key);
        Game.RunFor(0.6f);
    }

    protected void Push(GamepadButton button)
    {
        Game.Input.Press(button);
        Game.Step(3);
        Game.Input.Release(button);
        Game.RunFor(0.6f);
    }
}
