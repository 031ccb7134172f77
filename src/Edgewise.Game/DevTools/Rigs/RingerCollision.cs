using Edgewise.Engine.Audio;
using Edgewise.Engine.Physics;

namespace Edgewise.Game.DevTools;

/// <summary>A trigger that rings when one particular collider comes into it.</summary>
public sealed class RingerCollision : Component, ITriggerListener
{
    [Authored(Required = true)]
    public AudioSource source = null!;

    [Authored(Required = true)]
    public Collider ringer = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (other != ringer)
            return;
        source.Play();
        Log.Info("ring...ring", this);
    }
}
