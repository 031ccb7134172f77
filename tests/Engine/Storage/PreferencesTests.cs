/*
 * Writes preferences, restarts the engine on the same data folder and checks what comes back, also
 * after failed writes and damaged files. Restart takes the store through a stop and a new start,
 * so what is read afterwards has passed through the file. FaultyDisk lets a test make writes fail
 * on demand.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.DevTools;

namespace Edgewise.Tests.Engine.Storage;

public sealed class PreferencesTests : EngineTest
{
    [Fact]
    public void Values_and_the_device_id_survive_a_restart_each_under_its_own_type()
    {
        var device = DeviceId.Current;
        Preferences.SetString("retyped", "text");
        // A key holds one type at a time: this replaces the string, which then reads as its
        // default.
        Preferences.SetInt("retyped", 7);
        Preferences.SetFloat("whole", 2);
        Preferences.SetString("name", "Ünï <\"x\">");
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        DebugSettings.NavShowEdgeIds = true;

        // No Save is called here, so the values must reach the file without one.
        Restart();

        Assert.Equal((7, "default"), (Preferences.GetInt("retyped"), Preferences.GetString("retyped", "default")));
        Assert.Equal((2f, -1), (Preferences.GetFloat("whole"), Preferences.GetInt("whole", -1)));
        Assert.Equal("Ünï <\"x\">", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("gone"));
        Assert.Equal(1, Preferences.GetInt("Bastra_NavShowEdgeIds"));
        Assert.Equal(device, DeviceId.Current);
        Assert.NotEqual(DeviceId.Unavailable, device);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_is_retried_on_pause()
    {
        var disk = new FaultyDisk();
        Restart(host => host with { Files = disk });
        Preferences.SetInt("level", 1);
        Preferences.Save();
        var file = Assert.Single(Directory.GetFiles(DataFolder));
        var before = File.ReadAllText(file);

        disk.FailWrite = _ => true;
        Preferences.SetInt("level", 2);
        Preferences.Save();
        // Assert.Single also shows that the failed write left no second file behind.
        Assert.Equal(before, File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder))));

        disk.FailWrite = null;
        // Nothing is set or saved again, so only the still pending value can change the file.
        Application.SetPaused(true);
        Assert.NotEqual(before, File.ReadAllText(file));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        Preferences.SetInt("level", 1);
        Preferences.Save();
        var file = Path.Combine(DataFolder, "preferences.json");
        // The text is cut off in mid-entry. It survives the restart only if stopping does not
        // write the already saved store over it.
        File.WriteAllText(file, "{\"Ints\":[{");

        Restart();

        Assert.False(Preferences.HasKey("level"));
        Assert.Equal("{\"Ints\":[{", File.ReadAllText(file + ".unreadable.1"));
    }

    [Fact]
    public void An_entry_written_as_null_is_dropped_and_the_others_stay()
    {
        // The file is written before the store has saved anything, so its folder may not exist
        // yet.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(
            Path.Combine(DataFolder, "preferences.json"),
            """{ "Ints": [null, { "Key": "level", "Value": 2 }], "Strings": [null], "Floats": [null] }"""
        );

        Restart();

        Assert.Equal(2, Preferences.GetInt("level"));
    }
}
