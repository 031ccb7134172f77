using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>The scene's default tuning for the drivers that have none of their own.</summary>
public sealed class SettingsService : Service<SettingsService>
{
    public RotateInputConfig rotateInputConfig = null!;
    public DragInputConfig dragInputConfig = null!;
    public DraggerGamepadInputData draggerGamepadInputData = new();
    public RotatorGamepadInputData rotatorGamepadInputData = new();

    /// <summary>Tuning that the scene does not name is taken from this object, or added to it with its defaults.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        rotateInputConfig ??= SceneObject.GetOrAdd<RotateInputConfig>();
        dragInputConfig ??= SceneObject.GetOrAdd<DragInputConfig>();
    }
}
