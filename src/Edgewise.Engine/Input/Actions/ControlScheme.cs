namespace Edgewise.Engine.Input;

/// <summary>A way of playing: the devices that it uses and, through their bindings, the controls that are live.</summary>
public sealed record ControlScheme(string Name, DeviceKinds Devices);
