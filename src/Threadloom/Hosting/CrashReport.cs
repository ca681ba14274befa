namespace Threadloom.Hosting;

using System.Globalization;
using Threadloom.Engine;
using Threadloom.Game.State;

/// <summary>
/// An exception nothing caught ends the process; before it does, its report (message, stack, version, options)
/// goes into the log, and a marker beside the log makes the next start say so once.
/// </summary>
public static class CrashReport
{
    public const string MarkerName = "crashed.txt";

    public static void Install(GameSession session, IReadOnlyList<string> args) =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // A copy that does not own its data directory leaves no marker there.
            if (e.ExceptionObject is Exception exception)
                Write(session.Runtime.Log, DataDirectoryClaim.Owns() ? session.Options.DataDir : null, exception, args, DateTime.UtcNow);
        };

    public static void Write(Log log, string? dataDir, Exception exception, IReadOnlyList<string> args, DateTime at)
    {
        string when = at.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture);
        log.Line($"Crash at {when}: {exception.GetType().FullName}: {exception.Message}");
        log.Line($"Crash version: {AppVersion.Text}");
        log.Line($"Crash options: {(args.Count == 0 ? "(none)" : string.Join(' ', args))}");
        foreach (var line in exception.ToString().Split('\n')) log.Line("  " + line.TrimEnd('\r'));
        if (dataDir != null) LeaveMarker(dataDir, when);
    }

    /// <summary>Says once that the last run crashed. The marker is never read, so whatever lies there cannot hold the start.</summary>
    public static void AnnouncePrevious(Log log, string dataDir)
    {
        string marker = Path.Combine(dataDir, MarkerName);
        try
        {
            var found = new FileInfo(marker);
            if (!found.Exists && found.LinkTarget == null) return;
            File.Delete(marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Crash marker {marker} cannot be removed: {e.Message}");
            return;
        }
        log.Line("The previous run ended in a crash; its report is in the log, in the lines that begin with \"Crash\"");
    }

    // Whatever stands at the marker's name goes first (a link itself, not its target); a new file is then created
    // only if nothing is there, so a link put in its place meanwhile is never written through.
    static void LeaveMarker(string dataDir, string when)
    {
        try
        {
            string marker = Path.Combine(dataDir, MarkerName);
            File.Delete(marker);
            using var file = new FileStream(marker, FileMode.CreateNew, FileAccess.Write);
            using var writer = new StreamWriter(file);
            writer.WriteLine($"Threadloom crashed at {when}; the report is in threadloom.log.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The report is already in the log; a marker that cannot be left only costs the next start's notice.
        }
    }
}
