using System.Reflection;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Storage;

namespace Edgewise.Engine;

/// <summary>Everything outside the engine, as the desktop program or a headless run supplies it.</summary>
public sealed record Host
{
    /// <summary>The assemblies, besides the engine's own, that hold components, assets and lifecycle hooks.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphicsDevice();

    /// <summary>A headless run has none.</summary>
    public IWindow? Window { get; init; }

    public IInputSource Input { get; init; } = new InputQueue();

    public IAudioSink Audio { get; init; } = new HeadlessAudioSink();

    /// <summary>Reaches the data and cache folders.</summary>
    public IFileSystem Files { get; init; } = new DiskFileSystem();

    /// <summary>The language that the user has set for the system, such as "es-MX".</summary>
    public string Language { get; init; } = "en";

    /// <summary>Shows a web page in the player's browser. A headless run has none.</summary>
    public Action<Uri>? Browser { get; init; }

    /// <summary>Whether the machine has a network connection at the moment.</summary>
    public Func<bool> IsNetworkReachable { get; init; } = () => true;

    /// <summary>Seeds <see cref="Rng.Shared"/>.</summary>
    public int Seed { get; init; }

    /// <summary>Where scenes and assets are read from.</summary>
    public string ContentFolder { get; init; } = "";

    /// <summary>Where saves, preferences and the log are kept.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>Where files go that may vanish between runs.</summary>
    public string CacheFolder { get; init; } = "";

    /// <summary>Where the user keeps pictures. A host that names no such folder has one in its data folder.</summary>
    public string PicturesFolder
    {
        get => field ?? Path.Combine(DataFolder, "Pictures");
        init;
    }
}
