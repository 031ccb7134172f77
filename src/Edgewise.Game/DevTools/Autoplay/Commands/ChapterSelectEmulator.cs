/*
 * Invokes the action that enters the highlighted chapter, then completes as soon as that call
 * returns, checking no result.
 */
namespace Edgewise.Game.DevTools;

/// <summary>Enters the chapter that the carousel shows.</summary>
public sealed class ChapterSelectEmulator : InputEmulator
{
    protected override void Begin()
    {
        Actions.EnterCurrentlyHighlightedChapter.Invoke();
        Complete();
    }

    [ScriptCommand("SelectChapter")]
    private static ChapterSelectEmulator Parse(ScriptLine line) => new();
}
