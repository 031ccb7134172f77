using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>A point of a constellation, which rings when it is joined and flashes when a stroke is refused it.</summary>
public sealed class Star : Component
{
    /// <summary>How much larger the glow swells at the height of a flash, and the seconds that a flash lasts.</summary>
    internal const float FlashSwell = 0.7f;

    internal const float FlashSeconds = 0.4f;

    public ParticleSystem? particle;

    /// <summary>Where a line may go from here.</summary>
    public Star[] neighbourStars = [];

    /// <summary>What swells as the star flashes.</summary>
    public Transform? glow;

    [Authored]
    private AudioClip? _audioClip;

    private AudioSource? _source;
    private Routine? _flash;
    private Vector3 _glowScale;

    /// <summary>Whether a flash is under way.</summary>
    public bool IsFlashing => _flash is not null;

    public void PlaySound() => _source?.Play();

    /// <summary>Swells the glow for a moment and lets it shrink back. A flash under way is not begun again.</summary>
    public void Flash()
    {
        if (glow is not null && _flash is null)
            _flash = StartRoutine(Swell(glow));
    }

    protected override void OnCreate() =>
        _source = SceneObject.Add(new AudioSource { Clip = _audioClip, Volume = 0.5f });

    protected override void OnStart() => _glowScale = glow?.LocalScale ?? Vector3.One;

    private IEnumerator<Wait> Swell(Transform target)
    {
        for (float elapsed = 0f; elapsed < FlashSeconds; elapsed += Time.Delta)
        {
            target.LocalScale = _glowScale * (1f + FlashSwell * MathF.Sin(MathF.PI * elapsed / FlashSeconds));
            yield return Wait.Frame;
        }
        target.LocalScale = _glowScale;
        _flash = null;
    }
}
