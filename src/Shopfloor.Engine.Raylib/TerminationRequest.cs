using System.Runtime.InteropServices;

namespace Shopfloor.Engine.Raylib;

/// <summary>
/// Turns the system's requests to stop (SIGTERM, SIGINT, SIGHUP; Ctrl+C on a console) into a flag the
/// frame loop reads, instead of letting them end the process at once.
/// </summary>
sealed class TerminationRequest : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile bool _requested;

    public TerminationRequest()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still count.
            }
        }
    }

    public bool IsRequested => _requested;

    // Runs on a thread of the runtime's: it only sets the flag.
    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }
}
