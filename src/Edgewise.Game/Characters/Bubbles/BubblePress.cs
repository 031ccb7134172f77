namespace Edgewise.Game.Characters;

/// <summary>A bubble's short swell when it is tapped, so that the tap is seen to be taken at once.</summary>
internal sealed class BubblePress
{
    public const float Seconds = 0.25f;
    private const float Swell = 0.2f;

    private float _left;
    private Vector3 _restingScale = Vector3.One;

    public bool IsSwelling => _left > 0;

    public void Start(Transform bubble)
    {
        if (!IsSwelling)
            _restingScale = bubble.LocalScale;
        _left = Seconds;
    }

    /// <summary>Called every frame; the bubble is back at its size when the swell ends.</summary>
    public void Apply(Transform bubble)
    {
        if (!IsSwelling)
            return;
        _left = MathF.Max(0, _left - Time.Delta);
        bubble.LocalScale = _restingScale * (1 + Swell * MathF.Sin(MathF.PI * (1 - _left / Seconds)));
    }
}
