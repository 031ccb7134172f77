using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;
using Edgewise.Engine.Text;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.UI;

/// <summary>One entry of the <see cref="UILanguagePicker"/>.</summary>
public sealed class UILanguageButton : Component
{
    [Authored(Required = true)]
    private Image _image = null!;

    /// <summary>Spells the language's own name where there is no picture of it.</summary>
    [Authored(Required = true)]
    private Label _label = null!;

    [Authored(Required = true)]
    private Button _button = null!;
    private Locale? _locale;

    /// <summary>Raised with the rectangle of the entry that was pressed.</summary>
    public static event Action<UIRect>? OnSelected;

    public void SetLocale(Locale locale, Sprite? image)
    {
        _locale = locale;
        (_image.Sprite, _image.Enabled) = (image, image is not null);
        (_label.Text, _label.Font, _label.Enabled) = (locale.NativeName, locale.Font, image is null);
    }

    protected override void OnStart() => _button.Clicked.AddListener(ButtonPressed);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => OnSelected = null;

    private void ButtonPressed()
    {
        if (_locale is not null)
            Systems.SaveDataSystem.SaveData?.UserSettingsData.ApplyLanguage(_locale);
        OnSelected?.Invoke(UIRect.Of(SceneObject));
        AudioEventManager.PostEvent(OverlayMenu.MENU_INTERACT_AUDIO, SceneObject);
    }
}
