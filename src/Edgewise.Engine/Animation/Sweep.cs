namespace Edgewise.Engine.Animation;

/// <summary>
/// The stretch that a playhead covers in one frame, in either direction, without wrapping or clamping. It holds its
/// start but not its end, so consecutive sweeps meet every moment exactly once.
/// </summary>
/// <param name="Period">The length of one cycle, or 0 when the animation does not loop.</param>
internal readonly record struct Sweep(double From, double To, float Period)
{
    public bool Crosses(double moment)
    {
        bool forward = To >= From;
        if (Period > 0f)
        {
            double cycles = (From - moment) / Period;
            moment += Period * (forward ? Math.Ceiling(cycles) : Math.Floor(cycles));
        }
        return forward ? From <= moment && moment < To : To < moment && moment <= From;
    }
}
