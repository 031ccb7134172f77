/*
 * Finds the checkout by climbing from the folder of the running tests to the nearest one that
 * holds Edgewise.slnx.
 */
namespace Edgewise.Tests.Support;

/// <summary>The checkout that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot(AppContext.BaseDirectory);

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below Root.
    /// </summary>
    public static string Content { get; } = Path.Combine(Root, "content");

    private static string FindRoot(string folder) =>
        File.Exists(Path.Combine(folder, "Edgewise.slnx")) ? folder : FindRoot(Path.GetDirectoryName(folder)!);
}
