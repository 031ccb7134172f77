namespace Edgewise.Game.Input;

/// <summary>The controller of a touch screen: a finger needs no cursor.</summary>
public sealed class TouchScreenInput : PointerBaseInput;
