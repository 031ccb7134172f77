/*
 * Logs each stat call and builds its answer from the arguments alone.
 */
namespace Edgewise.Game.Platform;

/// <summary>Echoes what is submitted and remembers none of it.</summary>
public class NoOpStatsApi : IStatsApi
{
    public Task<TavrixResult<SubmitStatRecordResult>> SubmitStatRecordNow(StatRecord statRecord) =>
        NoOp.Answer(new SubmitStatRecordResult(statRecord, new(statRecord.Name, statRecord.Value)), "SubmitStatNow");

    public void SubmitStatRecord(StatRecord statRecord) => TxLog.Log("SubmitStat");

    /// <summary>
    /// The aggregate does not depend on earlier submissions: after a record with the value 5 it is
    /// still 0.
    /// </summary>
    public Task<TavrixResult<AggregatedStat>> GetAggregatedStat(string statName) =>
        NoOp.Answer(new AggregatedStat(statName, 0), "GetAggregatedStat");
}
