namespace Edgewise.Engine.Input;

/// <summary>A stylus; its tip is the pointer's press.</summary>
public sealed class Pen() : Pointer(DeviceKinds.Pen);
