namespace Edgewise.Engine.Content;

/// <summary>A place in a content file. Line 0 stands for the file as a whole.</summary>
public readonly record struct SourceLocation(string File, int Line = 0)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}" : File ?? "content";
}
