/*
 * Separates a submitted value from the aggregated one, so a submission can answer with both,
 * either of which may be null.
 */
namespace Edgewise.Game.Platform;

public sealed record StatRecord(string? Name, int Value);

public sealed record AggregatedStat(string? Name, int Value);

public sealed record SubmitStatRecordResult(StatRecord? SubmittedStat, AggregatedStat? AggregatedStat);

/// <summary>Whole-number statistics that the platform keeps for the player.</summary>
public interface IStatsApi
{
    Task<TavrixResult<SubmitStatRecordResult>> SubmitStatRecordNow(StatRecord statRecord);

    /// <summary>
    /// Returns nothing to await; use SubmitStatRecordNow when the outcome matters.
    /// </summary>
    void SubmitStatRecord(StatRecord statRecord);

    Task<TavrixResult<AggregatedStat>> GetAggregatedStat(string statName);
}
