/*
 * Forwards statistics to the native SDK and turns the Java objects it answers with into records.
 * The two awaitable calls pass a converter to Request along with the method name and arguments,
 * while SubmitStatRecord is a plain call that gives its caller no result.
 */
using static Edgewise.Game.Platform.AndroidJavaConverter;

namespace Edgewise.Game.Platform;

/// <summary>The native SDK's statistics.</summary>
public sealed class AndroidStatsApi(IJavaObject txgSdk) : IStatsApi
{
    public Task<TavrixResult<SubmitStatRecordResult>> SubmitStatRecordNow(StatRecord statRecord)
    {
        TxLog.Log($"TavrixAndroidStats SubmitStatNow: {statRecord.Name}, value: {statRecord.Value}");
        return txgSdk.Request("submitStatNow", ToSubmitResult, statRecord.Name, statRecord.Value);
    }

    public void SubmitStatRecord(StatRecord statRecord)
    {
        TxLog.Log("TavrixAndroidStats SubmitStat: ");
        txgSdk.Call("submitStat", statRecord.Name, statRecord.Value);
    }

    public Task<TavrixResult<AggregatedStat>> GetAggregatedStat(string statName)
    {
        TxLog.Log($"TavrixAndroidStats GetAggregatedStat  statName: {statName}");
        return txgSdk.Request("getAggregatedStat", ToStat, statName);
    }

    /// <summary>
    /// A missing object gives null here, so an absent stat is passed on as null and its fields are
    /// not read.
    /// </summary>
    private static AggregatedStat? ToStat(IJavaObject? stat) =>
        stat is null ? null : new(stat.Get<string>("name"), stat.Get<int>("value"));

    /// <summary>
    /// Both parts are read as AggregatedStat, and the submitted one is then repacked as a
    /// StatRecord; either may be null.
    /// </summary>
    private static SubmitStatRecordResult ToSubmitResult(IJavaObject? data) =>
        new(
            ToStat(Required(data).Get<IJavaObject>("submittedStat")) is { } stat ? new(stat.Name, stat.Value) : null,
            ToStat(Required(data).Get<IJavaObject>("aggregatedStat"))
        );
}
