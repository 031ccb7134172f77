namespace Edgewise.Game.Platform;

/// <summary>Starts the online services once in a run, for whoever needs them first.</summary>
public sealed class EngineServicesHelper
{
    private const string EnvironmentName = "development";

    private bool _initialised;

    public LocalOnlineServices Services { get; } = new();

    /// <summary>A failure is logged and not tried again; the caller goes on with whatever still works.</summary>
    public void InitialiseEngineServices()
    {
        if (_initialised)
            return;
        _initialised = true;
        try
        {
            Services.Initialise(EnvironmentName);
            if (!Services.IsSignedIn)
                Services.SignInAnonymously();
        }
        catch (Exception failure)
        {
            Log.Error($"The online services did not start: {failure.Message}");
        }
    }
}
