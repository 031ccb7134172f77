/*
 * Gives callers a primary display whose state never changes, and drops subscribers to display
 * events.
 */
namespace Edgewise.Game.Platform;

/// <summary>One display, which is never active.</summary>
public class NoOpDisplayApi : IDisplayApi
{
    public event Action<IDisplay>? OnDisplayAdded
    {
        add { }
        remove { }
    }

    public event Action<IDisplay>? OnDisplayRemoved
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Each read makes a new object, so two reads are not the same reference; compare displays by
    /// their properties.
    /// </summary>
    public IDisplay PrimaryDisplay => new NoOpDisplay();

    private sealed class NoOpDisplay : IDisplay
    {
        public event Action<IDisplay>? OnChanged
        {
            add { }
            remove { }
        }

        public bool IsActive => false;
        public bool IsPrimary => true;
        public string Name => "noop display";
    }
}
