namespace Edgewise.Game.Input;

/// <summary>A walkable face as the gamepad cursor sees it.</summary>
public interface ICommonNavFace : IGamepadSelectable
{
    bool isAccessibleByPlayer { get; }

    /// <summary>The same point on the screen, at the depth at which things standing on the face are drawn.</summary>
    Vector3 worldPositionWithDepthReference { get; }
}
