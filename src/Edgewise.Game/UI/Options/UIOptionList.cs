using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>A set of options of which one is marked. A pick of another option is reported by <see cref="SelectionChanged"/>.</summary>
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
    private bool _interactable = true;

    /// <summary>Raised with the index of an option that the player picks in place of the marked one.</summary>
    public SceneEvent<int> SelectedIndexChanged { get; } = new();

    public int SelectedIndex => _selectedIndex;

    public int OptionCount => _options.Length;

    /// <summary>Whether the options can be picked.</summary>
    public virtual bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            foreach (var option in _optionInstances)
                option.Interactable = value;
        }
    }

    protected string SelectedOption => _options[_selectedIndex];

    public void OnOptionClicked(int index)
    {
        bool changed = index != _selectedIndex;
        Mark(index);
        if (changed)
            SelectedIndexChanged.Invoke(index);
    }

    /// <summary>Marks an option, as when the page shows a stored choice, without reporting it.</summary>
    public void SetSelectedNoNotify(int index)
    {
        if (index >= 0 && index < _options.Length)
            Mark(index);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(_selectedIndex >= 0 && _selectedIndex < _options.Length, "the selected option does not exist");

    protected override void OnStart()
    {
        foreach (var (index, label) in _options.Index())
        {
            _optionInstances.Add(CreateOption(_optionTemplate, index));
            _optionInstances[index].Init(label, index == _selectedIndex, index, OnOptionClicked);
            _optionInstances[index].Interactable = _interactable;
        }
        for (var above = Transform; above is not null && _verticalLayoutGroupRoot is null; above = above.Parent)
            _verticalLayoutGroupRoot = above.Get<StackLayout>() is { Direction: Axis.Vertical } stack
                ? stack.Rect
                : null;
        RebuildColumn();
    }

    /// <summary>Moves the mark to an option. The options may not have been made yet.</summary>
    protected virtual void Mark(int index)
    {
        if (_optionInstances.Count == _options.Length)
        {
            _optionInstances[_selectedIndex].SetSelected(false);
            _optionInstances[index].SetSelected(true);
        }
        _selectedIndex = index;
    }

    /// <summary>Copies the template to where the option of that index belongs.</summary>
    protected abstract UIOption CreateOption(UIOption template, int index);

    /// <summary>Makes room for the widget, at once, in the column that holds it.</summary>
    protected void RebuildColumn() => _verticalLayoutGroupRoot?.RebuildLayout();
}
