/*
 * Presents one labelled choice and reports its index when pressed, leaving it to the owning list
 * to move the mark through SetSelected.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>One choice of a <see cref="UIOptionList"/>.</summary>
public sealed class UIOption : Component
{
    [Authored(Required = true)]
    private Button _button = null!;

    [Authored(Required = true)]
    private SceneObject _selectedPip = null!;

    [Authored(Required = true)]
    private Label _labelText = null!;

    public void Init(string label, bool isSelected, int index, Action<int> onClick)
    {
        SetSelected(isSelected);
        _labelText.Text = label;
        // Init adds a listener, so it belongs once on each copy: a second call would report a
        // press twice.
        _button.Clicked.AddListener(() => onClick(index));
    }

    public void SetSelected(bool isSelected) => _selectedPip.Active = isSelected;

    public bool Interactable
    {
        set => _button.Interactable = value;
    }
}
