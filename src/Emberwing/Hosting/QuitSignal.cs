using System.Runtime.InteropServices;

namespace Emberwing.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into a request to quit, so the frame loop ends and the game quits the usual way
/// (progress saved, "Quit" logged). A second signal, while the first is still being answered, ends the process at once.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignal() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];

    /// <summary>The name of the signal received ("SIGTERM", "SIGINT"), or null while none came.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        context.Cancel = true;
        _received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }
}
