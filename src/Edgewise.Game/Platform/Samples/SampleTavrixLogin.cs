using Edgewise.Game.Flow.Cloud;

namespace Edgewise.Game.Platform;

/// <summary>Shows the steps of a login: a cover that fades, and the handlers that a game would give the platform.</summary>
public sealed class SampleTavrixLogin : Component
{
    [Authored(Required = true)]
    private CanvasGroupFader _fader = null!;

    /// <summary>The first slot's payload, once the slots have been synced.</summary>
    public byte[]? LoadedData { get; private set; }

    /// <summary>For <see cref="CloudService.Authenticate"/>.</summary>
    public void OnCloudAuthenticated(ResultCode result, AuthenticationResponseData responseData)
    {
        if (CloudService.Instance?.SaveSlotSystem is { } slots)
            slots.SyncSlots((_, _) => LoadedData = slots.GetData(slots.SaveSlots[0]));
    }

    /// <summary>For <see cref="TavrixProfileHandler.OnAuthenticated"/>, which it hears once.</summary>
    public void OnProfileAuthenticated(string playerId) =>
        TavrixProfileHandler.InstanceOrNull?.OnAuthenticated -= OnProfileAuthenticated;

    protected override void OnStart() => StartRoutine(_fader.StartFade());
}
