using System.Runtime.InteropServices;

namespace Edgewise.Dev.Faults;

/// <summary>
/// Turns the first SIGTERM, SIGINT or SIGHUP into a request to stop after the case under way, so that the
/// harness puts its folders away as it would at its end; a second one ends it at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly CancellationTokenSource _source = new();
    private readonly PosixSignalRegistration[] _registrations;

    public StopSignal() =>
        _registrations = [
            .. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal =>
                PosixSignalRegistration.Create(
                    signal,
                    context =>
                    {
                        context.Cancel = !_source.IsCancellationRequested;
                        _source.Cancel();
                    }
                )
            ),
        ];

    public CancellationToken Token => _source.Token;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _source.Dispose();
    }
}
