/*
 * Folds the controls acting on a voice into one set of values for a block, which Voice.AddTo then
 * smooths from block to block.
 */
namespace Edgewise.Engine.Audio;

/// <summary>What the controls ask of one voice during one block.</summary>
internal ref struct Shaping(Span<float> sends)
{
    /// <summary>
    /// Borrowed from the caller and not cleared here, so sends add to whatever it already holds.
    /// </summary>
    public readonly Span<float> Sends = sends;
    public float Gain = 1;
    public float Pitch;
    public float Pan;
    public float LowPass;
    public float HighPass;

    public void Apply(SoundControl control, float parameter)
    {
        float value = control.Map(parameter);
        switch (control.Target)
        {
            case ControlTarget.Gain:
                Gain *= value;
                break;
            case ControlTarget.Pitch:
                Pitch += value;
                break;
            case ControlTarget.Pan:
                Pan += value;
                break;
            case ControlTarget.LowPass:
                // The strongest filter wins instead of the sum: 0.3 and 0.5 give 0.5, and a
                // negative value changes nothing.
                LowPass = MathF.Max(LowPass, value);
                break;
            case ControlTarget.HighPass:
                HighPass = MathF.Max(HighPass, value);
                break;
            case ControlTarget.Send:
                Sends[control.BusIndex] += value;
                break;
        }
    }
}
