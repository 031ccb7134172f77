namespace Edgewise.Game.Platform;

/// <summary>A bridge with no Java behind it: the entry class is played by <see cref="LocalPlatform"/>.</summary>
public sealed class LocalJavaBridge(PlatformSettings settings) : IJavaBridge
{
    public IJavaObject CurrentActivity { get; } = new LocalObject(new Activity());

    public IJavaObject Construct(string className) =>
        className == AndroidSdk.EntryClass
            ? new LocalObject(new LocalSdkEntry(LocalPlatform.Start(settings)))
            : throw new TypeLoadException($"The local platform has no class {className}.");

    private sealed class Activity
    {
        public Activity GetApplicationContext() => this;
    }
}
