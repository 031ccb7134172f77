/*
 * Names the attributes that CrashReporter writes. All but NativeSdkVersion are rewritten on each
 * config update; that one is set only during setup. Using one of these keys with AddAttribute
 * overwrites its value.
 */
namespace Edgewise.Game.Platform;

/// <summary>The attributes that every crash report carries.</summary>
public static class AttributeKeys
{
    public const string NativeSdkVersion = "tavrix.native_sdk_version";
    public const string PlayerID = "tavrix.player.id";
    public const string ApplicationForeground = "tavrix.application.foreground";
    public const string ApplicationVersion = "tavrix.application.version";
    public const string ApplicationBuildVersion = "tavrix.application.build_version";
    public const string ApplicationId = "tavrix.application.id";
    public const string DeviceModel = "tavrix.device.model";
    public const string DeviceOSVersion = "tavrix.device.os_version";
}
