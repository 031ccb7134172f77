using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Edgewise.Desktop.Windowing;

/// <summary>
/// Keeps an X error from ending the process. The X library's own answer to any error is to exit at once, so a window
/// destroyed from outside, whose next frame then fails to be shown, would take the game down without its quit save.
/// Such an error is taken instead as the window having been closed.
/// </summary>
internal static unsafe partial class XErrorGuard
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile bool _isWindowGone;
    private static volatile int _others;

    /// <summary>Whether an error said that the window, or what it is drawn into, no longer exists.</summary>
    public static bool IsWindowGone => _isWindowGone;

    /// <summary>Puts the guard in place on an X display; elsewhere it does nothing.</summary>
    public static void Install()
    {
        try
        {
            SetErrorHandler(&OnError);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"X errors cannot be caught here: {failure.Message}");
        }
    }

    /// <summary>How many other errors there were since the last call; they are only counted.</summary>
    public static int TakeOtherErrors() => Interlocked.Exchange(ref _others, 0);

    // Runs inside the X library: it must make no X call of its own.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, ErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable)
            _isWindowGone = true;
        else
            Interlocked.Increment(ref _others);
        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int> handler);

    /// <summary>The X library's description of an error, as it lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
