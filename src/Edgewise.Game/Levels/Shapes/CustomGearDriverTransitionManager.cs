using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Holds the shape's mover in the controlled state, silently, from the start, so that the level turns it and the
/// player's drags do not.
/// </summary>
public sealed class CustomGearDriverTransitionManager : Component
{
    [Authored(Required = true)]
    public Mover moverInput = null!;

    // Kept with the mover's other gear settings; the shape's steps come from its rotator, not from these.
    public float gearedMultiplier = 1;
    public float angleOffset;
    public bool isActive = true;
    public float rotationThreshold = 90;
    public CustomShapeTransitioner? shapeTransitioner;

    protected override void OnCreate() => moverInput ??= Get<Mover>()!;

    protected override void OnStart()
    {
        moverInput.StartInteraction();
        moverInput.moverAudio.mute = true;
    }
}
