using System.Diagnostics;

namespace Edgewise.Dev.Faults;

/// <summary>What a case does to the data folder besides the contents of its files.</summary>
public enum FolderFault
{
    None,

    /// <summary>A folder, with a file in it, stands where the save goes.</summary>
    SaveIsFolder,

    /// <summary>The save is a link to a folder.</summary>
    SaveLinksToFolder,

    /// <summary>The save is a link to a copy of it elsewhere in the data folder.</summary>
    SaveLinksInside,

    /// <summary>The save is a link to a copy of it outside the data folder, which must stay as it is.</summary>
    SaveLinksOutside,

    /// <summary>The save may be neither read by its owner nor changed, as far as the user's rights reach.</summary>
    SaveLocked,

    /// <summary>No folder under the data folder takes a write.</summary>
    ReadOnlyFolder,

    /// <summary>The save's folder is on a drive with no room left.</summary>
    FullDisk,
}

/// <summary>
/// Puts a <see cref="FolderFault"/> on a data folder that holds a save, and lifts it again. A privileged user, whom
/// modes do not stop, is stopped by marking files unchangeable, and gets a real small drive for a full one; anybody
/// else gets the drive full by <see cref="WatchedDisk"/>.
/// </summary>
internal sealed class FolderDamage(FolderFault fault, string data, string outside, WatchedDisk disk)
{
    private readonly List<string> _locked = [];
    private string? _mounted;

    public FolderFault Fault => fault;

    /// <summary>Whether the fault keeps the game from saving until it is lifted, so that the player must be told.</summary>
    public bool StopsSaving =>
        fault is FolderFault.ReadOnlyFolder or FolderFault.FullDisk
        || (fault == FolderFault.SaveLocked && Environment.IsPrivilegedProcess);

    private string Save => Path.Combine(data, "CloudSave", "Default", "SaveSlot1_1.sav");

    public void Apply()
    {
        switch (fault)
        {
            case FolderFault.SaveIsFolder:
                var bytes = File.ReadAllBytes(Save);
                File.Delete(Save);
                Directory.CreateDirectory(Save);
                File.WriteAllBytes(Path.Combine(Save, "SaveSlot1_1.sav"), bytes);
                break;
            case FolderFault.SaveLinksToFolder:
                var folder = Directory.CreateDirectory(Path.Combine(data, "a folder")).FullName;
                File.Move(Save, Path.Combine(folder, "SaveSlot1_1.sav"));
                File.CreateSymbolicLink(Save, folder);
                break;
            case FolderFault.SaveLinksInside or FolderFault.SaveLinksOutside:
                var target =
                    fault == FolderFault.SaveLinksInside
                        ? Path.Combine(Directory.CreateDirectory(Path.Combine(data, "elsewhere")).FullName, "copy.sav")
                        : Path.Combine(outside, "copy.sav");
                File.Move(Save, target);
                File.CreateSymbolicLink(Save, target);
                break;
            case FolderFault.SaveLocked:
                File.SetUnixFileMode(Save, UnixFileMode.None);
                Lock([Save]);
                break;
            case FolderFault.ReadOnlyFolder:
                var folders = Directory.GetDirectories(data, "*", SearchOption.AllDirectories).Prepend(data).ToList();
                foreach (var each in folders)
                    File.SetUnixFileMode(each, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                Lock(folders);
                break;
            case FolderFault.FullDisk:
                if (!TryMountFull(Path.GetDirectoryName(Save)!))
                    disk.FullUnder = Path.GetDirectoryName(Save);
                break;
        }
    }

    /// <summary>Lets the game write again, with the damage to the kinds of files left in place.</summary>
    public void Lift()
    {
        if (_locked.Count > 0 && Environment.IsPrivilegedProcess)
            Chattr("-i", _locked);
        foreach (var path in _locked)
            File.SetUnixFileMode(path, Directory.Exists(path) ? Writable | UnixFileMode.UserExecute : Writable);
        _locked.Clear();
        disk.FullUnder = null;
        if (_mounted is not null)
            File.Delete(Path.Combine(_mounted, Filler));
    }

    /// <summary>Undoes whatever stops the folder being deleted; what the small drive held goes with it.</summary>
    public void Remove()
    {
        Lift();
        if (_mounted is not null)
            Run("umount", [_mounted]);
        _mounted = null;
    }

    private const string Filler = "filler";
    private const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // A small drive over the folder, holding what was there and filled to the last byte.
    private bool TryMountFull(string folder)
    {
        if (!Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux())
            return false;
        var kept = Directory.CreateTempSubdirectory("edgewise-full-");
        CopyInto(folder, kept.FullName);
        if (!Run("mount", ["-t", "tmpfs", "-o", "size=256k", "tmpfs", folder]))
        {
            kept.Delete(recursive: true);
            return false;
        }
        _mounted = folder;
        CopyInto(kept.FullName, folder);
        kept.Delete(recursive: true);
        using var filler = File.Create(Path.Combine(folder, Filler));
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full, as it should be.
        }
        return true;
    }

    private static void CopyInto(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    private void Lock(List<string> paths)
    {
        _locked.AddRange(paths);
        if (Environment.IsPrivilegedProcess)
            Chattr("+i", paths);
    }

    private static void Chattr(string change, IEnumerable<string> paths) => Run("chattr", [change, .. paths]);

    private static bool Run(string program, IEnumerable<string> arguments)
    {
        try
        {
            using var process = Process.Start(
                new ProcessStartInfo(program, arguments) { RedirectStandardError = true }
            );
            process!.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
