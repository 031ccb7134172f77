/*
 * Rebuilds the controls of two of the panel's tabs from the current state of the game. Being
 * enabled only marks the content as stale, and the next update clears both tabs and fills them
 * again. Each control gets its starting value first and its listener after, so filling does not
 * write values back.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Localisation;

namespace Edgewise.Game.DevTools;

/// <summary>Fills the cheats and languages tabs each time the panel opens, so that they tell the present values.</summary>
public sealed class DevPanelCheats : Component
{
    private const float FastestTime = 4;

    [Authored(Required = true)]
    private DeveloperPanel _panel = null!;

    [Authored(Required = true)]
    private DebugProgressGUI _progress = null!;

    // The panel opens for a moment as it starts, which is not worth a filling.
    private bool _isStale;

    protected override void OnEnable() => _isStale = true;

    protected override void OnUpdate()
    {
        if (!_isStale)
            return;
        _isStale = false;
        FillCheats();
        FillLanguages();
    }

    private void FillCheats()
    {
        // Empties the whole tab, including controls that other code added without naming a parent.
        _panel.DeleteAllChildrensInTab(DeveloperPanel.Tab.Cheats);
        AddSwitch("Navigation overlay and gizmos", DebugOverlay.ShowGizmos, on => DebugOverlay.ShowGizmos = on);
        AddSwitch("Saved progress", _progress.Enabled, on => _progress.Enabled = on);
        _panel.AddSlider(Time.Scale, 0, FastestTime, "Time scale").Changed.AddListener(SetTimeScale);
        _panel.AddText("SWITCHES");
        // Each public property of DebugSettings becomes a switch, so all must be static, readable,
        // writable and of type bool; another type would fail at the cast.
        foreach (var setting in typeof(DebugSettings).GetProperties())
            AddSwitch(setting.Name, (bool)setting.GetValue(null)!, on => setting.SetValue(null, on));
    }

    private void FillLanguages()
    {
        _panel.DeleteAllChildrensInTab(DeveloperPanel.Tab.Languages);
        var locales = Locales.All.ToList();
        // This is -1 when the selected locale is not in the list, and the drop-down then shows no
        // option.
        int selected = locales.FindIndex(locale => locale == Locales.Selected);
        _panel
            .AddDropDown(
                "Locale",
                locales.Select(locale => locale.Code),
                selected,
                _panel.languagesTabController.Container
            )
            .Changed.AddListener(index => Locales.Selected = locales[index]);
    }

    private void AddSwitch(string name, bool isOn, Action<bool> set) =>
        _panel.AddToggle(isOn, name).Changed.AddListener(set);

    private void SetTimeScale(float scale)
    {
        Time.Scale = scale;
        _panel.OnTimescaleChanged(scale);
    }
}
