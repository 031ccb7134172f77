namespace Edgewise.Game.Input;

/// <summary>The pointer or controller behind an input. Mouse, finger and pen are all controller 0.</summary>
public readonly record struct ControllerId(int Value)
{
    public static implicit operator ControllerId(int value) => new(value);

    public static implicit operator int(ControllerId id) => id.Value;
}
