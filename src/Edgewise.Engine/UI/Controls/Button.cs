/*
 * Invokes Clicked on a click or submit, but only while usable.
 */
namespace Edgewise.Engine.UI;

public class Button : Selectable
{
    public SceneEvent Clicked { get; } = new();

    public override void OnSubmit()
    {
        if (IsUsable)
            Clicked.Invoke();
    }
}
