namespace Edgewise.Engine.Input;

/// <summary>Tells a tap from a hold or a drag: a tap is short and never strays far from where it began.</summary>
internal struct TapTest(Vector2 start, double startTime)
{
    private const double MaxSeconds = 0.3;
    private const float MaxPixels = Finger.TapTolerance;

    private bool _strayed;

    public void MoveTo(Vector2 position) => _strayed |= Vector2.Distance(start, position) > MaxPixels;

    public readonly bool PassesAt(double time) => !_strayed && time - startTime <= MaxSeconds;
}
