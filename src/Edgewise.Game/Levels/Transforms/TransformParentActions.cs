namespace Edgewise.Game.Levels;

/// <summary>Lets a script hand its object to another parent.</summary>
public sealed class TransformParentActions : Component
{
    /// <summary>Keeps the world pose.</summary>
    public void SetParent(Transform? newParent) => Transform.SetParent(newParent);
}
