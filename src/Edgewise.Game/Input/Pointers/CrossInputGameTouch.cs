namespace Edgewise.Game.Input;

/// <summary>One gesture of a finger, a pen or the mouse. Positions are screen pixels.</summary>
public sealed class CrossInputGameTouch(Vector2 pointerPosition, double startTime)
{
    public enum CrossInputGameTouchPhase
    {
        Began,
        Moved,
        Ended,
    }

    public CrossInputGameTouchPhase Phase { get; set; }

    public Vector2 Position { get; set; } = pointerPosition;

    /// <summary>Where it began, or where it last found a target; zero once it has ended.</summary>
    public Vector2 StartPosition { get; set; } = pointerPosition;

    /// <summary>From the start position to the present one.</summary>
    public Vector2 DeltaPosition { get; set; }

    /// <summary>In seconds, on the clock of the handler that made it.</summary>
    public double StartTime { get; set; } = startTime;

    /// <summary>The controller that it counts as. Every pointer is controller 0.</summary>
    public int FingerId { get; set; }

    public bool HasEnded => Phase == CrossInputGameTouchPhase.Ended;

    public void UpdateTouchPosition(Vector2 position)
    {
        Position = position;
        DeltaPosition = position - StartPosition;
        Phase = CrossInputGameTouchPhase.Moved;
    }

    public void EndTouchPosition(Vector2 position)
    {
        UpdateTouchPosition(position);
        Phase = CrossInputGameTouchPhase.Ended;
        StartPosition = Vector2.Zero;
    }

    public void ResetStartTouchPosition(Vector2 position) => StartPosition = position;
}
