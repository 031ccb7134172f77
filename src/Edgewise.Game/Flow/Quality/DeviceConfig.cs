using System.Globalization;
using System.Text.RegularExpressions;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Flow;

/// <summary>Sorts devices into tiers by the names of their GPU and their model.</summary>
public static class DeviceConfig
{
    /// <summary>From strongest to weakest. The names appear in logs and analytics.</summary>
    public enum DeviceTiers
    {
        Tier1,
        Tier2,
        Tier3,
        Tier4,
    }

    /// <summary>With fewer processors than this, a software renderer is not worth measuring for the top tier.</summary>
    private const int AmpleProcessors = 8;

    /// <summary>
    /// The longest that a software renderer may take to fill the game's picture with the sky at the top tier's
    /// multisampling and still draw every scene at 60 frames a second with the top tier's picture. The heaviest scenes,
    /// the Village and the sea's, took 9 to 21 such fills a frame on llvmpipe, 16 in the middle of their rounds.
    /// </summary>
    public const double TopTierSkyMilliseconds = 16.7 / 18;

    /// <summary>
    /// The same for the light picture, one sample and no occlusion. Each scene's frame against a fill timed beside it
    /// on llvmpipe, on a quiet machine: the first chapter took 2.2 to 3.9 fills, the median scene about 4, and the
    /// heaviest (the Village 6.0, Homecoming 5.8, ChapterSelect 5.4, Meander 5.2) more than five. At five fills every
    /// scene but those few holds 60 frames a second at full size, and they hold it a little smaller, which the dynamic
    /// resolution finds. A loaded machine fills more slowly too, and is given the lighter tier at 30.
    /// </summary>
    public const double LightPictureSkyMilliseconds = 16.7 / 5;

    private const int TopTierSamples = 4;

    private const string MobileGpus = "Mali|Immortalis|Adreno|Xclipse|PowerVR";

    private const string Tier1Gpus =
        @"Mali-G[7][2-9][0-9]|Immortalis-G720|Immortalis-G925|Mali-G720|Mali-G725|Mali-G625|"
        + @"^Adreno \(TM\)(?! 740) [7-9][3-9][0-9]$|Xclipse 940";

    private const string Tier2Gpus =
        @"Mali-G7[4-9]|Mali-G[3-6][2-9][0-9]|Mali-G620|Immortalis-G715|Mali-G715|(?!Adreno \(TM\))([6][6-9][0-9]*)|"
        + @"PowerVR GE8100|PowerVR GT7200|PowerVR GM9446|(^Adreno \(TM\)) (7[0-4][0-9]$)";

    private const string Tier3Gpus = @"Mali-G7[0-3]|(?!Adreno \(TM\))([6][3-5][0-9]*)|Mali-G610|Mali-G710";

    private const string Tier4Gpus =
        @"(?!Adreno \(TM\))([5-9][0-9][0-9]*)|(?!Adreno \(TM\))(6[1-2][0-9]*)|Mali-G5[0-9]|Mali-T628|Mali-T720|"
        + "Mali-T760|Mali-T820|Mali-T830|Mali-T860|Mali-T880|PowerVR GE8322|PowerVR GE8320|PowerVR GE8300";

    private const string Tier3Models =
        "CLT-L29|CLT-L09|CLT-AL00|CLT-L04|NOH-NX9|NOH-AN00|NOH-AN01|PDSM00|PDST00|CPH2201|GB7N6|M2101K7BNY|"
        + "M2101K7BL|M2101K7BI|M2101K7BG|SM-A515F|SM-N770F|M2102J20SG|M2102J20SI|SM-M317F";

    /// <summary>What the last timing of a software renderer took, and nothing when none was timed.</summary>
    public static double? SoftwareSkyMilliseconds { get; private set; }

    /// <summary>
    /// Whether the top tier's rate is held with the light picture, because the renderer is too slow for the top
    /// tier's own: set with the tier.
    /// </summary>
    public static bool WantsLightPicture { get; private set; }

    /// <summary>Whether the GPU is none of those that the tables know, whose digits they would misread.</summary>
    public static bool IsDesktop => !Regex.IsMatch(Drawing.Device.Facts.Name, MobileGpus);

    /// <summary>
    /// A desktop's GPU has the top tier. A software renderer has the top tier when it draws the top tier's picture at 60
    /// frames a second, the top tier's rate with the light picture when it draws that in time, or else the tier of a
    /// lighter picture at 30. It is timed by the clock of the run, so that a scripted run, whose clock stands still,
    /// keeps the top tier.
    /// </summary>
    public static DeviceTiers GetDeviceTierDetails() => GetDeviceTierDetails(Time.Clock);

