/*
 * Finds the folders that a start needs, and reports a missing content folder or a failed creation
 * as a StartupException, which DesktopProgram shows to the player. FindContent only searches,
 * while CreateData and CreateCache choose a path by operating system and pass it to Create, which
 * makes the folder. Pictures is looked up but not created.
 */
namespace Edgewise.Desktop;

/// <summary>Where the game's content is, and where this user's files belong on this system.</summary>
public static class Folders
{
    /// <summary>
    /// Part of the data and cache paths, so a new value would leave a player's existing files
    /// behind in the old folder.
    /// </summary>
    private const string Product = "Edgewise";

    public static string Pictures => Special(Environment.SpecialFolder.MyPictures);

    /// <summary>The content beside the program or, in a checkout, the nearest above it.</summary>
    public static string FindContent()
    {
        // Climbs until Parent is null at the root. A folder named content counts only with scenes
        // inside, so an unrelated one is passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "scenes")))
                return content;
        }
        throw new StartupException($"cannot find its content folder in or above {AppContext.BaseDirectory}");
    }

    public static string CreateData() =>
        Create(
            OperatingSystem.IsWindows() ? Path.Combine(LocalAppData, Product)
            : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Application Support", Product)
            : Xdg("XDG_DATA_HOME", ".local/share")
        );

    public static string CreateCache() =>
        Create(
            OperatingSystem.IsWindows() ? Path.Combine(LocalAppData, Product, "Cache")
            : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Caches", Product)
            : Xdg("XDG_CACHE_HOME", ".cache")
        );

    private static string Home => Special(Environment.SpecialFolder.UserProfile);

    private static string LocalAppData => Special(Environment.SpecialFolder.LocalApplicationData);

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet; by default it would come
    /// back empty.
    /// </summary>
    private static string Special(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    // The convention is to ignore a variable that is empty or relative.
    private static string Xdg(string variable, string underHome) =>
        Path.Combine(
            Environment.GetEnvironmentVariable(variable) is { } set && Path.IsPathRooted(set)
                ? set
                : Path.Combine(Home, underHome),
            Product.ToLowerInvariant()
        );

    private static string Create(string folder)
    {
        try
        {
            return Directory.CreateDirectory(folder).FullName;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot create the folder {folder}", failure.Message);
        }
    }
}
