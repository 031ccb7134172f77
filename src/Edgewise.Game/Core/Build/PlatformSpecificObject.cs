/*
 * Holds a set of platform flags and answers whether a platform is among them, with Standalone
 * always taken as the current one; it does not itself hide or remove the object.
 */
namespace Edgewise.Game.Core;

/// <summary>Says which platforms its object is meant for.</summary>
public sealed class PlatformSpecificObject : Component
{
    [Flags]
    public enum Platform
    {
        All = -1,
        None = 0,
        Standalone = 1,
        iOS = 2,
        Android = 4,
        Switch = 8,
        XBoxOne = 16,
        PS5 = 32,
    }

    public Platform Platforms { get; set; }
    public bool EditorOnly { get; set; }

    /// <summary>
    /// One shared bit is enough. All has every bit set, so it matches each single platform, while
    /// asking about None gives false.
    /// </summary>
    public bool IsSupportedOnPlatform(Platform platform) => (Platforms & platform) != 0;

    public bool IsSupportedOnCurrentPlatform() => IsSupportedOnPlatform(Platform.Standalone);
}
