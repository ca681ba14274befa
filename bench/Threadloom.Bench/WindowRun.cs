namespace Threadloom.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

// The program itself in its window with the bot playing, from a fresh data directory, under a virtual screen when
// there is no display: what a player's window does, uploads and the graphics driver included. Returns its report.
public static class WindowRun
{
    public static JsonDocument? Report(double seconds, Threadloom.Engine.Texture? picture = null)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-window-").FullName;
        try
        {
            string game = Path.Combine(AppContext.BaseDirectory, "Threadloom.dll");
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (!display)
            {
                foreach (string arg in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet"]) start.ArgumentList.Add(arg);
            }
            string[] options = [game, "--data-dir", Path.Combine(directory, "data"), "--autoplay", "--free-ads", "--report",
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture)];
            foreach (string arg in options) start.ArgumentList.Add(arg);
            if (picture is not null)
            {
                string path = Path.Combine(directory, "picture.png");
                BenchPng.Write(picture, path);
                start.ArgumentList.Add("--picture");
                start.ArgumentList.Add(path);
            }
            using Process child = Process.Start(start)!;
            Task<string> errors = child.StandardError.ReadToEndAsync();
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            errors.Wait();
            if (child.ExitCode != 0)
            {
                Console.Error.WriteLine($"window run failed (exit code {child.ExitCode}): {errors.Result.Trim()}");
                return null;
            }
            return JsonDocument.Parse(output);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or JsonException)
        {
            Console.Error.WriteLine($"window run: {e.Message}");
            return null;
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    const int OpeningRuns = 3;
    static readonly Dictionary<(int, int), double[]?> Openings = new();

    /// <summary>
    /// The longest frame interval of the window's first world, from its build through the next five seconds, in
    /// three runs of their own (sorted; null when one failed); measured once per picture size and process, as the
    /// world and change lines both show it.
    /// </summary>
    public static double[]? OpeningFrameMs(Threadloom.Engine.Texture? picture)
    {
        var key = (picture?.width ?? 0, picture?.height ?? 0);
        if (!Openings.TryGetValue(key, out double[]? longest))
        {
            var runs = new List<double>();
            for (int i = 0; i < OpeningRuns && runs.Count == i; i++)
            {
                using JsonDocument? report = Report(OpeningSeconds, picture);
                if (report is not null && report.RootElement.TryGetProperty("worldChangeFrameMs", out JsonElement changes) && changes.GetArrayLength() > 0)
                {
                    runs.Add(changes[0].GetDouble());
                }
            }
            runs.Sort();
            longest = runs.Count == OpeningRuns ? [.. runs] : null;
            Openings[key] = longest;
        }
        return longest;
    }

    /// <summary>The opening runs as a line reads them: the median and the worst against the target.</summary>
    public static (string text, bool within) OpeningFigures(Threadloom.Engine.Texture? picture, double target)
    {
        double[]? runs = OpeningFrameMs(picture);
        return runs is null
            ? ("the window run failed", false)
            : ($"longest frame interval median {Verdict.Of(runs[runs.Length / 2], target)}, worst {Verdict.Of(runs[^1], target)} ({runs.Length} runs)", runs[^1] <= target);
    }

    /// <summary>
    /// The frame intervals of play (from the first world on) in a run of the program in its window at the game's own
    /// frame rate: what a player sees of the frames, drawing included; the line of the figures and whether they are
    /// within their targets (p99 at most 17.5 ms, none over two frame times).
    /// </summary>
    public static (string text, bool within) PlayFigures(double seconds, Threadloom.Engine.Texture? picture)
    {
        using JsonDocument? report = Report(seconds, picture);
        if (report is null || !report.RootElement.TryGetProperty("playFrameIntervalMs", out JsonElement play))
        {
            return ("the window run failed", false);
        }
        double p99 = play.GetProperty("p99").GetDouble(), max = play.GetProperty("max").GetDouble();
        return ($"frame interval p99 {Verdict.Of(p99, PlayP99Milliseconds)}, longest {Verdict.Of(max, LongestMilliseconds)} ({seconds:0} s of play)",
            p99 <= PlayP99Milliseconds && max <= LongestMilliseconds);
    }

    const double PlayP99Milliseconds = 17.5;
    const double LongestMilliseconds = 33.3;

    // The loading screen's three seconds, then the opening shot and the first seconds of play.
    const double OpeningSeconds = 9;
}
