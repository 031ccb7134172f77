namespace Edgewise.Game.DevTools;

/// <summary>Marks a static method that makes a command out of a <see cref="ScriptLine"/> that begins with a word.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScriptCommandAttribute(string word) : Attribute
{
    /// <summary>With its colon, if the command takes values.</summary>
    public string Word => word;
}
