namespace Threadloom.Hosting;

using Threadloom.Engine;

/// <summary>
/// The files and folders a run is asked to write its results to, checked before it starts: a run that could only
/// fail at its end (a screenshot or a sound file over a folder, a look book into a file) says so at once instead.
/// </summary>
public static class OutputPaths
{
    /// <summary>Null when every path can take what it is given; otherwise one line naming the option and the path.</summary>
    public static string? Problem(HostOptions options)
    {
        if (options.LookBook is { } book && OwnedFile.KindOf(book) is not (FileKind.Missing or FileKind.Directory) && !Directory.Exists(book))
            return $"--look-book: {book} is not a folder";
        if (options.ScreenshotPath is { } shot && Directory.Exists(shot))
            return $"--screenshot: {shot} is a folder, not a file";
        if (options.DrawDump is { } dump && Directory.Exists(dump))
            return $"--draw-dump: {dump} is a folder, not a file";
        if (options.AudioOut is { } sound && Directory.Exists(sound))
            return $"--audio-out: {sound} is a folder, not a file";
        return null;
    }
}
