namespace Edgewise.Engine.Content;

/// <summary>Gives a family of types a short form in content. For a single type, derive from <see cref="ValueReader{T}"/>.</summary>
public interface IValueReader
{
    bool Reads(Type type);

    /// <summary>Whether a node is in the short form. Other nodes are read the ordinary way, field by field.</summary>
    bool Accepts(ContentNode node);

    object? Read(Type type, ContentNode node, ContentReader reader);
}

/// <summary>Gives a type a short form in content. Found automatically; one instance serves the whole process.</summary>
public abstract class ValueReader<T> : IValueReader
{
    public virtual bool Accepts(ContentNode node) => true;

    public abstract T Read(ContentNode node, ContentReader reader);

    bool IValueReader.Reads(Type type) => type == typeof(T);

    object? IValueReader.Read(Type type, ContentNode node, ContentReader reader) => Read(node, reader);
}
