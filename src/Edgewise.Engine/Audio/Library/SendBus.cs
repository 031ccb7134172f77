namespace Edgewise.Engine.Audio;

/// <summary>A space that sounds are sent into. Times are in seconds.</summary>
public sealed class SendBus
{
    /// <summary>Time for the tail to die away by 60 dB.</summary>
    public float Decay = 2;

    /// <summary>The longest path between two reflections: a few hundredths make a room, half a second makes echoes.</summary>
    public float Size = 0.08f;

    /// <summary>The pitch in hertz above which the tail dies sooner.</summary>
    public float Damping = 4000;
}
