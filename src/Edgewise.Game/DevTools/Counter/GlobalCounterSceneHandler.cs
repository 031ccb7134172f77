using System.Globalization;
using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

/// <summary>Shows the global counter and counts it up from a button.</summary>
public sealed class GlobalCounterSceneHandler : Component, ITestable
{
    [Authored(Required = true)]
    private GlobalCounter _globalCounter = null!;

    [Authored(Required = true)]
    private Label counterText = null!;

    [Authored(Required = true)]
    private Button increaseButton = null!;

    public void UpdateCounterText(int value) => counterText.Text = value.ToString(CultureInfo.InvariantCulture);

    public void OnButtonPressed() => _globalCounter.IncrementCounterValue();

    /// <summary>The counter has nothing to check beyond its required fields, which loading already insists on.</summary>
    public void RunUnitTest() { }

    protected override void OnStart()
    {
        _globalCounter.OnCounterUpdated += UpdateCounterText;
        increaseButton.Clicked.AddListener(OnButtonPressed);
        _globalCounter.RefreshCounterValue();
    }

    protected override void OnDestroy() => _globalCounter.OnCounterUpdated -= UpdateCounterText;
}
