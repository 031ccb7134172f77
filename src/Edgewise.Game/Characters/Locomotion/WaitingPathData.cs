using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>What a held-back path is waiting for.</summary>
public enum WaitingPathPolicy
{
    None = 0,

    /// <summary>The hands must be free before a ladder.</summary>
    UpperBodyBreakOnLadder = 1,

    /// <summary>A full-body or lower-body animation must end.</summary>
    CustomOrLowerBody = 2,

    /// <summary>Whatever is carrying the character must let go.</summary>
    KinematicBreak = 3,
}

/// <summary>A path that is held back. The default value holds none.</summary>
public readonly record struct WaitingPathData(WaitingPathPolicy policy, List<AStarPathfinder.PathStep>? waitingPath)
{
    public bool HasWaitingPath => policy != WaitingPathPolicy.None;
}
