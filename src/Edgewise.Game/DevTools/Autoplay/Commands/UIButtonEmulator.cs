using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>Clicks a button, shown or not. It is looked up only now, because screens are made as they open.</summary>
public sealed class UIButtonEmulator(string buttonName) : InputEmulator
{
    public string NotFound => InputEmulatorUtil.NotFound<Button>("button", buttonName);

    public Button? FindButton() => InputEmulatorUtil.FindBehaviourByPath<Button>(buttonName);

    protected override void Begin()
    {
        if (FindButton() is { } button)
        {
            button.Clicked.Invoke();
            Complete();
            return;
        }
        Fail(NotFound);
        D.Error(Failure);
    }

    [ScriptCommand("Button:")]
    private static UIButtonEmulator Parse(ScriptLine line) => new(line.Text);
}
