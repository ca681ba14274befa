namespace Threadloom.Bench;

using System.Diagnostics;
using System.Text.Json;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.World;

// What the buttons of a 256 x 256 and of the largest, 1024 x 1024 picture cost in memory, headless and in the
// window. The figure held against the target is the peak working set of a whole game run with that picture less the
// peak of a run with the default worlds, each run in a fresh process of its own, per button; in the window the
// whole program's peak with the largest picture is held against its own limit too. The heap a world keeps after a
// full collection, less an empty world's, shows how much of it is live objects rather than garbage and headroom.
public static class MemoryBenchmark
{
    public const string PeakArgument = "--peak-of";
    const double TargetKilobytes = 0.25;
    const double WindowLimitMegabytes = 400;
    static readonly int[] Sides = [256, 1024];
    const int FramesPlayed = 600;
    const float FrameTime = 1f / 60f;
    const int WindowSeconds = 20;

    public static void Run()
    {
        ReportLiveHeap();
        ReportPeaks("headless", HeadlessPeak);
        ReportPeaks("window", WindowPeak);
    }

    static void ReportLiveHeap()
    {
        BuildWorld(BenchPicture.Full(8));
        (long emptyKept, _) = BuildWorld(new Texture(1, 1, new byte[4], "Empty"));
        foreach (int side in Sides)
        {
            (long kept, long allocated) = BuildWorld(BenchPicture.Full(side));
            int buttons = side * side;
            double perButton = Kilobytes(kept - emptyKept, buttons);
            Console.WriteLine($"heap kept by a {side}x{side} world ({buttons} buttons) after a full collection, less an empty world's: "
                + $"{perButton:0.000} KB per button; {perButton / TargetKilobytes:0.00} of the {TargetKilobytes} KB target, {Verdict(perButton <= TargetKilobytes)} "
                + $"({allocated / buttons} bytes allocated per button to build it)");
        }
    }

    static void ReportPeaks(string path, Func<int?, long?> peakOf)
    {
        long? basis = peakOf(null);
        foreach (int side in Sides)
        {
            long? big = peakOf(side);
            if (basis is null || big is null)
            {
                Console.WriteLine($"memory per button, {path}, {side}x{side}: a measuring run failed, over target");
                continue;
            }
            int buttons = side * side;
            double perButton = Kilobytes(big.Value - basis.Value, buttons);
            Console.WriteLine($"memory per button, {path}, {side}x{side}: peak working set {Megabytes(big.Value):0.0} MB against {Megabytes(basis.Value):0.0} MB "
                + $"with the default worlds, {perButton:0.000} KB per button; {perButton / TargetKilobytes:0.00} of the {TargetKilobytes} KB target, "
                + Verdict(perButton <= TargetKilobytes));
            if (path == "window" && side == Sides[^1])
            {
                Console.WriteLine($"whole program in the window with a {side}x{side} picture: {Megabytes(big.Value):0.0} MB; "
                    + $"{Megabytes(big.Value) / WindowLimitMegabytes:0.00} of the {WindowLimitMegabytes} MB limit, {Verdict(Megabytes(big.Value) <= WindowLimitMegabytes)}");
            }
        }
    }

    static string Verdict(bool within) => within ? "within target" : "over target";

    // The game played headless for ten seconds with the default worlds or a picture of the side given; prints the process's peak.
    public static int Peak(int? side)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-memory-").FullName;
        try
        {
            GameRun.Start(directory, picture: side is { } s ? BenchPicture.Full(s) : null);
            for (int i = 0; i < FramesPlayed; i++)
            {
                Runtime.Current.Step(FrameTime);
            }
            int buttons = LevelController._instance?.currentWorld?.btns.Count ?? 0;
            if (Runtime.Current.Log.errorCount > 0 || (side is { } full && buttons != full * full))
            {
                Console.Error.WriteLine($"{buttons} buttons, {Runtime.Current.Log.errorCount} errors logged");
                return 1;
            }
            using var process = Process.GetCurrentProcess();
            Console.WriteLine(Math.Max(process.PeakWorkingSet64, Environment.WorkingSet));
            return 0;
        }
        finally
        {
            GameRun.Stop();
            Directory.Delete(directory, recursive: true);
        }
    }

    static long? HeadlessPeak(int? side)
    {
        string program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the child needs the benchmark's own assembly named first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(MemoryBenchmark).Assembly.Location);
        }
        start.ArgumentList.Add(PeakArgument);
        start.ArgumentList.Add(side?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "default");
        using Process child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 && long.TryParse(output.Trim(), out long bytes) ? bytes : null;
    }

    // The program itself in its window with the bot playing; its report gives the peak.
    static long? WindowPeak(int? side)
    {
        using JsonDocument? report = WindowRun.Report(WindowSeconds, side is { } s ? BenchPicture.Full(s) : null);
        return report is not null && report.RootElement.TryGetProperty("peakWorkingSetMb", out JsonElement peak)
            ? (long)(peak.GetDouble() * 1024 * 1024)
            : null;
    }

    // A world built from its template through CreateWorld and its first frame, with the game's own world content;
    // returns the heap it keeps and the bytes allocated building it.
    static (long kept, long allocated) BuildWorld(Texture picture)
    {
        var bench = new BenchWorld(picture, []);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        WorldController world = bench.Build();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long kept = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(world);
        return (kept, allocated);
    }

    static double Kilobytes(long bytes, int buttons) => bytes / 1024.0 / buttons;

    static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
