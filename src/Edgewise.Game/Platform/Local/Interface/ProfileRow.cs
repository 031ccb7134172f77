/*
 * ProfilePicker clones this row when its list grows, listens to the button once, and calls Show
 * again at each listing, so rows are reused by position.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.Platform;

/// <summary>One player of the <see cref="ProfilePicker"/>.</summary>
public sealed class ProfileRow : Component
{
    [Authored(Required = true)]
    public Button Button = null!;

    [Authored(Required = true)]
    private Label _label = null!;

    [Authored(Required = true)]
    private SceneObject _currentMark = null!;

    public void Show(string handle, bool isCurrent) => (_label.Text, _currentMark.Active) = (handle, isCurrent);
}
