using Edgewise.Engine.Graphics;
using Edgewise.Engine.Storage;
using Edgewise.Game.Core;
using static Edgewise.Game.Platform.CommonPreferences;
using Resolution = (int Width, int Height);

namespace Edgewise.Game.Platform;

/// <summary>Anti-aliasing, resolution and frame rate as stored choices. This game itself uses its graphics tiers instead.</summary>
public sealed class PerformanceSettings : Singleton<PerformanceSettings>
{
    public const int MIN_RESOLUTION = 320;

    private bool _initialised;

    public enum AALevel
    {
        _0 = 0,
        _2 = 2,
        _4 = 4,
        _8 = 8,
    }

    public AALevel currentAALevel => (AALevel)Drawing.Samples;

    private static Resolution Current => (Screen.Width, Screen.Height);

    public static bool IsAcceptableResolution(int width, int height, int minResolution) =>
        Math.Min(width, height) >= minResolution;

    /// <summary>Only the first call does anything.</summary>
    public void Init(int defaultAALevel, int defaultFrameRate, bool userCanChangeSettings)
    {
        if (_initialised)
            return;
        int Chosen(string key, int fallback) => userCanChangeSettings ? Preferences.GetInt(key, fallback) : fallback;

        SetAntiAliasingLevel((AALevel)Chosen(ANTI_ALIASING, defaultAALevel));
        if (userCanChangeSettings && Preferences.HasKey(RESOLUTION_X) && Preferences.HasKey(RESOLUTION_Y))
            TrySetResolution(Preferences.GetInt(RESOLUTION_X), Preferences.GetInt(RESOLUTION_Y));
        ConstrainResolution();
        SetFrameRate(Chosen(FRAME_RATE, defaultFrameRate));
        _initialised = true;
    }

    public IReadOnlyList<AALevel> GetAvailableAntiAliasingLevels() => Enum.GetValues<AALevel>();

    public void SetAntiAliasingLevel(AALevel level) => Drawing.Samples = (int)level;

    public void SetAndSaveAntiAliasingLevel(AALevel level)
    {
        SetAntiAliasingLevel(level);
        Preferences.SetInt(ANTI_ALIASING, (int)level);
    }

    public void SetFrameRate(int value) => Application.TargetFrameRate = value;

    public void SetAndSaveFrameRate(int value)
    {
        SetFrameRate(value);
        Preferences.SetInt(FRAME_RATE, value);
    }

    public void SetAndSaveResolution(Resolution resolution)
    {
        if (!TrySetResolution(resolution.Width, resolution.Height))
            return;
        Preferences.SetInt(RESOLUTION_X, resolution.Width);
        Preferences.SetInt(RESOLUTION_Y, resolution.Height);
    }

    public List<Resolution> GetAvailableResolutions() => GetValidResolutions(MIN_RESOLUTION);

    /// <summary>The display's own sizes; failing those, whole fractions of the present size; failing those, that size.</summary>
    public List<Resolution> GetValidResolutions(int minResolution)
    {
        IEnumerable<Resolution>[] sources = [Screen.Resolutions, DivisibleResolutions(Current)];
        return sources
                .Select(sizes =>
                    sizes
                        .Where(size => IsAcceptableResolution(size.Width, size.Height, minResolution))
                        .Distinct()
                        .ToList()
                )
                .FirstOrDefault(valid => valid.Count > 0)
            ?? [Current];
    }

    /// <summary>The entry nearest the screen in width, and then in height; -1 in an empty list.</summary>
    public int GetCurrentResolutionIdx(IReadOnlyList<Resolution> resolutions) =>
        resolutions.Count == 0
            ? -1
            : resolutions
                .Index()
                .MinBy(entry =>
                    (Math.Abs(entry.Item.Width - Screen.Width), Math.Abs(entry.Item.Height - Screen.Height))
                )
                .Index;

    /// <summary>Whether the size is a valid one, and the screen then has it.</summary>
    public bool TrySetResolution(int width, int height)
    {
        if (!GetAvailableResolutions().Contains((width, height)))
            return false;
        Screen.RequestSize(width, height);
        return Current == (width, height);
    }

    /// <summary>Gives a screen that is too small the valid size that is nearest in height, if there is one.</summary>
    public void ConstrainResolution()
    {
        if (IsAcceptableResolution(Screen.Width, Screen.Height, MIN_RESOLUTION))
            return;
        var (width, height) = GetAvailableResolutions().MinBy(size => Math.Abs(size.Height - Screen.Height));
        // A window with no size yet offers no other: asking for nothing would not make it any better.
        if ((width, height) != (0, 0))
            Screen.RequestSize(width, height);
    }

    private static IEnumerable<Resolution> DivisibleResolutions(Resolution size)
    {
        int parts = 8;
        while (size.Width % parts != 0 || size.Height % parts != 0)
            parts /= 2;
        return Enumerable.Range(1, parts).Select(share => (share * size.Width / parts, share * size.Height / parts));
    }
}
