/*
 * Folds a grid of options in and out by animating the widget's height together with the grid's
 * opacity. OnStart measures the folded height, lets the base class make the options, and then
 * folds the grid at once. Clicks flip the expanded flag and start the animation towards the
 * matching end.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>A button that shows the chosen option, and unfolds a grid of them all.</summary>
public sealed class UIDropdown : UIOptionList
{
    [Authored(Required = true)]
    private Button _button = null!;

    /// <summary>The rectangle whose height grows.</summary>
    [Authored(Required = true)]
    private UIRect _rectTransform = null!;

    [Authored(Required = true)]
    private UIRect _gridRectTransform = null!;

    [Authored(Required = true)]
    private CanvasGroup _gridCanvasGroup = null!;

    [Authored(Required = true)]
    private Label _selectedLabel = null!;

    [Authored]
    private float _expandDuration = 0.5f;
    private bool _expanded;
    private float _initialHeight;

    public void OnClick()
    {
        _expanded = !_expanded;
        if (_expanded)
            Expand();
        else
            Collapse();
    }

    /// <summary>
    /// The target is the folded height plus the grid's: 60 folded and a grid of 200 give 260.
    /// </summary>
    public void Expand() => StartRoutine(Animate(_initialHeight + _gridRectTransform.Size.Y, 1));

    public void Collapse() => StartRoutine(Animate(_initialHeight, 0));

    /// <summary>A dropdown that cannot be used folds away.</summary>
    public override bool Interactable
    {
        set
        {
            base.Interactable = _button.Interactable = value;
            // OnClick flips the state, so the check on _expanded keeps a folded dropdown from
            // opening as it is disabled.
            if (!value && _expanded)
                OnClick();
        }
    }

    protected override void Mark(int index)
    {
        // The base moves the selected index first, because SelectedOption reads it.
        base.Mark(index);
        _selectedLabel.Text = SelectedOption;
    }

    protected override void OnStart()
    {
        _button.Clicked.AddListener(OnClick);
        // Measured before Show first sets the height, as both animation targets are built on it.
        _initialHeight = _rectTransform.Size.Y;
        base.OnStart();
        _selectedLabel.Text = SelectedOption;
        Show(_initialHeight, 0);
    }

    protected override UIOption CreateOption(UIOption template, int index) =>
        template.Clone(_gridRectTransform.Transform);

    private IEnumerator<Wait> Animate(float height, float alpha)
    {
        var (fromHeight, fromAlpha) = (_rectTransform.Size.Y, _gridCanvasGroup.Alpha);
        for (float time = 0; time < _expandDuration; time += Time.UnscaledDelta)
        {
            float progress = time / _expandDuration;
            Show(Scalar.Lerp(fromHeight, height, progress), Scalar.Lerp(fromAlpha, alpha, progress));
            yield return Wait.Frame;
        }
        // The loop stops before progress reaches 1, so this sets the exact end. With a duration of
        // 0 it is the one step taken.
        Show(height, alpha);
    }

    private void Show(float height, float alpha)
    {
        _rectTransform.SetSize(Axis.Vertical, height);
        // Options that cannot be seen must not be pressed.
        (_gridCanvasGroup.Alpha, _gridCanvasGroup.IgnoresPointer) = (alpha, alpha <= 0);
        // The column is laid out again at each step, so what surrounds the dropdown follows its
        // height.
        RebuildColumn();
    }
}
