using Edgewise.Engine.Storage;

namespace Edgewise.Game.Core;

/// <summary>Loads and saves the preferences on a platform whose storage works differently.</summary>
public interface IPreferencesPlatform
{
    void Load();

    void Save();
}

/// <summary>Routes loading and saving of the <see cref="Preferences"/>; keys are read and written there directly.</summary>
public static class PreferencesCrossPlatform
{
    public static IPreferencesPlatform? PreferencesPlatform { get; set; }

    /// <summary>Without a platform there is nothing to do: the store loads itself.</summary>
    public static void Load() => PreferencesPlatform?.Load();

    public static void Save()
    {
        if (PreferencesPlatform is { } platform)
            platform.Save();
        else
            Preferences.Save();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void ResetStatics() => PreferencesPlatform = null;
}
