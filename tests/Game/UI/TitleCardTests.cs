using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class TitleCardTests : ScreenTest
{
    private const string Chime = "step_solved";

    private int Chimes => Game.Audio.Names.Count(name => name == Chime);

    [Fact]
    public void Closing_the_card_of_a_new_game_plays_the_post_title_nodes_once()
    {
        RebootWith(() =>
            TestContent.AddFile(
                "scenes/workshop/First.yaml",
                $$"""
                use: level
                graph:
                  PostTitleNode: [SoundEventNode: {{Chime}}]
                """
            )
        );
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        AwaitScene("First");
        Game.RunFor(3);
        Assert.Equal((0, "UI Only"), (Chimes, Modality));

        Click("Continue");
        Game.RunFor(1.2f);
        // The menu opens and closes over the scene: a later step back is not the card's.
        Type(Key.Escape);
        Type(Key.Escape);
        Game.RunFor(1.2f);

        Assert.Equal((1, "Default Play"), (Chimes, Modality));
    }

    // The scene fades in from white under the card, which shows through the veil as it clears.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_diamond_seen_through_the_veil_takes_a_click_while_it_clears_and_not_while_it_closes(bool clearing)
    {
        var veil = ScreenFadeController.Instance!;
        veil.StartFade(Color.White, Color.White, 0);
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        RunUntil(() => World.ActiveScene.Name == "First" && Screens.InChapterTitleScreen);
        if (!clearing)
        {
            Game.RunFor(2.5f);
            veil.FadeToSolidColor();
        }
        Game.RunFor(0.5f);
        Assert.InRange(veil.CurrentColor.A, 0.1f, 0.9f);

        Game.Input.Click(UIRect.Of(Shown("Continue")).WorldBounds.Center);
        Game.RunFor(1.2f);

        Assert.Equal(!clearing, Screens.InChapterTitleScreen);
    }

    // Through a white veil, the card's white words were white on pale grey, and could not be read.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_s_words_wait_for_the_veil_to_clear_and_show_at_once_without_one(bool veiled)
    {
        var veil = ScreenFadeController.Instance!;
        veil.StartFade(veiled ? Color.White : Color.Clear, veiled ? Color.White : Color.Clear, 0);
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        RunUntil(() => World.ActiveScene.Name == "First" && Screens.InChapterTitleScreen);
        string[] words = ["Name", "Subtitle", "Part", "Seal/Number", "Rule"];
        List<float> underVeil = [];
        float first = Opacity("Name");

        for (int frame = 0; frame < 150; frame++)
        {
            if (veil.FadeImage.SceneObject.IsActiveInHierarchy && veil.CurrentColor.A >= 0.5f)
                underVeil.AddRange(words.Select(Opacity));
            Game.Step();
        }

        Assert.Equal(veiled, underVeil.Count > 0);
        Assert.All(underVeil, opacity => Assert.Equal(0, opacity));
        Assert.Equal(veiled ? 0 : 1, first);
        Assert.All(words, word => Assert.Equal(1, Opacity(word)));
        Assert.Equal(1, Opacity("Continue"));
    }

    // The small part line drew pale grey on the lighter cards, and came in while the veil still washed them out. Here
    // it is drawn over the lightest card there can be, the card's dark veil over a white scene, under the clearing
    // veil of each frame.
    [Fact]
    public void The_part_line_stands_at_least_3_to_1_from_the_lightest_card_from_the_frame_it_is_half_drawn()
    {
        var veil = ScreenFadeController.Instance!;
        veil.StartFade(Color.White, Color.White, 0);
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        RunUntil(() => World.ActiveScene.Name == "First" && Screens.InChapterTitleScreen);
        var ink = Shown("Part").Get<Label>()!.Color;
        var card = Color.Lerp(Color.White, new Color(0x1c / 255f, 0x20 / 255f, 0x40 / 255f), 0xd0 / 255f);
        var faint = new List<string>();

        for (int frame = 0; frame < 150; frame++)
        {
            float white = veil.FadeImage.SceneObject.IsActiveInHierarchy ? veil.CurrentColor.A : 0;
            float drawn = Opacity("Part");
            var line = Color.Lerp(Color.Lerp(card, ink, drawn * ink.A), Color.White, white);
            float contrast = Contrast(line, Color.Lerp(card, Color.White, white));
            if (drawn >= 0.5f && contrast < 3)
                faint.Add($"{contrast:0.0} at {drawn:0.00} under a veil of {white:0.00}");
            Game.Step();
        }

        Assert.Equal(1, Opacity("Part"));
        Assert.Empty(faint);
    }

    // Every chapter of the story opens on a card that names it and the part it opens at, whole once the veil has gone.
    [Fact]
    public void Every_chapter_s_card_names_the_part_it_opens_at()
    {
        RebootWith(() => ChapterMap.Use(Assets.Load<ChapterMap>("CurrentGameContentMap")));
        string[] parts = ["Part one", "Part two", "Part three", "Part four"];
        var wrong = new List<string>();
        var chapters = ChapterMap.Current.Chapters;
        for (int chapter = 0; chapter < chapters.Count; chapter++)
        {
            int last = chapters[chapter].Scenes.Count - 1;
            if (last < 0)
                continue;
            foreach (int scene in new[] { 0, last }.Distinct())
            {
                Save.GameProgressData.SetCurrentChapterAndSceneIndexInProgress(chapter, scene);
                Systems.GameFlowSystem.ResumeChapter(chapter, scene, async: false);
                RunUntil(() => Screens.InChapterTitleScreen);
                Game.RunFor(1);
                var said = (TextOf("Name"), TextOf("Part"), Opacity("Part"));
                if (said != (chapters[chapter].ChapterName.Get(), parts[scene], 1f))
                    wrong.Add($"{chapter}/{scene}: {said}");
                Screens.ExitAll();
            }
        }
        Assert.Empty(wrong);
    }

    // At a narrow window the longest names ran to within 35 px of its edges; they wrap inside the room the subtitle has.
    [Fact]
    public void Every_chapter_s_name_in_every_language_keeps_air_at_both_sides_of_a_narrow_window()
    {
        Screen.Resize(506, 900);
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        RunUntil(() => World.ActiveScene.Name == "First" && Screens.InChapterTitleScreen);
        var name = Shown("Name").Get<Label>()!;
        var names = Strings.Keys.Where(key => key.StartsWith("chapter.") && key.EndsWith(".name")).ToList();
        Assert.NotEmpty(names);

        var crowded = new List<string>();
        foreach (var locale in Locales.All)
        {
            Locales.Selected = locale;
            Game.Step();
            float scale = Canvas.RootOf(name)!.ScaleFactor;
            foreach (string key in names)
            {
                name.Text = Strings.Get(key);
                float margin = (Screen.Width - name.PreferredSize(name.Rect.Size.X).X * scale) / 2;
                if (margin < 0.09f * Screen.Width)
                    crowded.Add($"{locale.Code} {name.Text}: {margin:F0} px");
            }
        }

        Assert.Empty(crowded);
    }

    /// <summary>How opaque an element is drawn, through the groups it lies in.</summary>
    private static float Opacity(string path)
    {
        float opacity = 1;
        for (var transform = Shown(path).Transform; transform is not null; transform = transform.Parent)
            opacity *= transform.Get<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return opacity;
    }

    [Fact]
    public void A_part_without_words_of_its_own_is_announced_as_the_first_and_the_rest_stays()
    {
        Systems.GameFlowSystem.LoadGameEntryScene(Save.GameProgressData);
        AwaitScene("First");
        var card = World.Find<UISetChapterStrings>()!;

        card.OverridePartIndex(2);
        Game.Step();
        Assert.Equal(("Prelude", "Part three"), (TextOf("Name"), TextOf("Part")));
        card.OverridePartIndex(6);
        Game.Step();

        Assert.Equal(("Prelude", "Part one"), (TextOf("Name"), TextOf("Part")));
        ExpectErrors("index of 6 but we only have localisation for 6 number of parts");
    }
}
