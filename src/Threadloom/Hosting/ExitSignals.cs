namespace Threadloom.Hosting;

using System.Runtime.InteropServices;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP (the terminal closed) end a run the way its limits do: the loop stops after the frame
/// in progress and the run's exit path saves, then says which signal ended it. A second signal is left to the
/// system, so a run that no longer steps can still be stopped.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    string? _caught;

    ExitSignals(GameSession session)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (session.QuitRequested) return;
                context.Cancel = true;
                Volatile.Write(ref _caught, signal.ToString());
                session.QuitRequested = true;
            }));
        }
    }

    /// <summary>The signal that ended the run, by name; null when none did.</summary>
    public string? Caught => Volatile.Read(ref _caught);

    public static ExitSignals Catch(GameSession session) => new(session);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
