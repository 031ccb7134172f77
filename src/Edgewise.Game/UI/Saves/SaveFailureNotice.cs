using Edgewise.Engine.Localisation;
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;
using Edgewise.Game.Flow;

namespace Edgewise.Game.UI;

/// <summary>Says, quietly and for as long as it lasts, that progress is not being saved, and why.</summary>
public sealed class SaveFailureNotice : Component
{
    private const float FadeSeconds = 1.2f;

    [Authored(Required = true)]
    private CanvasGroup _panel = null!;

    [Authored(Required = true)]
    private Label _label = null!;

    /// <summary>One for each reason that storage gives.</summary>
    [Authored(Required = true)]
    private LocalisedString _readOnly,
        _full,
        _blocked,
        _other;

    private StorageFailure _shown;
    private Locale? _shownIn;

    /// <summary>What the notice says; null while it is not showing.</summary>
    public string? Message => _panel.SceneObject.Active ? _label.Text : null;

    protected override void OnUpdate()
    {
        var failure = Systems.IsInitialised ? Systems.SaveDataSystem.NotSavingBecause : StorageFailure.None;
        // The words stay while the notice fades out, and change only with the reason or the language.
        if (failure != StorageFailure.None && (failure != _shown || _shownIn != Locales.Selected))
        {
            (_shown, _shownIn) = (failure, Locales.Selected);
            _label.Text = TextFor(failure).Get();
        }

        var target = failure == StorageFailure.None ? 0f : 1f;
        var step = Time.UnscaledDelta / FadeSeconds;
        _panel.Alpha = target > _panel.Alpha ? Math.Min(_panel.Alpha + step, 1f) : Math.Max(_panel.Alpha - step, 0f);
        _panel.SceneObject.Active = _panel.Alpha > 0 || target > 0;
    }

    private LocalisedString TextFor(StorageFailure failure) =>
        failure switch
        {
            StorageFailure.ReadOnly => _readOnly,
            StorageFailure.Full => _full,
            StorageFailure.Blocked => _blocked,
            _ => _other,
        };
}
