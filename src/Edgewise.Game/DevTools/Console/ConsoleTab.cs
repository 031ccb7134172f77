using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

/// <summary>One page of the <see cref="DebugConsole"/>, known by the name of its object.</summary>
public sealed class ConsoleTab : Component
{
    /// <summary>The column that the page's rows go into.</summary>
    [Authored(Required = true)]
    public UIRect Content { get; init; } = null!;

    public string Key => SceneObject.Name;
}
