namespace Edgewise.Game.Input;

/// <summary>A world object that reacts to a tap, whatever the modality.</summary>
public interface ITappable : IOrientationInput
{
    void Tap();
}
