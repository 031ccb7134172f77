using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>
/// The names that code asks for by a constant (a sound event, a string, an asset) must exist as content does. Such a
/// constant says what it names with the attribute that content fields carry.
/// </summary>
internal sealed class NamesInCodeCheck : IContentCheck
{
    private const BindingFlags Constants =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public void Check(ContentReport report)
    {
        foreach (var (field, attribute) in NamedConstants(Assets.Library.Types.Assemblies))
        {
            string name = (string)field.GetRawConstantValue()!;
            if (!attribute.Knows(name))
                report.Error(
                    new SourceLocation($"{field.DeclaringType!.FullName}.{field.Name}"),
                    $"the code asks for the {attribute.Kind} '{name}', which there is not"
                );
        }
    }

    /// <summary>Every constant text of the assemblies that is marked as naming something.</summary>
    internal static IEnumerable<(FieldInfo Field, KnownNameAttribute Attribute)> NamedConstants(
        IEnumerable<Assembly> assemblies
    ) =>
        from type in assemblies.SelectMany(assembly => assembly.GetTypes())
        from field in type.GetFields(Constants)
        where field.IsLiteral && field.FieldType == typeof(string)
        from attribute in field.GetCustomAttributes<KnownNameAttribute>()
        select (field, attribute);
}
