/*
 * Checks the story screen, which shows its strings page by page, pings on each turn and closes
 * after the last. Tell writes a story asset from the given fields, enters a level holding a
 * default ping and a moon, waits, then opens the story and returns its config. The tests turn
 * pages by click or key and read the words, sounds, positions and opacity of what is shown.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.UI;

public sealed class StorytellerTests : ScreenTest
{
    private const string Pages = "storyTellerStrings: [story.locked, story.in-days, story.ready]";

    [Theory]
    [InlineData("[nav_ping, reveal]", "nav_ping reveal nav_ping")]
    [InlineData("[reveal]", "reveal reveal reveal")]
    [InlineData("[]", "door_open door_open door_open")]
    public void Each_tap_pings_and_turns_one_page_and_the_last_closes_the_screen(string pings, string heard)
    {
        var story = Tell($"{Pages}, pingAudioEvents: {pings}, firstReplacementString: '3'");
        List<UIScreenConfig> closed = [];
        Screens.OnScreenClosed += closed.Add;
        // Counted after the story has opened, so that only the sounds of the taps are compared.
        int before = Game.Audio.Names.Count();
        List<string?> read = [];

        for (int page = 0; page < 3; page++)
        {
            // Must neither turn the page nor ping; the Enter below is the tap that counts.
            Click("Next"); // while the page is coming in
            Game.RunFor(1);
            read.Add(TextOf("Page/Words"));
            Type(Key.Enter);
            Game.Step(5);
        }
        Game.RunFor(1);

        Assert.Equal(
            ["Some things cannot be hurried.", "Come back in 3 days.", "Someone else is waiting for you."],
            read
        );
        // Pings are taken in turn and start over when they run out, so two serve three pages as
        // first, second, first. With none listed, the scene's defaultStorytellerPing is heard.
        Assert.Equal(heard.Split(' '), Game.Audio.Names.Skip(before));
        Assert.Equal([story], closed);
        Assert.Empty(World.FindAll<StorytellerUI>(includeInactive: true));
    }

    /// <summary>
    /// The YAML ~ is null and leaves {0} in place; a quoted empty text counts as given and leaves
    /// two spaces.
    /// </summary>
    [Theory]
    [InlineData("~", "Come back in {0} days.")]
    [InlineData("''", "Come back in  days.")]
    public void Only_an_absent_replacement_leaves_the_placeholder(string replacement, string expected)
    {
        Tell($"storyTellerStrings: [story.in-days], firstReplacementString: {replacement}");

        Assert.Equal(expected, TextOf("Page/Words"));
    }

    [Fact]
    public void A_story_with_no_pages_closes_by_itself()
    {
        Tell("storyTellerStrings: []");
        Game.RunFor(1);

        Assert.Equal((0, "Default Play"), (Screens.NumberOfVisibleScreens, Modality));
    }

    [Fact]
    public void A_looping_player_still_plays_each_transition_once()
    {
        Tell($"{Pages}, pingAudioEvents: [reveal]");
        World.Find<StorytellerUI>()!.Get<TimelinePlayer>()!.Loop = true;

        for (int page = 0; page < 3; page++)
        {
            // Gives each transition time to end before the next click; one that kept looping would
            // leave the screen open at the end.
            Game.RunFor(2);
            Click("Next");
        }
        Game.RunFor(2);

        Assert.Equal(0, Screens.NumberOfVisibleScreens);
    }

    [Fact]
    public void In_the_moon_s_scene_the_words_stay_level_with_the_moon()
    {
        Tell(Pages, "8_Multistable_Mentor");
        var moon = World.FindObject("/MOON/Moon (1)")!.Transform;

        // Moved after the story opened, so the words have to follow and not merely start level.
        moon.Position += Vector3.Up * 3;
        Game.Step(2);

        float level = UIRect.Of(Shown("Page/Words")).WorldBounds.Center.Y;
        Assert.Equal(Camera.Main!.WorldToScreen(moon.Position).Y, level, 0.5f);
        Assert.Equal(level, UIRect.Of(Shown("Shade")).WorldBounds.Center.Y, 0.5f);
    }

    [Fact]
    public void The_dusk_behind_the_words_holds_while_the_pages_turn_and_goes_with_the_screen()
    {
        Tell($"{Pages}, pingAudioEvents: [reveal]");
        Game.RunFor(2);
        var words = UIRect.Of(Shown("Page/Words"));
        var shade = World.FindAll<Image>(includeInactive: true).Single(image => image.SceneObject.Name == "Shade");
        Assert.Equal(1, DrawnAlpha(shade), 0.01f);
        float faintest = 1;

        for (int page = 0; page < 3; page++)
        {
            Click("Next");
            for (int frame = 0; frame < 90; frame++)
            {
                Game.Step();
                // The last turn closes the screen and may take the shade with it, so only the
                // first two turns count, and the shade is read only while it is alive.
                if (shade.IsAlive() && Screens.NumberOfVisibleScreens > 0 && page < 2)
                    faintest = MathF.Min(faintest, DrawnAlpha(shade));
            }
            if (page == 0)
                Assert.Equal(words.WorldBounds.Center, UIRect.Of(shade.SceneObject).WorldBounds.Center);
        }

        Assert.Equal(1, faintest, 0.01f);
        Assert.Equal(0, Screens.NumberOfVisibleScreens);
        Assert.False(shade.IsAlive() && shade.IsActiveAndEnabled);

        // Multiplies the alpha of each enabled CanvasGroup from the image up to the root: two
        // groups at 0.5 give 0.25. This catches a shade that fades with a parent while its own
        // values stay put.
        static float DrawnAlpha(Image image)
        {
            float alpha = 1;
            for (var at = image.Transform; at is not null; at = at.Parent)
                if (at.SceneObject.Get<CanvasGroup>() is { Enabled: true } group)
                    alpha *= group.Alpha;
            return alpha;
        }
    }

    [Fact]
    public void A_page_that_wraps_ends_on_a_line_near_as_long_as_the_one_above_in_every_language()
    {
        Screen.Resize(540, 960);
        Tell("storyTellerStrings: [village.welcome]");
        var words = Shown("Page/Words").Get<PLK3TextLabel>()!;
        foreach (var locale in Locales.All)
        {
            Locales.Selected = locale;
            // Set again by hand after the locale changes, then rebuilt, so that Lines hold this
            // language's wrapping.
            words.Text = new LocalisedString("village.welcome").Get();
            var lines = words.Rebuild().Lines.ToArray();
            Assert.NotEmpty(lines);
            if (lines.Length > 1)
                Assert.True(
                    lines[^1].Width > 0.6f * lines[^2].Width,
                    $"{locale.Code}: a last line {lines[^1].Width:F0} wide under one {lines[^2].Width:F0}"
                );
        }
    }

    private UIScreenConfig Tell(string fields, string scene = "TestScene")
    {
        TestContent.AddFile("assets/tale.yaml", $"StoryTellerScreenConfig: {{ Tale: {{ use: Story, {fields} }} }}");
        Play(
            """
            use: level
            objects:
              Sound: { SceneAudio: { defaultStorytellerPing: door_open } }
              MOON: { children: { Moon (1): { at: [0, 2, 0] } } }
            """,
            scene
        );
        Game.RunFor(2.5f);
        var story = Assets.Load<StoryTellerScreenConfig>("Tale");
        Screens.TransitionToScreen(story);
        Game.Step(2);
        return story;
    }
}
