using System.Diagnostics;

namespace Edgewise.Game.Core;

public readonly record struct CommandLineResult(int exitCode, string output, string error)
{
    public override string ToString() =>
        $"{LogFilters.KelvoCommon}: Exit Code={exitCode} Output={output} Error={error}";
}

/// <summary>Runs other programs, without a shell or a window.</summary>
public static class CommandLineUtility
{
    /// <summary>Waits for the program and gives all that it printed. Throws when it cannot be started.</summary>
    public static CommandLineResult Execute(string command, string arguments, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(command, arguments)
        {
            WorkingDirectory = workingDirectory,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{command} was not started.");

        // Both pipes drain at once: a program that fills the unread one would never end.
        var error = Task.Run(process.StandardError.ReadToEnd);
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new CommandLineResult(process.ExitCode, output, error.Result);
    }

    /// <summary>
    /// Runs the program on a new thread and calls back on that thread, with trimmed texts. A program that cannot
    /// be started gives exit code 1, with the reason as its output.
    /// </summary>
    public static void ExecuteOnThread(
        string command,
        string arguments,
        Action<CommandLineResult>? onComplete,
        string? workingDirectory = null
    )
    {
        new Thread(Work) { IsBackground = true }.Start();

        void Work()
        {
            CommandLineResult result;
            try
            {
                var (exitCode, output, error) = Execute(command, arguments, workingDirectory);
                result = new CommandLineResult(exitCode, output.Trim(), error.Trim());
            }
            // Whatever keeps the program from running is reported: thrown here, it would end the whole game.
            catch (Exception failure)
            {
                result = new CommandLineResult(1, failure.Message, "");
            }
            onComplete?.Invoke(result);
        }
    }
}
