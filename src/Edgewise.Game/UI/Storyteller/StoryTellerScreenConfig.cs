using Edgewise.Engine.Audio;
using Edgewise.Engine.Localisation;

namespace Edgewise.Game.UI;

/// <summary>A short narration for <see cref="StorytellerUI"/>.</summary>
public sealed class StoryTellerScreenConfig : UIScreenConfig
{
    public bool PlaceTextLower;
    public Color TextColour = Color.White;
    public Color ButtonColour = Color.White;

    /// <summary>The pages, in order.</summary>
    public List<LocalisedString> StoryTellerStrings = [];

    /// <summary>The sound of leaving each page. Pages beyond the list use the first; with none, the scene's own is used.</summary>
    public List<SoundEvent>? PingAudioEvents;

    /// <summary>Replaces every "{0}" in the pages, unless it is null.</summary>
    public string? firstReplacementString;
}
