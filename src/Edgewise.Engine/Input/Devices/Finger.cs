namespace Edgewise.Engine.Input;

/// <summary>What a finger did in this frame.</summary>
public enum FingerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One touch of the screen, from landing to lifting.</summary>
public sealed class Finger
{
    /// <summary>How far, in screen pixels, a press of a finger or a mouse may stray and still be a tap.</summary>
    public const float TapTolerance = 10;

    private TapTest _tap;

    internal Finger(long id, int index, Vector2 position, double time)
    {
        (Id, Index, StartTime) = (id, index, time);
        StartPosition = Position = position;
        _tap = new(position, time);
    }

    /// <summary>The lowest number that no other finger had when this one landed.</summary>
    public int Index { get; }

    public FingerPhase Phase { get; private set; }

    public Vector2 Position { get; private set; }

    public Vector2 StartPosition { get; }

    /// <summary>How far it has moved in this frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>When it landed, in real seconds.</summary>
    public double StartTime { get; }

    /// <summary>True once it has lifted, if it was quick and stayed in place.</summary>
    public bool IsTap { get; private set; }

    public bool HasEnded => Phase is FingerPhase.Ended or FingerPhase.Canceled;

    internal long Id { get; }

    internal void BeginFrame() => (Phase, Delta) = (FingerPhase.Stationary, Vector2.Zero);

    internal void MoveTo(Vector2 position)
    {
        Delta += position - Position;
        Position = position;
        _tap.MoveTo(position);

        // Whoever polls must still see the landing of a finger that moves in its first frame.
        if (Phase != FingerPhase.Began)
            Phase = FingerPhase.Moved;
    }

    internal void Lift(double time) => (Phase, IsTap) = (FingerPhase.Ended, _tap.PassesAt(time));

    internal void Cancel() => Phase = FingerPhase.Canceled;
}
