using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;

namespace Edgewise.Game.UI;

/// <summary>Fills a title card with the name, the number and the part of the chapter in progress.</summary>
public sealed class UISetChapterStrings : Component, IChecked
{
    [Authored]
    private LocalisedText? _chapterNameEvent;

    [Authored]
    private LocalisedText? _chapterSubtitleEvent;

    [Authored]
    private List<LocalisedText> _chapterNumberEvent = [];

    [Authored]
    private List<LocalisedText> _partNumberEvent = [];

    /// <summary>One for each scene of the longest chapter.</summary>
    [Authored]
    private List<LocalisedString> _partNumberLocs = [];

    public LocalisedString GetPartString(int index)
    {
        if (index < _partNumberLocs.Count)
            return _partNumberLocs[index];
        Log.Error(
            $"UISetChapterStrings got the current scene index of {index} but we only have localisation for "
                + $"{_partNumberLocs.Count} number of parts. Setting it to index 0"
        );
        return _partNumberLocs[0];
    }

    /// <summary>Announces another part than the scene's own, as a checkpoint may.</summary>
    public void OverridePartIndex(int overrideTitleCardPartIndex)
    {
        foreach (var binder in _partNumberEvent)
            binder.String = GetPartString(overrideTitleCardPartIndex);
    }

    void IChecked.Check(ContentReport report) =>
        report.Require(_partNumberLocs.Count > 0, "a title card needs the name of at least one part");

    protected override void OnEnable()
    {
        var flow = Systems.GameFlowSystem;
        // Outside a chapter the card keeps the words it was written with.
        if (flow.GetCurrentChapterIndex() < 0)
            return;
        var chapter = flow.GetCurrentChapterData();
        _chapterNameEvent?.String = chapter.ChapterName;
        _chapterSubtitleEvent?.String = chapter.ChapterSubtitle;
        foreach (var binder in _chapterNumberEvent)
            binder.String = chapter.ChapterNumber;
        OverridePartIndex(flow.GetCurrentSceneIndex());
    }
}
