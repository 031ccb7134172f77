/*
 * Checks that accounts keep their saves, cache and preferences in separate folders, using the
 * simulated account system, whose accounts can be switched on demand. CloudTest has already signed
 * in as EditorAccount, whose folder is Default; the tests then switch account or change a stored
 * account key and look at folders, events and loaded data.
 */
using Edgewise.Engine.Storage;
using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Tests.Game.Flow.Cloud;

public sealed class AccountTests : CloudTest
{
    private EditorAccountSystem Accounts => (EditorAccountSystem)Service.GetAccountSystem()!;

    [Fact]
    public void A_switch_gives_the_new_account_its_own_folder_and_carries_nothing_over()
    {
        List<string> events = [];
        // The handler reads Folder while the old account is still current, which is why it reports
        // Default.
        Service.AccountSwitching += () => events.Add("leaving " + Path.GetFileName(Folder));
        Service.OnAccountChanged += (from, to) => events.Add($"{from} to {to}");
        Save("first player");
        // Stepped once, this upload is still waiting when the account changes: it is answered with
        // Failure, yet its text is kept, as the return to this account shows.
        Slots.Save(Slot, "first player, later"u8.ToArray(), 0, (result, _) => events.Add($"upload: {result}"));
        Game.Step();

        Accounts.TriggerAccountChange();
        Sync();

        Assert.Equal(["leaving Default", "upload: Failure", "EditorAccount to EditorAccount2"], events);
        Assert.Equal("EditorAccount2", Path.GetFileName(Folder));
        Assert.Empty(Directory.GetFiles(Folder));
        Assert.False(Service.RequireComponentData<CloudPreferences>().HasChangeTag(Id));

        Save("second player");
        // Together with the switch above these make four, which bring the first account round
        // again.
        for (var i = 0; i < 3; i++)
            Accounts.TriggerAccountChange();
        Sync();
        Assert.Equal(("Default", "first player, later"), (Path.GetFileName(Folder), Loaded));
        Assert.Empty(Conflicts);
    }

    [Fact]
    public void Every_folder_of_the_package_moves_with_the_account_and_the_new_cache_starts_empty()
    {
        var paths = Service.RequireComponentData<PathData>();
        File.WriteAllText(Path.Combine(paths.GetCacheDataPath(), Id + ".sav"), "left over");

        Accounts.TriggerAccountChange();
        Sync();

        var folder = paths.GetPersistentDataPath();
        Assert.Equal("EditorAccount2", Path.GetFileName(folder));
        Assert.Equal(Path.Combine(folder, CloudConstant.CLOUD_CACHE_FOLDER), paths.GetCacheDataPath());
        Assert.Equal(Path.Combine(folder, CloudConstant.PREFERENCES_FOLDER), paths.GetPreferencesDataPath());
        Assert.Equal(Application.Host.CacheFolder, paths.GetTempPath());
        Assert.Empty(Directory.GetFiles(paths.GetCacheDataPath()));
        Assert.True(File.Exists(Service.GetPreferencesPath()));
    }

    [Fact]
    public void Signing_in_as_somebody_else_than_last_time_reports_a_switch()
    {
        Preferences.SetInt(EditorAccountSystem.EDITOR_TEST_ACCOUNT_KEY, 2);
        List<(ResultCode, string?)> answers = [];

        // The first sign-in finds another account than the remembered one and reports it; the new
        // one is then remembered, so the second has no conflict.
        for (var i = 0; i < 2; i++)
            Service.Authenticate((result, data) => answers.Add((result, data.previousAccountId)));

        Assert.Equal([(ResultCode.SuccessWithConflict, "EditorAccount"), (ResultCode.Success, null)], answers);
    }

    [Fact]
    public void Awkward_account_ids_each_get_a_folder_of_their_own_under_the_root()
    {
        string[] ids = ["EditorAccount", "../x", "..", ".", "a/b", "Default", "default", "/etc", new string('x', 500)];
        var files = Service.RequireSystem<CloudFileSystem>();

        foreach (var id in ids)
        {
            Preferences.SetString(CloudConstant.CURRENT_ACCOUNT_KEY, id);
            files.Initialise();
        }

        // Nine ids must give nine folders beneath the single root: a path-like id may not escape
        // it, a long one may not fail, and Default may not share the folder that EditorAccount
        // already uses under that name.
        Assert.Equal(ids.Length, Directory.GetDirectories(Assert.Single(Directory.GetDirectories(DataFolder))).Length);
    }
}
