namespace Edgewise.Game.Input;

/// <summary>A spot on a grip or a tappable object where the gamepad cursor can rest.</summary>
[AddedByCode]
public sealed class OrbsSnapPoint : Component, IGamepadSelectable
{
    public Generation generation = Generation.New;
    public bool debugMe;

    [Authored]
    private float _selectionRadiusOverride;

    [Authored]
    private float _activeOffset = 0.1f;

    [Authored]
    private float _inactiveOffset = 0.4f;

    /// <summary>Which local axis points out of the surface: backward for Old, up for New.</summary>
    public enum Generation
    {
        Old,
        New,
    }

    /// <summary>The orb's height above the point while the piece is dragged.</summary>
    [NotAuthored]
    public float activeOffset
    {
        get => _activeOffset;
        set => _activeOffset = value;
    }

    /// <summary>The orb's height above the point at any other time.</summary>
    [NotAuthored]
    public float inactiveOffset
    {
        get => _inactiveOffset;
        set => _inactiveOffset = value;
    }

    [NotAuthored]
    public float gamepadSelectionRadiusOverride
    {
        get => _selectionRadiusOverride;
        set => _selectionRadiusOverride = value;
    }

    public Vector3 worldPosition => Transform.Position;

    public Vector3 worldNormalForGamepadCursor => generation == Generation.New ? Transform.Up : -Transform.Forward;

    public Vector3 worldTangentForGamepadCursor => Transform.Right;

    public bool isDebugMe => debugMe;

    public bool IsSelectableForGamepadCursor(Vector3 cameraWorldFwd, bool ignoreFacing) =>
        ignoreFacing
        || Vector3.Dot(cameraWorldFwd, worldNormalForGamepadCursor) < IGamepadSelectable.MAX_SELECTION_ANGLE_DOT;
}
