/*
 * Fills two columns with language entries and moves a marker onto the chosen one. The list is
 * built the first time the component is enabled; later enablings only look up the selected
 * locale's entry and mark it again. The two dictionaries, filled during the build, lead from a
 * locale code to its rectangle and from the rectangle to its column. A press reaches the same
 * marking method through the static event of UILanguageButton.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Lists the languages in two columns, and marks the one in use.</summary>
public sealed class UILanguagePicker : Component
{
    private const float PipMargin = 20;

    // True for the entries of the left column.
    private readonly Dictionary<UIRect, bool> _alignmentDictionary = [];
    private readonly Dictionary<string, UIRect> _localeRectDictionary = [];

    [Authored]
    private List<LocaleToIcon> _languagePairs = [];

    [Authored(Required = true)]
    private Transform _leftColumnRoot = null!,
        _rightColumnRoot = null!;

    [Authored(Required = true)]
    private UILanguageButton _languageItemExample = null!;

    [Authored(Required = true)]
    private UIRect _selectedPipsRoot = null!;

    [Authored(Required = true)]
    private SceneObject _selectedPipLeft = null!,
        _selectedPipRight = null!;
    private bool _isInitilised;

    protected override void OnCreate() => UILanguageButton.OnSelected += OnSelected;

    protected override void OnEnable() => Initialise();

    protected override void OnDestroy() => UILanguageButton.OnSelected -= OnSelected;

    private void Initialise()
    {
        if (!_isInitilised)
            BuildList();
        // A selected locale that is not in the list leaves the marker where it was.
        if (_localeRectDictionary.TryGetValue(Locales.Selected?.Code ?? "", out var entry))
            OnSelected(entry);
    }

    private void BuildList()
    {
        foreach (var (index, pair) in _languagePairs.Index())
        {
            // Entries fill row by row, left first: index 4 gives row 2 on the left, index 5 gives
            // row 2 on the right.
            var (row, isLeft) = (index / 2, index % 2 == 0);
            var column = isLeft ? _leftColumnRoot : _rightColumnRoot;
            // Children already in the column are reused by row; a clone is made only where the row
            // has no child with the button component.
            var existing = row < column.Children.Length ? column.Children[row].Get<UILanguageButton>() : null;
            var entry = existing ?? _languageItemExample.Clone(column);
            entry.SceneObject.Active = true;
            entry.SetLocale(pair.locale, pair.image);

            var rect = _localeRectDictionary[pair.locale.Code] = UIRect.Of(entry.SceneObject);
            _alignmentDictionary[rect] = isLeft;
        }
        _languageItemExample.SceneObject.Active = false;
        _isInitilised = true;
    }

    private void OnSelected(UIRect buttonRect)
    {
        // The event is static, so it can carry a rectangle that this list did not build; such a
        // one is ignored.
        if (!_alignmentDictionary.TryGetValue(buttonRect, out bool isLeft))
            return;
        _selectedPipsRoot.Transform.SetParent(buttonRect.Transform, keepWorldPose: false);
        _selectedPipsRoot.AnchoredPosition = Vector2.Zero;
        _selectedPipsRoot.SetSize(Axis.Horizontal, buttonRect.SizeDelta.X + PipMargin);
        (_selectedPipLeft.Active, _selectedPipRight.Active) = (isLeft, !isLeft);
    }

    public sealed class LocaleToIcon
    {
        [Authored(Required = true)]
        public Locale locale = null!;

        /// <summary>A picture of the language's name, to show in place of type.</summary>
        public Sprite? image;
    }
}
