namespace Edgewise.Game.Input;

/// <summary>A place that the gamepad cursor can jump to.</summary>
public interface IGamepadSelectable
{
    /// <summary>A point faces the camera when its normal, dotted with the camera's forward, is below this.</summary>
    const float MAX_SELECTION_ANGLE_DOT = -0.1f;

    Vector3 worldPosition { get; }

    Vector3 worldNormalForGamepadCursor { get; }

    Vector3 worldTangentForGamepadCursor { get; }

    /// <summary>In world units; 0 or less leaves the radius to the cursor's configuration.</summary>
    float gamepadSelectionRadiusOverride { get; }

    bool IsSelectableForGamepadCursor(Vector3 cameraWorldFwd, bool ignoreFacing);

    /// <summary>A mark to break on while debugging; the selection ignores it.</summary>
    bool isDebugMe { get; }
}
