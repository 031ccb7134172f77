/*
 * Tests helpers for finding things in the game: the scene list of the current chapter map, the
 * full path of an object and the documentation links. The scene list depends on the map in use and
 * on the game clock's local time, so the first test sets both, while the second reads the shipped
 * map.
 */
using System.Text.RegularExpressions;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.DevTools;

public sealed class TestHelpersTests : GameTest
{
    // Twelve chapters: the first names its village twice over, the second has a blank village, the twelfth shares the
    // first one's village; the season's village repeats one of its own puzzles.
    private const string Map = """
        ChapterMap:
          HelpersMap:
            chapters:
              - scenes: [{ scenePath: scenes/A.yaml }, { scenePath: scenes/V.yaml }]
                villageScene: { scenePath: scenes/V.yaml }
              - scenes: [{ scenePath: scenes/B.yaml }]
              - scenes: [{ scenePath: scenes/C3.yaml }]
              - scenes: [{ scenePath: scenes/C4.yaml }]
              - scenes: [{ scenePath: scenes/C5.yaml }]
              - scenes: [{ scenePath: scenes/C6.yaml }]
              - scenes: [{ scenePath: scenes/C7.yaml }]
              - scenes: [{ scenePath: scenes/C8.yaml }]
              - scenes: [{ scenePath: scenes/C9.yaml }]
              - scenes: [{ scenePath: scenes/C10.yaml }]
              - scenes: [{ scenePath: scenes/C11.yaml }]
              - scenes: [{ scenePath: scenes/C12.yaml }]
                villageScene: { scenePath: scenes/V.yaml }
            liveOpsSeasons:
              - miniPuzzles: [{ scenePath: scenes/P1.yaml }, { scenePath: scenes/P2.yaml }]
                villageScene: { scenePath: scenes/P1.yaml }
        """;

    /// <summary>
    /// Ten chapters give eleven paths, because the first has two scenes. Its village V is also one
    /// of those scenes and is listed once.
    /// </summary>
    private static readonly string[] FirstTenChapters =
    [
        "scenes/A.yaml",
        "scenes/V.yaml",
        "scenes/B.yaml",
        "scenes/C3.yaml",
        "scenes/C4.yaml",
        "scenes/C5.yaml",
        "scenes/C6.yaml",
        "scenes/C7.yaml",
        "scenes/C8.yaml",
        "scenes/C9.yaml",
        "scenes/C10.yaml",
    ];

    private static readonly string[] Season = ["scenes/P1.yaml", "scenes/P2.yaml"];

    [Fact]
    public void TheContentMapsScenesComeOnceInPlayOrderAndTheLateChaptersOnlyFromTheirRelease()
    {
        TestContent.AddFile("assets/helpers-map.yaml", Map);
        ChapterMap.Use(Assets.Load<ChapterMap>("HelpersMap"));
        // Five hours ahead of UTC, local midnight falls at 19:00 UTC. One second earlier chapters
        // eleven and twelve are still held back; at 19:00:00 they appear. Going by UTC midnight
        // would release them five hours late.
        Game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(5), "East", "East");
        // Midnight of the release day, local time, is still the 14th in UTC.
        Game.Clock.UtcNow = new(2024, 12, 14, 18, 59, 59, TimeSpan.Zero);
        var scenes = TestHelpers.GetChapterMapScenes();

        Assert.Equal([.. FirstTenChapters, .. Season], scenes);

        Game.Clock.UtcNow = new(2024, 12, 14, 19, 0, 0, TimeSpan.Zero);
        // V is not repeated for chapter twelve, and the late chapters go before the season, not
        // after it.
        Assert.Equal([.. FirstTenChapters, "scenes/C11.yaml", "scenes/C12.yaml", .. Season], scenes);
    }

    [Fact]
    public void TheShippedMapsScenesAreAllScenesOfTheGame()
    {
        // No map is swapped in here. A path that the asset library does not know fails the check
        // and is named in the message.
        var scenes = TestHelpers.GetChapterMapScenes().ToList();

        Assert.NotEmpty(scenes);
        Assert.All(scenes, path => Assert.True(Assets.Library.IndexOfScene(path) >= 0, path));
    }

    [Fact]
    public void AFullPathNamesEveryAncestorFromTheRoot()
    {
        var scene = Play("objects: { Root: { children: { Level: { children: { Door: { } } } } } }");

        // The names of the parents are joined by slashes; a root has no parent and gives its bare
        // name.
        Assert.Equal("Root/Level/Door", TestHelpers.GetFullPath(Transform.Find(scene.Roots, "Root/Level/Door")!));
        Assert.Equal("Root", TestHelpers.GetFullPath(Transform.Find(scene.Roots, "Root")!));
    }

    [Fact]
    public void EveryDocumentationLinkLeadsToAPageAndHeadingThatExist()
    {
        // GetRawConstantValue works only on constants, so each public field of DocumentationURL
        // has to be a const string.
        var links = typeof(DocumentationURL).GetFields().Select(field => (string)field.GetRawConstantValue()!).ToList();

        // Adding or removing a link means changing this count.
        Assert.Equal(10, links.Distinct().Count());
        foreach (string link in links)
        {
            string[] parts = link.Split('#');
            string page = Path.Combine(Repository.Root, parts[0]);
            Assert.True(File.Exists(page), link);
            // A heading becomes an anchor by lowering its case and turning each run of other
            // characters into one hyphen, so "What's new" gives what-s-new. A link without # needs
            // only its page to exist.
            if (parts.Length > 1)
                Assert.Contains(
                    parts[1],
                    File.ReadLines(page)
                        .Where(line => line.StartsWith('#'))
                        .Select(line => Regex.Replace(line.TrimStart('#').Trim().ToLowerInvariant(), "[^a-z0-9]+", "-"))
                );
        }
    }
}
