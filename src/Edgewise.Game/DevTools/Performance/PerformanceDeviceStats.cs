using System.Runtime.InteropServices;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.DevTools;

/// <summary>The machine and the build on which a recording was made.</summary>
public sealed class PerformanceDeviceStats
{
    private const int HighestFrameRate = 60;

    public string deviceModel = $"{RuntimeInformation.OSDescription}, {Drawing.Device.Facts.Name}";

    /// <summary>Local time, in sortable form.</summary>
    public string date = Time.LocalNow.ToString("s");
    public string gameVersion =
        VersionInfo.Current?.version ?? typeof(PerformanceDeviceStats).Assembly.GetName().Version!.ToString(3);
    public int screenHeight = Screen.Height;
    public int screenWidth = Screen.Width;
    public int targetFrameRate = GetTargetFrameRate();
    public List<string> additionalStrings = [];

    public PerformanceDeviceStats() { }

    /// <summary>Takes the given strings as its own list, rather than a copy of them.</summary>
    public PerformanceDeviceStats(List<string> additionalStrings) => this.additionalStrings = additionalStrings;

    public static int GetTargetFrameRate() =>
        Application.TargetFrameRate > 0 ? Application.TargetFrameRate : HighestFrameRate;

    public void AddAdditionalString(string text) => additionalStrings.Add(text);

    public void AddAdditionalStrings(IEnumerable<string> texts) => additionalStrings.AddRange(texts);
}
