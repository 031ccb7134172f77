using Edgewise.Game.Flow;

namespace Edgewise.Game.Platform;

/// <summary>Holds the shipped configuration against the content: no server will ever correct what it gets wrong.</summary>
public sealed class RemoteConfigCheck : IContentCheck
{
    private const string ShippedFile = $"content/{LocalRemoteConfig.FileName}";

    /// <summary>The longest that a stage may wait, in days, once the season has come to it.</summary>
    public const int LongestWait = 3;

    /// <summary>For a stage that is locked by date: an absent key would lock it for a year, and a long wait loses the player.</summary>
    public static void RequireDays(ContentReport report, string stageKey)
    {
        var config = LocalRemoteConfig.Shipped();
        report.Require(
            config.HasKey(stageKey)
                && config.GetInt(stageKey, RemoteConfigSystem.DefaultDaysLeft) is >= 0 and <= LongestWait,
            $"the stage needs its days in {ShippedFile}: \"{stageKey}\", from 0 to {LongestWait}"
        );
    }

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
