namespace Threadloom.Desktop;

using Raylib_cs;
using Threadloom.Engine;
using Threadloom.Hosting;

/// <summary>
/// Writes PNGs of the finished frame, before it is shown: the one asked for on the command line (at a game time)
/// and any the game asks for, the player's own (P) into the user's pictures folder, named by the date and time. The batch is flushed first so the picture holds the whole frame.
/// </summary>
sealed class Screenshots(GameSession session)
{
    readonly string? _requested = session.Options.ScreenshotPath is { } path ? Path.GetFullPath(path) : null;
    readonly float _at = session.Options.ScreenshotAt;
    bool _requestedDone;
    bool _requestedFailed;

    public void TakeDue(Runtime runtime)
    {
        if (_requested != null && !_requestedDone && runtime.Clock.timeAsDouble >= _at - 1e-6)
        {
            _requestedDone = true;
            _requestedFailed = !Take(_requested, runtime.Log);
        }
        while (runtime.Screen.TryTakeCaptureRequest(out var asked))
        {
            if (asked != null) Take(Path.GetFullPath(asked), runtime.Log);
            else if (PlayersPath(runtime.Log, PicturesFolder.Of(DataDirectory.Current, Environment.GetEnvironmentVariable, ReadIfThere), DateTime.Now) is { } path)
                Take(path, runtime.Log);
        }
    }

    /// <summary>A new name by the date and time in the user's pictures folder, cleared of any link planted there.</summary>
    internal static string? PlayersPath(Log log, string folder, DateTime at)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, PicturesFolder.ScreenshotName(at, name => OwnedFile.KindOf(Path.Combine(folder, name)) != FileKind.Missing));
            if (OwnedFile.TryClearForWrite(path)) return path;
            log.Line($"Screenshot not taken: {path} is not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Screenshot not taken in {folder}: {e.Message}");
        }
        return null;
    }

    static string? ReadIfThere(string path)
    {
        try
        {
            return File.Exists(path) ? System.Text.Encoding.UTF8.GetString(OwnedFile.ReadAll(path, 64 * 1024, followLinks: true)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>0, or 1 with a line on the error output when the screenshot asked for on the command line was not written.</summary>
    public int ExitCode(Runtime runtime)
    {
        if (_requested == null) return 0;
        if (!_requestedDone)
        {
            Console.Error.WriteLine($"Threadloom: no screenshot written: the run ended at game time {runtime.Clock.timeAsDouble:0.###} s, before --at {_at:0.###} s");
            return 1;
        }
        if (_requestedFailed)
        {
            Console.Error.WriteLine($"Threadloom: the screenshot {_requested} could not be written");
            return 1;
        }
        return 0;
    }

    bool Take(string fullPath, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Screenshot {fullPath} failed: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (written) session.RecordScreenshotTaken(fullPath);
        else log.Line($"Screenshot {fullPath} failed: the picture could not be written there");
        return written;
    }
}
