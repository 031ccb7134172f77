namespace Edgewise.Engine.Input;

/// <summary>Ignores a stick's slack around its centre and stretches the rest of its travel over 0 to 1.</summary>
public readonly record struct DeadZone(float Min, float Max = 0.925f)
{
    public static DeadZone Default => new(0.125f);

    public Vector2 Apply(Vector2 deflection)
    {
        var length = deflection.Length();
        return length <= Min ? Vector2.Zero : deflection / length * MathF.Min((length - Min) / (Max - Min), 1);
    }
}
