/*
 * Shows the chosen option and a folding list with one button for each option. SetOptions builds
 * the rows, and a click on one runs Pick, which updates the display and raises Changed.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

/// <summary>A choice among options, whose list unfolds under it.</summary>
public sealed class DropDown : Component
{
    private string[] _options = [];

    [Authored(Required = true)]
    private Label _shownValue = null!;

    [Authored(Required = true)]
    private SceneObject _list = null!;

    [Authored(Required = true)]
    private Button _optionTemplate = null!;

    /// <summary>Raised with the index of an option that was picked.</summary>
    public SceneEvent<int> Changed { get; } = new();

    public void SetOptions(IEnumerable<string> options, int selected)
    {
        // Copied, because Pick looks the text up again by index long after this call.
        _options = [.. options];
        // An index outside the options, such as -1, is allowed and gives no text.
        _shownValue.Text = _options.ElementAtOrDefault(selected);
        _list.Transform.DestroyChildren();
        foreach (var (index, option) in _options.Index())
            _optionTemplate.CloneCaptioned(option, _list.Transform).Clicked.AddListener(() => Pick(index));
    }

    public void ToggleList() => _list.Active = !_list.Active;

    private void Pick(int index)
    {
        _shownValue.Text = _options[index];
        _list.Active = false;
        // Raised last, so that listeners find the new text in place and the list folded.
        Changed.Invoke(index);
    }
}
