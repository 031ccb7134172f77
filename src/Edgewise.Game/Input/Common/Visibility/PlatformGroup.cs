namespace Edgewise.Game.Input;

/// <summary>The kind of machine that the game runs on.</summary>
public enum PlatformGroup
{
    PC,
    Mobile,
    Console,
}

/// <summary>A choice of platform groups.</summary>
[Flags]
public enum PlatformGroupOverride
{
    None = 0,
    PC = 1,
    Mobile = 2,
    Console = 8,
    All = -1,
}

public static class PlatformTypeExtensions
{
    public static PlatformGroupOverride GetPlatformGroupOverride(this PlatformGroup platform) =>
        platform switch
        {
            PlatformGroup.PC => PlatformGroupOverride.PC,
            PlatformGroup.Mobile => PlatformGroupOverride.Mobile,
            PlatformGroup.Console => PlatformGroupOverride.Console,
            _ => PlatformGroupOverride.None,
        };
}
