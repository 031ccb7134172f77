/*
 * Sets up a panel slider with its limits, start value and name in one call, then listens to it so
 * that the value label follows.
 */
using System.Globalization;
using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

/// <summary>A slider with its name and its value.</summary>
public sealed class FloatValueConfig : Component
{
    [Authored(Required = true)]
    public Slider slider = null!;

    [Authored(Required = true)]
    public Label nameDisplay = null!,
        valueDisplay = null!;

    public Slider Configure(float value, float min, float max, string name)
    {
        (slider.Max, slider.Min, slider.Value) = (max, min, value);
        nameDisplay.Text = name;
        ShowValue(slider.Value);
        slider.Changed.AddListener(ShowValue);
        return slider;
    }

    private void ShowValue(float value) => valueDisplay.Text = value.ToString("F1", CultureInfo.InvariantCulture);
}
