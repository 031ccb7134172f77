namespace Edgewise.Dev.Play;

/// <summary>Holds the script when asked, until the scene has settled, and then takes the digest of its world.</summary>
internal sealed class StillMoment
{
    /// <summary>How long, in game time, nothing may move before the scene counts as settled.</summary>
    private const float StillSeconds = 0.5f;

    /// <summary>A scene with something always on its way is taken as it stands after this long.</summary>
    private const float MostSeconds = 20f;

    private readonly PlaySession _session;
    private readonly string _sceneName;
    private Action<WorldDigest>? _then;
    private Func<bool> _isReady = () => true;
    private float _still;
    private float _waited;

    public StillMoment(PlaySession session, string sceneName)
    {
        (_session, _sceneName) = (session, sceneName);
        session.Stepped += Look;
    }

    public bool IsWaiting => _then is not null;

    /// <summary>Holds the script from the next frame on, and hands over the digest once the scene is still.</summary>
    /// <param name="isReady">What else must be true before the stillness counts.</param>
    public void Await(Action<WorldDigest> then, Func<bool>? isReady = null)
    {
        (_then, _isReady, _still, _waited) = (then, isReady ?? (() => true), 0f, 0f);
        _session.HoldsTheScript = true;
    }

    private void Look()
    {
        if (_then is not { } then)
            return;
        if (World.ActiveScene.Name != _sceneName)
        {
            // The scene was left before it settled, and there is nothing to compare.
            (_then, _session.HoldsTheScript) = (null, false);
            return;
        }
        float elapsed = MathF.Max(Time.Delta, Time.UnscaledDelta);
        _waited += elapsed;
        _still = _isReady() && !WorldDigest.IsSomethingMoving ? _still + elapsed : 0f;
        if (_still < StillSeconds && _waited < MostSeconds)
            return;
        (_then, _session.HoldsTheScript) = (null, false);
        then(WorldDigest.Take());
    }
}
