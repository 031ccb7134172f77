namespace Edgewise.Game.Input;

/// <summary>A game input action, as a modality lists it. Actions are told apart by identity.</summary>
public interface IAction;
