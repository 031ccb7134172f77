using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Edgewise.Dev.Play;

public static class Signals
{
    private const int SigTerm = 15;

    /// <summary>Asks a process to end, as a system that is shutting down does.</summary>
    public static void Terminate(this Process process)
    {
        if (!process.HasExited)
            Send(process.Id, SigTerm);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Send(int processId, int signal);
}
