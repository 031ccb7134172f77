namespace Edgewise.Game.Platform;

/// <summary>Shows how to hear of the profile's changes: register, implement what matters, and deregister.</summary>
public sealed class SampleTavrixProfileChangeListener : Component, ITavrixProfileChangeReceiver
{
    public void ProfileLocaleChanged(string? languageCode) =>
        Log.Info($"The profile's language {languageCode} is {LanguageMapping.CheckVariant(languageCode)}.", this);

    protected override void OnStart() => TavrixProfileHandler.InstanceOrNull?.AddProfileChangeReceiver(this);

    protected override void OnDestroy() => TavrixProfileHandler.InstanceOrNull?.RemoveProfileChangeReceiver(this);
}
