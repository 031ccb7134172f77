namespace Edgewise.Game.Flow;

/// <summary>Devices whose tier is settled, which <see cref="DeviceConfig.RunTests"/> holds the tables to.</summary>
public sealed class KnownDevices : Asset
{
    public DeviceConfig.DeviceTiers Tier { get; set; }
    public string[] Android { get; set; } = [];
    public string[] Ios { get; set; } = [];

    /// <summary>From a model that decides the tier to its GPU.</summary>
    public Dictionary<string, string> Models { get; set; } = [];
}
