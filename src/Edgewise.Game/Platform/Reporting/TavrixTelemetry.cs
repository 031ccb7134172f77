namespace Edgewise.Game.Platform;

/// <summary>Reports progress to the platform. Events are dropped until a profile has been read.</summary>
public static class TavrixTelemetry
{
    public static bool CanSubmitTelemetry =>
        TavrixProfileHandler.InstanceOrNull is { IsAuthenticated: true }
        && TavrixGamesSdk.Instance.IsTelemetryFeatureSupported;

    public static void LogNewGameStart() => Submit(new NewGameStart());

    public static void LogFirstTimeUserExperienceStart() => Submit(new FirstTimeUserExperienceStart());

    public static void LogFirstTimeUserExperienceComplete() => Submit(new FirstTimeUserExperienceComplete());

    public static void LogFirstTimeUserExperienceStepComplete(double stepNumber, string? stepName, string? stepDesc) =>
        Submit(new FirstTimeUserExperienceStepComplete(stepNumber, stepName, stepDesc));

    public static void LogGameCompleted() => Submit(new GameComplete());

    public static void LogProgressCheckpointComplete(
        double checkpointNumber,
        string? checkpointName,
        string? checkpointType,
        string? checkpointDesc
    ) => Submit(new ProgressCheckpointComplete(checkpointNumber, checkpointName, checkpointType, checkpointDesc));

    // Callers are in the middle of completing a chapter, which a failed report must not cut short.
    private static void Submit(InGameEvent inGameEvent)
    {
        try
        {
            if (CanSubmitTelemetry)
                TavrixGamesSdk.Instance.TelemetryApi.LogEvent(inGameEvent);
        }
        catch (Exception failure)
        {
            Log.Error($"The event {inGameEvent.name} was not sent: {failure.Message}");
        }
    }
}
