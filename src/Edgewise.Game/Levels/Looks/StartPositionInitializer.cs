namespace Edgewise.Game.Levels;

/// <summary>Puts its object at a world position when it is created, wherever its parents placed it.</summary>
public sealed class StartPositionInitializer : Component
{
    public Vector3 startPosition;

    protected override void OnCreate() => Transform.Position = startPosition;
}
