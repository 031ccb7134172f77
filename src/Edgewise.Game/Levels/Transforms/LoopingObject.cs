/*
 * Adds each frame's share of the duration to a progress from 0 to 1, then places the object that
 * far between the two markers as they stand now.
 */
namespace Edgewise.Game.Levels;

/// <summary>Carries an object from one point to another, then jumps it back and starts again.</summary>
public sealed class LoopingObject : Component, IChecked
{
    [Authored(Required = true)]
    private Transform _movingObject = null!;

    [Authored(Required = true)]
    private Transform _loopStart = null!;

    [Authored(Required = true)]
    private Transform _loopStop = null!;

    [Authored(Required = true)]
    private float _duration;

    [Authored]
    private float _progress;

    public void Check(ContentReport report) => report.Require(_duration > 0, "a loop must take some time", this);

    protected override void OnUpdate()
    {
        _progress += Time.Delta / _duration;
        // Taking off 1 rather than resetting to 0 keeps the overshoot: 1.02 becomes 0.02.
        if (_progress > 1)
            _progress--;
        _movingObject.Position = Vectors.Lerp(_loopStart.Position, _loopStop.Position, _progress);
    }
}
