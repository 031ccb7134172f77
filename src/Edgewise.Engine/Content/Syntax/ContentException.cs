namespace Edgewise.Engine.Content;

/// <summary>One thing wrong with the content, worded for its author.</summary>
public readonly record struct ContentError(SourceLocation Location, string Reason)
{
    public override string ToString() => $"{Location}: {Reason}";
}

/// <summary>Content could not be loaded. The message holds one line for each error.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors) : Exception(string.Join('\n', errors))
{
    public ContentException(SourceLocation location, string reason)
        : this([new ContentError(location, reason)]) { }

    public IReadOnlyList<ContentError> Errors { get; } = errors;

    /// <summary>Leaves the stack trace out: the fault is in a file, and the message says where.</summary>
    public override string ToString() => Message;
}
