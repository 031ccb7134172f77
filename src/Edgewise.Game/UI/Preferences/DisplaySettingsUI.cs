using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Holds the controls of a page of display settings. It wires none of them.</summary>
public sealed class DisplaySettingsUI : Component
{
    public UICycleWidget? _scaleWidget,
        _aspectWidget,
        _displayWidget,
        _msaaWidget;

    public Toggle? _vSync,
        _ssao,
        _fullscreen;

    public LocalisedString _defaultAspectRatioLabel,
        _noAntiAliasingLabel;
}
