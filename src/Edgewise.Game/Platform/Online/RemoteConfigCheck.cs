using Edgewise.Game.Flow;

namespace Edgewise.Game.Platform;

/// <summary>Holds the shipped configuration against the content: no server will ever correct what it gets wrong.</summary>
public sealed class RemoteConfigCheck : IContentCheck
{
    private const string ShippedFile = $"content/{LocalRemoteConfig.FileName}";

    /// <summary>For a stage that is locked by date: a key that is absent or positive would lock its season for ever.</summary>
    public static void RequireUnlocked(ContentReport report, string stageKey) =>
        report.Require(
            LocalRemoteConfig.Shipped().GetInt(stageKey, RemoteConfigSystem.DefaultDaysLeft) <= 0,
            $"the stage would never unlock: {ShippedFile} needs \"{stageKey}\": 0"
        );

    /// <summary>For a screen that draws one line for each milestone.</summary>
    public static void RequireMilestones(ContentReport report, int count) =>
        report.Require(
            RemoteConfigSystem.ReadMilestoneDates(LocalRemoteConfig.Shipped(), out _)?.Count == count + 1,
            $"{ShippedFile} needs exactly {count} milestone dates, numbered from 1"
        );

    public void Check(ContentReport report)
    {
        var (config, file) = (LocalRemoteConfig.Shipped(), new SourceLocation(ShippedFile));
        if (RemoteConfigSystem.ReadMilestoneDates(config, out string unreadable) is not { } dates)
            report.Error(file, $"the start date and each milestone need a date, and '{unreadable}' is none");
        else if (!dates.SequenceEqual(dates.Distinct().Order()))
            report.Error(file, "each milestone must come after the one before it");
        if (config.GetString(RemoteConfigSystem.LiveVersionKey) != ApplicationInfo.bundleVersion)
            report.Error(file, $"the live version must be the game's own, {ApplicationInfo.bundleVersion}");
    }
}
