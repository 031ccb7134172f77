/*
 * Reports the platform group, which is fixed at PC, and pushes it to the scene.
 * NotifyPlatformChanged first applies the group to the overrides found in the world and then
 * raises OnPlatformChanged, so subscribers run after the objects have been shown or hidden. It
 * runs after the first scene load and whenever the playmode flag takes a new value.
 */
namespace Edgewise.Game.Input;

/// <summary>Says which kind of machine this is, and shows or hides objects to suit it.</summary>
public static class PlatformVisibilityService
{
    private static bool _isPlaymodeOverrideOn;

    public static event Action<PlatformGroup>? OnPlatformChanged;

    public static PlatformGroup CurrentPlatformGroup => CurrentPlatformGroupNoOverride;

    public static PlatformGroup CurrentPlatformGroupNoOverride => PlatformGroup.PC;

    /// <summary>Changing it refreshes everything that depends on the platform.</summary>
    public static bool IsPlaymodeOverrideOn
    {
        get => _isPlaymodeOverrideOn;
        set
        {
            if (_isPlaymodeOverrideOn == value)
                return;
            _isPlaymodeOverrideOn = value;
            NotifyPlatformChanged();
        }
    }

    public static void NotifyPlatformChanged()
    {
        // Inactive objects are searched too, since one hidden by an earlier pass could not
        // otherwise be found and shown again.
        foreach (var visibility in World.FindAll<PlatformVisibilityOverride>(includeInactive: true))
            visibility.UpdateVisibilityBasedOnPlatform(CurrentPlatformGroup);
        OnPlatformChanged?.Invoke(CurrentPlatformGroup);
    }

    /// <summary>
    /// Writes the field and not the property, so the reset notifies nobody, and drops the
    /// subscribers as well.
    /// </summary>
    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => (_isPlaymodeOverrideOn, OnPlatformChanged) = (false, null);

    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void AwaitFirstScene() => World.SceneLoaded += OnFirstSceneLoaded;

    private static void OnFirstSceneLoaded(Scene scene, LoadMode mode)
    {
        // Removing itself makes this a one-time step: later scene loads do not notify.
        World.SceneLoaded -= OnFirstSceneLoaded;
        NotifyPlatformChanged();
    }
}
