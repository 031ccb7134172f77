using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Window;

/// <summary>An X server of the test's own, with its own mouse and keyboard and no window manager.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly XServer _server;
    private readonly string _frameBuffer;

    /// <param name="folder">Where the server keeps its picture of the screen.</param>
    public VirtualDisplay(string folder)
    {
        _server = new("1280x900x24", "-noreset", "-nocursor", "-fbdir", folder);
        _frameBuffer = Path.Combine(folder, "Xvfb_screen0");
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name => _server.Name;

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public string Xdotool(params object[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments.Select(argument => $"{argument}"))
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name },
        };
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    /// <summary>
    /// The window of this title, or 0. A window that names itself in UTF-8 alone is found here, where xdotool's search
    /// misses it.
    /// </summary>
    public long FindWindow(string title)
    {
        var start = new ProcessStartInfo("xwininfo", ["-root", "-tree"])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name },
        };
        using var tool = Process.Start(start)!;
        string tree = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        var found = Regex.Match(tree, $"0x([0-9a-f]+) \"{Regex.Escape(title)}\"");
        return found.Success ? Convert.ToInt64(found.Groups[1].Value, 16) : 0;
    }

    /// <summary>The top left corner of the screen, as it is now.</summary>
    public Screenshot Capture(int width, int height)
    {
        // The file is an X window dump: a big-endian header, a colour table, then rows of BGRX pixels.
        const int HeaderSize = 0,
            BytesPerRow = 48,
            ColourCount = 76,
            BytesPerColour = 12;
        byte[] dump = File.ReadAllBytes(_frameBuffer);
        int Field(int offset) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(offset));
        return new(
            dump.AsMemory(Field(HeaderSize) + Field(ColourCount) * BytesPerColour),
            Field(BytesPerRow),
            width,
            height
        );
    }

    /// <summary>Does what a window manager does when the close button is clicked; xdotool can only destroy windows.</summary>
    public void AskToClose(long window)
    {
        const int ClientMessage = 33,
            BitsPerValue = 32;
        nint display = XOpenDisplay(Name);
        long protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        long delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);

        // An XEvent is 24 longs: type, serial, sent, display, window, message type, format, data.
        long[] message = [ClientMessage, 0, 1, display, window, protocols, BitsPerValue, delete, .. new long[16]];
        XSendEvent(display, window, 0, 0, message);
        XCloseDisplay(display);
    }

    public void Dispose() => _server.Dispose();

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern long XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, long window, int propagate, long mask, long[] message);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
