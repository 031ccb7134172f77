using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>Lets Enter, Escape or either face button press the one button of a screen, without selecting it first.</summary>
public sealed class ConfirmOnlyButton : Component, IChecked
{
    private InputActions _actions = null!;

    void IChecked.Check(ContentReport report) =>
        report.Require(
            Get<Button>() is { Navigable: false },
            "it needs a button with `navigable: false` on its object"
        );

    protected override void OnCreate()
    {
        _actions = new();
        _actions.UI.DismissConfirmOnlyScreen.Performed += Press;
    }

    protected override void OnEnable() => _actions.UI.Enable();

    protected override void OnDisable() => _actions.UI.Disable();

    private void Press(ActionContext context)
    {
        if (Get<Button>() is { } button && !UINavigation.IsCovered(button))
            button.OnSubmit();
    }
}
