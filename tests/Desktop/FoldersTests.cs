/*
 * Checks where the data and cache folders are created for given XDG settings. The constructor
 * saves the environment variables and points HOME at a scratch folder, the test sets the other
 * two, and Dispose puts the old values back before it deletes the folder. The variables belong to
 * the whole process, so skipping the restore would leak into other tests.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class FoldersTests : IDisposable
{
    private readonly DirectoryInfo _home = Directory.CreateTempSubdirectory("edgewise-home-");
    private readonly Dictionary<string, string?> _saved = [];

    public FoldersTests()
    {
        foreach (string variable in (string[])["HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME"])
            _saved[variable] = Environment.GetEnvironmentVariable(variable);
        Environment.SetEnvironmentVariable("HOME", _home.FullName);
    }

    [Theory]
    [InlineData(true, "")]
    // The convention is to ignore a setting that is empty or relative, and to fall back on the home folder.
    [InlineData(false, "")]
    [InlineData(false, "relative/path")]
    public void DataAndCacheGoWhereTheUsersSettingsSay(bool absolute, string setting)
    {
        // The scratch path is known only at run time, so an absolute case cannot be written in the
        // attribute, and its setting goes unread.
        string root = absolute ? Path.Combine(_home.FullName, "elsewhere") : setting;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", root.Length > 0 ? Path.Combine(root, "data") : "");
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", root.Length > 0 ? Path.Combine(root, "cache") : "");

        var folders = (Folders.CreateData(), Folders.CreateCache());

        var expected = absolute
            ? (Path.Combine(root, "data", "edgewise"), Path.Combine(root, "cache", "edgewise"))
            : (Path.Combine(_home.FullName, ".local/share/edgewise"), Path.Combine(_home.FullName, ".cache/edgewise"));
        Assert.Equal(expected, folders);
        // None of these folders existed before, so their missing parents must have been created
        // too.
        Assert.True(Directory.Exists(folders.Item1) && Directory.Exists(folders.Item2));
    }

    public void Dispose()
    {
        // A variable that was not set was saved as null, and setting null removes it again.
        foreach (var (variable, value) in _saved)
            Environment.SetEnvironmentVariable(variable, value);
        _home.Delete(recursive: true);
    }
}
