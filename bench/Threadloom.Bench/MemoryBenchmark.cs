namespace Threadloom.Bench;

using System.Diagnostics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.World;

// What the buttons of the largest, 256 x 256 picture cost in memory. The figure held against the target is the
// peak working set of a whole game run with that picture less the peak of a run with the default worlds, each run
// in a fresh process of its own; the heap the world keeps after a full collection, less an empty world's, shows
// how much of it is live objects rather than garbage and collector headroom.
public static class MemoryBenchmark
{
    public const string PeakArgument = "--peak-of";
    private const double TargetKilobytes = 0.6;
    private const int Side = 256;
    private const int FramesPlayed = 600;
    private const float FrameTime = 1f / 60f;

    public static void Run()
    {
        ReportLiveHeap();
        ReportPeak();
    }

    private static void ReportLiveHeap()
    {
        BuildWorld(BenchPicture.Full(8));
        (long emptyKept, _) = BuildWorld(new Texture(1, 1, new byte[4], "Empty"));
        (long kept, long allocated) = BuildWorld(BenchPicture.Full(Side));
        const int buttons = Side * Side;
        Console.WriteLine($"heap kept by a {Side}x{Side} world ({buttons} buttons) after a full collection, less an empty world's: "
            + $"{Kilobytes(kept - emptyKept, buttons):0.000} KB per button; {allocated / buttons} bytes allocated per button to build it");
    }

    private static void ReportPeak()
    {
        long? basis = PeakOfChild("default");
        long? big = PeakOfChild("picture");
        if (basis is null || big is null)
        {
            Console.WriteLine("memory per button: a measuring run failed, over target");
            return;
        }
        const int buttons = Side * Side;
        double perButton = Kilobytes(big.Value - basis.Value, buttons);
        Console.WriteLine($"memory per button at {Side}x{Side}: peak working set {Megabytes(big.Value):0.0} MB against {Megabytes(basis.Value):0.0} MB "
            + $"with the default worlds, {perButton:0.000} KB per button; {perButton / TargetKilobytes:0.00} of the {TargetKilobytes} KB target, "
            + (perButton <= TargetKilobytes ? "within" : "over") + " target");
    }

    // The game played for ten seconds with the default worlds or the big picture; prints the process's peak.
    public static int Peak(string which)
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-memory-").FullName;
        try
        {
            GameRun.Start(directory, picture: which == "picture" ? BenchPicture.Full(Side) : null);
            for (int i = 0; i < FramesPlayed; i++)
            {
                Runtime.Current.Step(FrameTime);
            }
            int buttons = LevelController._instance?.currentWorld?.btns.Count ?? 0;
            if (Runtime.Current.Log.errorCount > 0 || (which == "picture" && buttons != Side * Side))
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

    private static long? PeakOfChild(string which)
    {
        string program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the child needs the benchmark's own assembly named first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(MemoryBenchmark).Assembly.Location);
        }
        start.ArgumentList.Add(PeakArgument);
        start.ArgumentList.Add(which);
        using Process child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 && long.TryParse(output.Trim(), out long bytes) ? bytes : null;
    }

    // A world built from its template through CreateWorld and its first frame, with the game's own world content;
    // returns the heap it keeps and the bytes allocated building it.
    private static (long kept, long allocated) BuildWorld(Texture picture)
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

    private static double Kilobytes(long bytes, int buttons) => bytes / 1024.0 / buttons;

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