    /// <summary>The same, with a software renderer timed by the given clock: the wall clock gives what a player gets.</summary>
    public static DeviceTiers GetDeviceTierDetails(TimeProvider clock)
    {
        (SoftwareSkyMilliseconds, WantsLightPicture) = (null, false);
        return !IsDesktop ? GetAndroidDeviceDetails(Drawing.Device.Facts.Name, deviceModel: "")
            : Drawing.Device.Facts.IsSoftware ? SoftwareTier(clock)
            : DeviceTiers.Tier1;
    }

    public static DeviceTiers GetAndroidDeviceDetails(string deviceName, string deviceModel) =>
        Regex.IsMatch(deviceName, Tier1Gpus) ? DeviceTiers.Tier1
        : Regex.IsMatch(deviceModel, Tier3Models) ? DeviceTiers.Tier3
        : Regex.IsMatch(deviceName, Tier2Gpus) ? DeviceTiers.Tier2
        : Regex.IsMatch(deviceName, Tier3Gpus) ? DeviceTiers.Tier3
        : Regex.IsMatch(deviceName, Tier4Gpus) ? DeviceTiers.Tier4
        : DeviceTiers.Tier2;

    public static DeviceTiers GetIOSDeviceDetails(string deviceName) =>
        Regex.IsMatch(deviceName, @"A1[4-9].*|A[2-9][0-9].*|M\d+") ? DeviceTiers.Tier1
        : Regex.IsMatch(deviceName, "A13|A12|A12X|A12Z|A11") ? DeviceTiers.Tier2
        : Regex.IsMatch(deviceName, "A9|A10") ? DeviceTiers.Tier4
        : DeviceTiers.Tier2;

    public static bool IsDeviceSupportDynamicScaling() =>
        !Regex.IsMatch(Drawing.Device.Facts.Name, "Mali-G72|Mali-G57|Mali-G52");

    private static DeviceTiers SoftwareTier(TimeProvider clock)
    {
        if (Environment.ProcessorCount < AmpleProcessors)
            return DeviceTiers.Tier3;
        double milliseconds = RendererSpeed.SkyMilliseconds(TopTierSamples, clock);
        Log.Info(
            string.Create(CultureInfo.InvariantCulture, $"The software renderer filled the sky in {milliseconds:F2} ms")
        );
        SoftwareSkyMilliseconds = milliseconds;
        (var tier, WantsLightPicture) = SoftwareTier(milliseconds);
        return tier;
    }

    /// <summary>
    /// The tier of a software renderer that fills the top tier's picture of the sky in so many milliseconds, and whether
    /// it keeps the top tier's rate with the light picture.
    /// </summary>
    public static (DeviceTiers Tier, bool LightPicture) SoftwareTier(double skyMilliseconds) =>
        skyMilliseconds <= TopTierSkyMilliseconds ? (DeviceTiers.Tier1, false)
        : skyMilliseconds <= LightPictureSkyMilliseconds ? (DeviceTiers.Tier1, true)
        : (DeviceTiers.Tier3, false);

    public static void AssertAndroidDeviceTier(DeviceTiers expectedTier, string deviceName, string deviceModel) =>
        Expect("Android", expectedTier, deviceName, GetAndroidDeviceDetails(deviceName, deviceModel));

    public static void AssertIOSDeviceTier(DeviceTiers expectedTier, string deviceName) =>
        Expect("iOS", expectedTier, deviceName, GetIOSDeviceDetails(deviceName));

    /// <summary>Logs an error for each device in content/assets/devices.yaml that the tables put in another tier.</summary>
    public static void RunTests()
    {
        foreach (var known in Assets.LoadAll<KnownDevices>())
        {
            foreach (string gpu in known.Android)
                AssertAndroidDeviceTier(known.Tier, gpu, "modelName");
            foreach (var (model, gpu) in known.Models)
                AssertAndroidDeviceTier(known.Tier, gpu, model);
            foreach (string gpu in known.Ios)
                AssertIOSDeviceTier(known.Tier, gpu);
        }
    }

    private static void Expect(string platform, DeviceTiers expected, string deviceName, DeviceTiers found)
    {
        if (found != expected)
            Log.Error($"{platform} Test Failed: Expected {expected} for {deviceName}, but got {found}.");
    }
}
