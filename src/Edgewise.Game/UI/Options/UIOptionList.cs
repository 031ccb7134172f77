using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>A set of options of which one is marked. The choice stays within the widget.</summary>
public abstract class UIOptionList : Component, IChecked
{
    private readonly List<UIOption> _optionInstances = [];

    [Authored(Required = true)]
    private UIOption _optionTemplate = null!;

    [Authored]
    private string[] _options = [];

    [Authored]
    private int _selectedIndex;
    private UIRect? _verticalLayoutGroupRoot;

    protected string SelectedOption => _options[_selectedIndex];

    public virtual void OnOptionClicked(int index)
    {
        _optionInstances[_selectedIndex].SetSelected(false);
        _optionInstances[_selectedIndex = index].SetSelected(true);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(_selectedIndex >= 0 && _selectedIndex < _options.Length, "the selected option does not exist");

    protected override void OnStart()
    {
        foreach (var (index, label) in _options.Index())
        {
            _optionInstances.Add(CreateOption(_optionTemplate, index));
            _optionInstances[index].Init(label, index == _selectedIndex, index, OnOptionClicked);
        }
        for (var above = Transform; above is not null && _verticalLayoutGroupRoot is null; above = above.Parent)
            _verticalLayoutGroupRoot = above.Get<StackLayout>() is { Direction: Axis.Vertical } stack
                ? stack.Rect
                : null;
        RebuildColumn();
    }

    /// <summary>Copies the template to where the option of that index belongs.</summary>
    protected abstract UIOption CreateOption(UIOption template, int index);

    /// <summary>Makes room for the widget, at once, in the column that holds it.</summary>
    protected void RebuildColumn() => _verticalLayoutGroupRoot?.RebuildLayout();
}
