using Edgewise.Engine.Scenes;

namespace Edgewise.Engine.Diagnostics;

/// <summary>What the running game did with a component, as a census of its types counts it.</summary>
[Flags]
public enum CensusMark
{
    None = 0,

    /// <summary>Its create callback ran.</summary>
    Created = 1,

    /// <summary>A graph started it.</summary>
    Ran = 2,

    /// <summary>An activity began it.</summary>
    Entered = 4,
}

/// <summary>
/// Tells a listener which components the game brings to work, so that a tool can list the types the game never uses.
/// Nothing listens while the game is played for real, and a mark then costs one test.
/// </summary>
public static class Census
{
    /// <summary>Called on the main thread for every mark, while set.</summary>
    public static Action<Component, CensusMark>? Listener { get; set; }

    public static void Mark(Component component, CensusMark mark) => Listener?.Invoke(component, mark);
}
