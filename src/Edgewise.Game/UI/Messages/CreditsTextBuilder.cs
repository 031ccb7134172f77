using Edgewise.Engine.Localisation;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Sets the lines of the credits, from a list of sections, when its scene or template is loaded.</summary>
public sealed class CreditsTextBuilder : Component, IAfterLoad
{
    [Authored(Required = true)]
    private Transform _contentRoot = null!;

    [Authored(Required = true)]
    private Label _headingTemplate = null!,
        _nameTemplate = null!;

    [Authored]
    private Color _textColor = Color.White;

    [Authored]
    private List<Section> _sections = [];

    void IAfterLoad.OnAfterLoad()
    {
        foreach (var section in _sections)
        {
            var body = section.bodyStyleOverride ?? _nameTemplate;
            if (!section.heading.IsEmpty)
                AddLine(section, section.headingStyleOverride ?? _headingTemplate, section.heading);
            if (section.names.Length > 0)
                AddLine(section, body, default).Text = section.names;
            if (!section.localizedText.IsEmpty)
                AddLine(section, body, section.localizedText);
            section.genericTemplate?.Clone(_contentRoot).Name = section.name;
        }
    }

    private Label AddLine(Section section, Label style, LocalisedString text)
    {
        var line = style.Clone(_contentRoot);
        (line.Name, line.Color) = (section.name, line.Color * _textColor);
        if (!text.IsEmpty)
            line.SceneObject.GetOrAdd<LocalisedText>().String = text;
        return line;
    }

    /// <summary>Whichever of its parts are given appear, in this order.</summary>
    public sealed class Section
    {
        public string name = "";
        public LocalisedString heading;

        /// <summary>One to a line, the same in every language.</summary>
        public string names = "";
        public LocalisedString localizedText;
        public Label? headingStyleOverride;
        public Label? bodyStyleOverride;

        /// <summary>Anything else, such as a picture or a gap.</summary>
        public SceneObject? genericTemplate;
    }
}
