using System.Runtime.InteropServices;

namespace Parkline.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP, which a closed terminal sends, into a request to quit. Under .NET, SIGTERM would
/// never reach SDL.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource source = new();
    private readonly PosixSignalRegistration[] registrations;

    public QuitSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
    ];

    public CancellationToken Token => source.Token;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = true;
        source.Cancel();
    }
}
