using Edgewise.Game.Navigation;

namespace Edgewise.Game.Flow;

/// <summary>A stage whose task is one of the season's mini puzzles.</summary>
public sealed class MiniPuzzleStage : LiveOpsStage
{
    /// <summary>Counted from 1.</summary>
    public int MiniPuzzleNumber = 1;

    public CameraTransitionParameters EnterMiniPuzzleCameraTransition = new();
}
