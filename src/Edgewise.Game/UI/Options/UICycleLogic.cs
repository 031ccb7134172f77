/*
 * Links a cycle widget to typed values: the widget's move events become steps through the list,
 * and each step taken updates the arrows and label. SetNoNotify must supply the list first, since
 * until then it is empty and steps do nothing.
 */
namespace Edgewise.Game.UI;

/// <summary>Steps a <see cref="UICycleWidget"/> through a list of values, without wrapping.</summary>
public sealed class UICycleLogic<T>
{
    private readonly UICycleWidget _widget;
    private readonly Action<T> _valueChangeCallback;
    private readonly Func<T, string> _labelFunction;
    private List<T> _values = [];
    private T _currentValue = default!;

    public UICycleLogic(UICycleWidget widget, Action<T> valueChangeCallback, Func<T, string> labelFunction)
    {
        (_widget, _valueChangeCallback, _labelFunction) = (widget, valueChangeCallback, labelFunction);
        widget.MovedLeft.AddListener(PreviousOption);
        widget.MovedRight.AddListener(NextOption);
    }

    /// <summary>Shows a value and its alternatives without calling back.</summary>
    public void SetNoNotify(T value, List<T> possibleValues, bool interactable)
    {
        (_currentValue, _values, _widget.Interactable) = (value, possibleValues, interactable);
        RefreshVisualState();
    }

    public void NextOption() => Step(1);

    public void PreviousOption() => Step(-1);

    public void RefreshVisualState()
    {
        int index = _values.IndexOf(_currentValue);
        _widget.LeftButton.Interactable = _widget.Interactable && index > 0;
        _widget.RightButton.Interactable = _widget.Interactable && Math.Max(index, 0) < _values.Count - 1;
        _widget.ValueLabel.Text = _labelFunction(_currentValue);
    }

    private void Step(int by)
    {
        int index = _values.IndexOf(_currentValue);
        // The widget can raise a move from directional input whatever its arrows' state, so the
        // bounds are checked here too. With three values, a step right from index 2 gives 3 and is
        // refused.
        if (index < 0 || index + by < 0 || index + by >= _values.Count)
            return;
        // The value is stored before the callback runs, so a callback that sets other values has
        // them shown by the refresh below.
        _valueChangeCallback(_currentValue = _values[index + by]);
        RefreshVisualState();
    }
}
