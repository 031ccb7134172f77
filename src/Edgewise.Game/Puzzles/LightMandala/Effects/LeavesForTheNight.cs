namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>
/// Something that wheels about the sky, birds, and would cross in front of the drawing that closes a chapter: as the
/// night falls for it, it dwindles away into the distance, and it stays gone while the drawing stands.
/// </summary>
public sealed class LeavesForTheNight : MandalaEffect
{
    /// <summary>Seconds in which it dwindles away, about as long as the night takes to fall.</summary>
    [Authored]
    private float _seconds = 2f;

    private Vector3 _ownScale;
    private float _left;

    protected override void OnStart() => _ownScale = Transform.LocalScale;

    protected override void Follow(MandalaSystem mandala)
    {
        if (_left >= 1f)
            return;
        _left = _seconds > 0f ? MathF.Min(1f, _left + Time.Delta / _seconds) : 1f;
        Transform.LocalScale = _ownScale * (1f - _left * _left);
        if (_left < 1f)
            return;
        foreach (var child in Transform.Children)
            child.SceneObject.Active = false;
    }
}
