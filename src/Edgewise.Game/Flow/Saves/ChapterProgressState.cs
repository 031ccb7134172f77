/*
 * Pairs a chapter index, by which GameProgressData finds the record, with a scene index that
 * advances in place.
 */
namespace Edgewise.Game.Flow;

/// <summary>The scene at which a started chapter stands.</summary>
public sealed class ChapterProgressState(int chapterIndex, int sceneIndex)
{
    [Authored]
    private int _chapterIndex = chapterIndex;

    [Authored]
    private int _currentSceneIndex = sceneIndex;

    public ChapterProgressState()
        : this(0, 0) { }

    public int ChapterIndex => _chapterIndex;

    public int CurrentSceneIndex => _currentSceneIndex;

    /// <summary>
    /// Returns the index after the step: at scene 2 it stores and returns 3.
    /// </summary>
    public int IncrementCurrentSceneIndex() => ++_currentSceneIndex;
}
