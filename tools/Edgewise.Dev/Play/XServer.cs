using System.Diagnostics;

namespace Edgewise.Dev.Play;

/// <summary>An X server of our own, on the first free display, with one screen and no window manager.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process _server;

    /// <param name="screen">Its size and depth, as <c>1280x1024x24</c>.</param>
    /// <param name="options">More of Xvfb's options.</param>
    public XServer(string screen, params string[] options)
    {
        string[] arguments = ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", .. options];
        _server = Process.Start(
            new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        string number = _server.StandardOutput.ReadLine() ?? throw new IOException(_server.StandardError.ReadToEnd());
        _server.BeginErrorReadLine();
        Name = $":{number}";
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    // Asked rather than killed, so that it takes its socket away with it.
    public void Dispose()
    {
        _server.Terminate();
        _server.WaitForExit();
        _server.Dispose();
    }
}
