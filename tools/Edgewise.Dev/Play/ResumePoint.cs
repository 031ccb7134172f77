using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>A checkpoint as one play of a script met it.</summary>
internal sealed class ResumePoint(string name, IReadOnlyCollection<string> placed)
{
    public string Name => name;

    /// <summary>The paths of the figures that the checkpoint puts in their places when it is resumed.</summary>
    public IReadOnlyCollection<string> Placed => placed;

    public bool WasReached => ReachedAt is not null;

    /// <summary>The game time at which the last of its triggers fired.</summary>
    public float? ReachedAt { get; set; }

    /// <summary>The last line of the script whose work the checkpoint holds.</summary>
    public int LastLineDone { get; set; }

    /// <summary>The world once it had settled after the checkpoint was written; null if it never did in the scene.</summary>
    public WorldDigest? Digest { get; set; }

    /// <summary>The line after whose end the digest was taken: the checkpoint's own, or the one under way when it was written.</summary>
    public int DigestAfterLine { get; set; }

    /// <summary>The data folder just after the checkpoint was written; null if it never was.</summary>
    public Dictionary<string, byte[]>? Save { get; set; }

    /// <summary>What the wall clock said when the save was kept, at which a resume of it starts.</summary>
    public DateTimeOffset SavedAt { get; set; }

    /// <summary>Leaves the rest of a script, and the commands that set up any play of it.</summary>
    public void DropWhatIsDone(List<IInputEmulator> script) =>
        script.RemoveAll(command =>
            command.Metadata.LineNumber <= LastLineDone
            && command is not (TimeScaleEmulator or WaitForTitleScreenEmulator)
        );
}
