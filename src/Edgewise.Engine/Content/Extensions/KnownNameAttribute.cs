namespace Edgewise.Engine.Content;

/// <summary>Marks text, or a list of texts, that must name something that exists. Empty text names nothing and passes.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public abstract class KnownNameAttribute(string kind) : Attribute
{
    /// <summary>What the text names, as an error message calls it: "sound event".</summary>
    internal string Kind => kind;

    protected abstract IEnumerable<string> Names { get; }

    internal bool Knows(string name) => name.Length == 0 || IsKnown(name);

    protected virtual bool IsKnown(string name) => Names.Contains(name);

    internal void Verify(ContentNode node)
    {
        foreach (var item in node.Items)
        {
            if (item.IsScalar && item.Text.Length > 0 && !IsKnown(item.Text))
                throw item.Unknown(kind, Names);
        }
    }
}

/// <summary>The text must be the name of an asset of a type.</summary>
public sealed class AssetNameAttribute(Type type) : KnownNameAttribute(type.Name)
{
    protected override IEnumerable<string> Names => Assets.NamesOf(type);
}

/// <summary>The text must be the name or path of a scene.</summary>
public sealed class SceneNameAttribute() : KnownNameAttribute("scene")
{
    protected override IEnumerable<string> Names => Assets.Library.Scenes.Select(file => file.Name);

    protected override bool IsKnown(string name) => Assets.Library.IndexOfScene(name) >= 0;
}
