using Edgewise.Engine.UI;
using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Shows a recording on the screen, one panel for each section. It covers everything, the menu's button too, until the
/// back button (Escape, or a pad's cancel) puts it away.
/// </summary>
public sealed class PerformanceTestResultsPanel : Component
{
    [Authored(Required = true)]
    public Transform sectionResultsParent = null!;

    [Authored(Required = true)]
    public PerformanceTestSectionPanel sectionDataUiTemplate = null!;

    [Authored(Required = true)]
    public Canvas resultsCanvas = null!;

    private List<PerformanceTestSectionPanel> Panels =>
        FindAllInChildren<PerformanceTestSectionPanel>(includeInactive: true);

    public void HidePanel() => resultsCanvas.SceneObject.Active = false;

    public void DisplayPerformanceData(PerformanceTestResults results, float failThreshold)
    {
        resultsCanvas.SceneObject.Active = true;
        Panels.ForEach(panel => panel.SceneObject.Destroy());
        foreach (var section in results.sectionDataList)
            sectionDataUiTemplate.Clone(sectionResultsParent).PrintResults(section, failThreshold);
    }

    public void ToggleAverages() => Panels.ForEach(panel => panel.ToggleAveragesActive());

    protected override void OnStart() => HidePanel();

    protected override void OnEnable() => Systems.InputService.BackButton.BackPerformed += HidePanel;

    protected override void OnDisable() => Systems.InputService.BackButton.BackPerformed -= HidePanel;
}
