namespace Edgewise.Engine.Input;

/// <summary>Something on a device that an action can listen to. <see cref="Controls"/> has the usual ones.</summary>
public abstract class Control(string name, DeviceKinds devices)
{
    /// <summary>The value above which a control counts as pressed.</summary>
    public const float PressPoint = 0.5f;

    /// <summary>What a prompt calls it, such as "Left Stick".</summary>
    public string Name => name;

    /// <summary>The kinds of device that have it.</summary>
    public DeviceKinds Devices => devices;

    /// <summary>The controls that a composite is made of; empty for a plain control.</summary>
    public virtual IReadOnlyList<Control> Parts => [];

    public bool IsPressed => Read().Length() > PressPoint;

    /// <summary>Its present value. Buttons and single axes use x alone.</summary>
    public abstract Vector2 Read();
}
