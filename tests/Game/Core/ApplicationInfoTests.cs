/*
 * Checks what the application reports about its build, version and platforms, how it shapes
 * analytics names, and how preferences are saved. Build and version facts are read from
 * assets/build.yaml, which a test replaces through TestContent before asking again. The publishing
 * test goes full circle: it writes the facts into a copy of the real file, installs that text as
 * content and reads it back through BuildInfo.
 */
using Edgewise.Dev.Commands;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;

namespace Edgewise.Tests.Game.Core;

public sealed class ApplicationInfoTests : EngineTest
{
    [Fact]
    public void A_build_without_its_information_reads_as_none_each_time_and_quietly()
    {
        // Reading the version before the file is replaced shows that an earlier answer is not
        // kept: the same property gives 2.0.0 afterwards.
        Assert.Equal("1.0.0", VersionInfo.Current?.version);
        TestContent.AddFile("assets/build.yaml", "VersionInfo:\n  VersionInfo: { version: 2.0.0 }\n");

        Assert.Null(BuildInfo.Current);
        Assert.Null(BuildInfo.Current);
        Assert.Equal("2.0.0", VersionInfo.Current?.version);
    }

    [Fact]
    public void A_published_build_says_who_made_it_when_and_with_what_symbols_and_keeps_its_version()
    {
        // WriteBuildInfo changes the file it is given, so it works on a temporary copy and the
        // repository's own content stays as it is.
        var content = Directory.CreateTempSubdirectory("edgewise-build-info-");
        try
        {
            string file = Path.Combine(
                Directory.CreateDirectory(Path.Combine(content.FullName, "assets")).FullName,
                "build.yaml"
            );
            File.Copy(Path.Combine(Repository.Content, "assets", "build.yaml"), file);
            // The user name holds an apostrophe, a colon and double quotes, which all mean
            // something in YAML, so it survives only if it is quoted properly. The time is kept to
            // the minute: 03:04:05 reads back as 03:04 UTC.
            PublishCommand.WriteBuildInfo(
                content.FullName,
                "o'neill: \"night\" build",
                new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc),
                "TRACE;RELEASE"
            );
            TestContent.AddFile("assets/build.yaml", File.ReadAllText(file));

            var build = BuildInfo.Current;
            Assert.Equal("o'neill: \"night\" build", build?.builtByUser);
            Assert.Equal("2027-01-02 03:04 UTC", build?.buildTime);
            Assert.Equal("TRACE;RELEASE", build?.scriptingSymbols);
            // The version shares the file with the build facts and has to survive their being
            // written.
            Assert.Equal("1.0.0", VersionInfo.Current?.version);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    /// <summary>
    /// One common bit is enough, so Standalone with PS5 matches PS5. None has no bits and fails
    /// even against All.
    /// </summary>
    [Theory]
    [InlineData(PlatformSpecificObject.Platform.Android, PlatformSpecificObject.Platform.None, false)]
    [InlineData(PlatformSpecificObject.Platform.None, PlatformSpecificObject.Platform.All, false)]
    [InlineData(PlatformSpecificObject.Platform.iOS, PlatformSpecificObject.Platform.All, true)]
    [InlineData(
        PlatformSpecificObject.Platform.Standalone | PlatformSpecificObject.Platform.PS5,
        PlatformSpecificObject.Platform.PS5,
        true
    )]
    [InlineData(PlatformSpecificObject.Platform.Android, PlatformSpecificObject.Platform.Standalone, false)]
    public void An_object_is_meant_for_a_platform_when_their_flags_share_a_bit(
        PlatformSpecificObject.Platform meantFor,
        PlatformSpecificObject.Platform asked,
        bool supported
    ) =>
        Assert.Equal(
            supported,
            Spawn(new PlatformSpecificObject { Platforms = meantFor }).IsSupportedOnPlatform(asked)
        );

    /// <summary>
    /// Only the first letter is lowered, so the capitals of Start and Over remain. An empty name
    /// comes back empty.
    /// </summary>
    [Theory]
    [InlineData("Level.Start-Over", "level_Start_Over")]
    [InlineData("X", "x")]
    [InlineData("", "")]
    public void An_event_name_for_analytics_starts_in_lower_case_with_underscores_for_stops_and_hyphens(
        string name,
        string expected
    ) => Assert.Equal(expected, name.FixEventNameForUA());

    [Fact]
    public void Without_a_platform_hook_saving_writes_the_store_at_once_and_with_one_the_hook_does_both()
    {
        Preferences.SetInt("PLK3_TEST", 1);
        // Loading before saving must not lose the value just set, which the file has to contain
        // afterwards.
        PreferencesCrossPlatform.Load();
        PreferencesCrossPlatform.Save();
        var stored = File.ReadAllText(Path.Combine(DataFolder, "preferences.json"));
        Assert.Contains("PLK3_TEST", stored);

        var hook = new CountingHook();
        PreferencesCrossPlatform.PreferencesPlatform = hook;
        Preferences.SetInt("PLK3_TEST", 2);
        PreferencesCrossPlatform.Load();
        PreferencesCrossPlatform.Save();

        Assert.Equal((1, 1), (hook.Loads, hook.Saves));
        // The value was changed to 2, but the file still has its earlier text, so with a hook in
        // place nothing else wrote the store.
        Assert.Equal(stored, File.ReadAllText(Path.Combine(DataFolder, "preferences.json")));
    }

    /// <summary>
    /// Counts calls and touches no storage, so any change to the preferences file would have to
    /// come from elsewhere.
    /// </summary>
    private sealed class CountingHook : IPreferencesPlatform
    {
        public int Loads { get; private set; }
        public int Saves { get; private set; }

        public void Load() => Loads++;

        public void Save() => Saves++;
    }
}
