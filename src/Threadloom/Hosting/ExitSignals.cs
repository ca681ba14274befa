namespace Threadloom.Hosting;

using System.Runtime.InteropServices;

/// <summary>
/// SIGINT and SIGTERM end a run the way its limits do: the loop stops after the frame in progress and the run's exit
/// path saves. A second signal is left to the system, so a run that no longer steps can still be stopped.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();

    ExitSignals(GameSession session)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (session.QuitRequested) return;
                context.Cancel = true;
                session.QuitRequested = true;
            }));
        }
    }

    public static ExitSignals Catch(GameSession session) => new(session);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
