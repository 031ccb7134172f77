using System.Globalization;
using Edgewise.Engine.Localisation;
using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Game.Platform;

/// <summary>Tells a player who has finished the story that there is a newer version, once for each such version.</summary>
public sealed class NewVersionNotification : Component
{
    public const string PlayerSeenPrefix = "VersPopup_";

    [Authored(Required = true)]
    private LocalisedString _message,
        _confirmText;

    /// <summary>The wording for the other kind of phone, kept with the rest; no device of ours shows it.</summary>
    public LocalisedString MessageIos;

    /// <summary>Compares dotted numbers part by part. A part that is no number, in either, gives false.</summary>
    public static bool IsNewerVersion(string liveVersion, string currentVersion)
    {
        if (Numbers(liveVersion) is not { } live || Numbers(currentVersion) is not { } current)
            return false;
        foreach (var (liveNumber, currentNumber) in live.Zip(current))
        {
            if (liveNumber != currentNumber)
                return liveNumber > currentNumber;
        }
        return live.Length > current.Length;
    }

    protected override void OnStart()
    {
        SceneObject.MakePersistent();
        Systems.RemoteConfigSystem.ReturnWhenReady(() => StartRoutine(Notify()));
    }

    private IEnumerator<Wait> Notify()
    {
        // The configuration is ready long before the record, and before the interface that shows the alert.
        yield return Wait.Until(() => Systems.SaveDataSystem.SaveData is not null && UIPopupManager.IsValid);
        string live = Systems.RemoteConfigSystem.LiveVersionString;
        string seenKey = PlayerSeenPrefix + live;
        if (
            IsNewerVersion(live, ApplicationInfo.bundleVersion)
            && Systems.SaveDataSystem.SaveData!.GameProgressData.IsFinalSceneCompleted
            && !SettingsPref.HasKey(seenKey)
        )
        {
            Log.Error($"A new version is available: {live}");
            SettingsPref.SetInt(seenKey, 1);
            DeviceUtils.Instance.ShowAlert(_message.Get(), _confirmText.Get());
        }
        SceneObject.Destroy();
    }

    private static int[]? Numbers(string version)
    {
        string[] parts = version.Split('.');
        int[] numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }
        return numbers;
    }
}
