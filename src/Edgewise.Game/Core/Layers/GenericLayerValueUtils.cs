namespace Edgewise.Game.Core;

/// <summary>Layer masks: layer n is bit n.</summary>
public static class GenericLayerValueUtils
{
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>Layer 31 is the sign bit, and so is in no mask but <see cref="Everything"/>.</summary>
    public static bool IsValueInMask(int value, int mask) => mask == Everything || (mask & (1 << value)) > 0;

    /// <summary>The mask of every layer but the given one.</summary>
    public static int GetValueMaskOut(int value) => ~(1 << value) & int.MaxValue;
}
