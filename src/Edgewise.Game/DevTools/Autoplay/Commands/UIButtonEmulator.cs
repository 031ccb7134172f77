using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Clicks a button or a toggle, shown or not. It is looked up only now, because screens are made as they open.
/// </summary>
public sealed class UIButtonEmulator(string buttonName) : InputEmulator
{
    public string NotFound => InputEmulatorUtil.NotFound<Selectable>("button", buttonName);

    /// <summary>The button of that path, or else the toggle.</summary>
    public Selectable? FindButton() =>
        InputEmulatorUtil.FindBehaviourByPath<Button>(buttonName) as Selectable
        ?? InputEmulatorUtil.FindBehaviourByPath<Toggle>(buttonName);

    protected override void Begin()
    {
        switch (FindButton())
        {
            case Button button:
                button.Clicked.Invoke();
                Complete();
                return;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                Complete();
                return;
        }
        Fail(NotFound);
        D.Error(Failure);
    }

    [ScriptCommand("Button:")]
    private static UIButtonEmulator Parse(ScriptLine line) => new(line.Text);
}
