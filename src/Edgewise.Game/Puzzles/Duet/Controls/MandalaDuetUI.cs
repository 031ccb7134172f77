/*
 * Joins the authored controls to the duet. OnStart picks one group of locators by the screen's
 * shape, and the three change handlers read from that group, so they need OnStart to have run.
 * Reflections and mirroring start from the duet's own values, while thickness starts from the
 * slider's.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.Puzzles;

/// <summary>Chooses the duet's tall or wide controls as it starts, and passes their changes on.</summary>
public sealed class MandalaDuetUI : Component
{
    [Authored(Required = true)]
    private MandalaDuetSystem _mandalaDuetSystem = null!;

    [Authored(Required = true)]
    private MandalaDuetPaletteSelectorUI _mandalaDuetPaletteSelectorUI = null!;

    [Authored(Required = true)]
    private MandalaDuetUILocators _landscapeGroup = null!;

    [Authored(Required = true)]
    private MandalaDuetUILocators _portraitGroup = null!;

    private MandalaDuetUILocators _mandalaDuetUILocators = null!;

    public void OnThicknessSliderChanged() =>
        _mandalaDuetSystem.SetLineThicknessNormalised(_mandalaDuetUILocators.ThicknessSlider.Value);

    /// <summary>
    /// The slider holds a float and the duet counts whole copies, so 4.6 becomes 5.
    /// </summary>
    public void OnReflectionSliderChanged() =>
        _mandalaDuetSystem.SetReflectionCount(Scalar.RoundToInt(_mandalaDuetUILocators.ReflectionCountSlider.Value));

    public void OnMirroringToggleChanged() =>
        _mandalaDuetSystem.SetMirroring(_mandalaDuetUILocators.MirroringToggle.IsOn);

    protected override void OnStart()
    {
        // Judged once, at the start; a square screen counts as tall.
        bool isWide = Screen.Width > Screen.Height;
        (_landscapeGroup.SceneObject.Active, _portraitGroup.SceneObject.Active) = (isWide, !isWide);
        _mandalaDuetUILocators = isWide ? _landscapeGroup : _portraitGroup;

        // A canvas just fits its reference, so a square one is matched to the screen's shorter side.
        if (Canvas.RootOf(this) is { } canvas)
            canvas.ReferenceResolution = new(canvas.ReferenceResolution.X);

        _mandalaDuetUILocators.ReflectionCountSlider.Value = _mandalaDuetSystem.ReflectionCount;
        _mandalaDuetUILocators.MirroringToggle.IsOn = _mandalaDuetSystem.Mirroring;
        // The duet does not expose its thickness, so the slider's value is pushed to it here.
        OnThicknessSliderChanged();
        _mandalaDuetPaletteSelectorUI.Initialise(_mandalaDuetUILocators, _mandalaDuetSystem);
    }
}
