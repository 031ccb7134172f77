/*
 * Matches content nodes to the parameters of a method or constructor, by position or by name, and
 * fills omitted optional ones with their defaults, giving an array ready for a reflective call.
 */
using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>Reads the arguments of a method or a constructor.</summary>
internal static class Arguments
{
    public static string NameOf(ParameterInfo parameter) =>
        char.ToLowerInvariant(parameter.Name![0]) + parameter.Name[1..];

    /// <summary>
    /// For (int a, int b = 2) a count of 1 or 2 fits, but 0 or 3 does not.
    /// </summary>
    public static bool FitsCount(MethodBase method, int count)
    {
        var parameters = method.GetParameters();
        return count <= parameters.Length && parameters.Skip(count).All(parameter => parameter.IsOptional);
    }

    /// <summary>
    /// Does not check the count: surplus items would be dropped, so callers match it beforehand.
    /// </summary>
    public static object?[] ByPosition(MethodBase method, IReadOnlyList<ContentNode> items, ContentReader reader) =>
        [
            .. method
                .GetParameters()
                .Select(
                    (parameter, i) =>
                        i < items.Count ? reader.ReadArgument(parameter, items[i]) : parameter.DefaultValue
                ),
        ];

    public static object?[] ByName(MethodBase method, ContentNode map, ContentReader reader) =>
        [
            .. method
                .GetParameters()
                .Select(parameter =>
                    parameter.IsOptional && map[NameOf(parameter)] is null
                        ? parameter.DefaultValue
                        : reader.ReadArgument(parameter, map.Require(NameOf(parameter)))
                ),
        ];
}
