namespace Edgewise.Game.DevTools;

/// <summary>A tab that the developer panel adds to the console. It is on the console's canvas, and shows with it.</summary>
public abstract class BaseTabController : Component
{
    public ConsoleTab tab => field ??= Get<ConsoleTab>()!;

    /// <summary>The parent of the tab's controls.</summary>
    public Transform Container => tab.Content.Transform;

    public virtual bool IsEnabled => true;

    internal void AddTo(DebugConsole console)
    {
        if (IsEnabled)
            console.AddTab(tab);
    }
}

public sealed class CheatsTabController : BaseTabController;

public sealed class ScenesTabController : BaseTabController;

public sealed class LanguagesTabController : BaseTabController;
