using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Brings the level's main piece round to its resting angle when the story reaches its end.</summary>
public sealed class MSStoryLevelScript : Component
{
    [Authored(Required = true)]
    private Mover _mainMover = null!;

    [Authored(Required = true)]
    private EaseDriver _mainDriver = null!;

    /// <summary>
    /// The angle ahead of <paramref name="current"/> that rests at 180 + <paramref name="normalRotation"/>. With a
    /// rotation of 0 or more the turn is always forward, by more than nothing and at most a whole turn.
    /// </summary>
    public static float EndAngle(float current, float normalRotation)
    {
        float remainder = 180 - current % 360;
        if (remainder < 0)
            remainder += 360;
        float step = (remainder + normalRotation) % 360;
        return current + (step == 0 ? 360 : step);
    }

    /// <summary>Called from scene events. Each call starts its own turn.</summary>
    public void StartEndRotation(float duration, float normalRotation) =>
        StartRoutine(
            _mainDriver.TurnToValueIgnoreWraping(EndAngle(_mainMover.motionInfo.CurrentAngle, normalRotation), duration)
        );
}
