using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>Fades the glow of some renderers up or down. Their materials need the keyword GLOW_ON.</summary>
public sealed class Glow : Component
{
    private static readonly PropertyId GlowAmount = "_GlowAmount";

    public Renderer[] renderers = [];

    [Authored]
    private SoundEvent _start;

    [Authored]
    private SoundEvent _stop;

    private float _current;
    private float _speed = 1;
    private bool _isGlowing;

    /// <summary>Starts a fade from the present amount, at so much a second. Asking again changes nothing.</summary>
    public void SetGlow(bool shouldGlow, float speed)
    {
        if (shouldGlow == _isGlowing)
            return;
        (_isGlowing, _speed) = (shouldGlow, speed);
        if (_start.IsValid && _stop.IsValid)
            AudioEventManager.PostEvent(shouldGlow ? _start : _stop, SceneObject);
    }

    protected override void OnUpdate()
    {
        _current = Scalar.MoveTowards(_current, _isGlowing ? 1 : 0, _speed * Time.Delta);
        foreach (var renderer in renderers)
            renderer.Properties.SetFloat(GlowAmount, _current);
    }
}
