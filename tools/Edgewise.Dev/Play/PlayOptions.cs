namespace Edgewise.Dev.Play;

/// <summary>How scripts are played.</summary>
public sealed record PlayOptions
{
    /// <summary>Does every gesture with injected mouse events alone.</summary>
    public bool Pointer { get; init; }

    /// <summary>
    /// With <see cref="Pointer"/>, drags movers with the old hand, which corrects a piece that lags: for telling a scene's
    /// fault from the hand's, never for a verdict.
    /// </summary>
    public bool SweepingHand { get; init; }

    /// <summary>Plays in a window, in real time.</summary>
    public bool Window { get; init; }

    /// <summary>Also restarts the scene at each of its checkpoints, and plays the rest of the script from there.</summary>
    public bool Resume { get; init; }

    /// <summary>Where to save a picture after each command.</summary>
    public DirectoryInfo? Shots { get; init; }

    /// <summary>Where to save what was heard, as a WAV file.</summary>
    public FileInfo? Sound { get; init; }

    /// <summary>
    /// Fields, as "Mill from Yard: /Carriage: value", in which a resumed checkpoint is known to differ from play. Only
    /// the others fail a resume, and so does a listed one that no longer differs.
    /// </summary>
    public IReadOnlySet<string> KnownDifferences { get; init; } = new HashSet<string>();

    /// <summary>Files, such as "scripts/Tower.txt", that are laid over the content folder.</summary>
    public (string Path, string Text)[] ExtraContent { get; init; } = [];
}
