/*
 * Times complete saves through SaveFileStore.TryWrite against a fixed budget and prints one line
 * per measurement. Run builds a single state and hands it, with one store and one path in a
 * temporary directory, to both Measure passes. MeasureFlush must come after them, because it opens
 * the file they leave behind and rewrites its bytes. Mean and p99 are both printed, but the
 * closing verdict rests on p99 alone.
 */
namespace Threadloom.Bench;

using System.Diagnostics;
using Microsoft.Win32.SafeHandles;
using Threadloom.Engine;
using Threadloom.Game.State;

// One save as the wallet does it on every change: encode, write the spare file, flush it to the disk, swap it with
// the target and flush the directory. Measured back to back, and one frame apart, where caches and the disk have
// gone cold; then the two flushes alone, which is what durability against a power cut costs.
public static class SaveBenchmark
{
    const double BudgetMilliseconds = 0.5;
    const int CutButtons = 2000;
    const int Collectibles = 100;

    public static void Run()
    {
        string directory = Directory.CreateTempSubdirectory("threadloom-bench-").FullName;
        try
        {
            string path = directory + "/Threadloom.dat";
            PlayerData state = LateGameState();
            SaveFileStore store = new();
            Measure("back to back", store, path, state, saves: 5000, gapMilliseconds: 0);
            Measure("one per frame", store, path, state, saves: 300, gapMilliseconds: 16);
            MeasureFlush(path, flushes: 300, gapMilliseconds: 16);
        }
        finally
        {
            // Runs even when a save throws, so a failed benchmark leaves no temporary directory
            // behind.
            Directory.Delete(directory, recursive: true);
        }
    }

    static void Measure(string name, SaveFileStore store, string path, PlayerData state, int saves, int gapMilliseconds)
    {
        // Untimed saves keep first-call costs such as just-in-time compilation out of the samples,
        // and the first one creates the file.
        for (int i = 0; i < 300; i++)
        {
            Save(store, path, state);
        }

        double[] milliseconds = new double[saves];
        long allocated = 0;
        for (int i = 0; i < saves; i++)
        {
            // The pause comes before both the allocation and the time readings, so neither figure
            // includes it.
            if (gapMilliseconds > 0)
            {
                Thread.Sleep(gapMilliseconds);
            }
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Save(store, path, state);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Counts this thread's allocations only; work a save handed to another thread would
            // not show.
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }

        Array.Sort(milliseconds);
        double mean = milliseconds.Average();
        // The index stays below the sample count: 5000 saves read element 4950 and 300 read
        // element 297, leaving two slower samples above it.
        double p99 = milliseconds[(int)(saves * 0.99)];
        Console.WriteLine(
            $"save, {name} ({CutButtons} cut buttons, {Collectibles} collectibles, {new FileInfo(path).Length} bytes, {allocated / saves} bytes allocated per save): " +
            $"mean {Verdict.Of(mean, BudgetMilliseconds)}, p99 {Verdict.Of(p99, BudgetMilliseconds)}; {Verdict.All(p99 <= BudgetMilliseconds)}");
    }

    static void MeasureFlush(string path, int flushes, int gapMilliseconds)
    {
        double[] milliseconds = new double[flushes];
        using SafeFileHandle file = File.OpenHandle(path, FileMode.Open, FileAccess.Write);
        byte[] content = File.ReadAllBytes(path);
        for (int i = 0; i < flushes; i++)
        {
            Thread.Sleep(gapMilliseconds);
            // Rewriting the same bytes at offset 0 gives each flush fresh data to push out without
            // changing the file's length; it precedes the timestamp so that only the flushes are
            // timed.
            RandomAccess.Write(file, content, 0);
            long start = Stopwatch.GetTimestamp();
            OwnedFile.FlushToDisk(file);
            OwnedFile.FlushDirectory(Path.GetDirectoryName(path)!);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(milliseconds);
        double mean = milliseconds.Average();
        double p99 = milliseconds[(int)(flushes * 0.99)];
        Console.WriteLine(
            $"save, the flushes alone (file data and directory, one per frame): mean {Verdict.Of(mean, BudgetMilliseconds)}, " +
            $"p99 {Verdict.Of(p99, BudgetMilliseconds)}; {Verdict.All(p99 <= BudgetMilliseconds)}");
    }

    static void Save(SaveFileStore store, string path, PlayerData state)
    {
        // A failed save stops the benchmark, as its time would otherwise count as a sample.
        if (!store.TryWrite(path, state, out string? error))
        {
            throw new IOException($"Benchmark save failed: {error}");
        }
    }

    static PlayerData LateGameState()
    {
        PlayerData state = new() { level = 12, money = 48_250, gem = 17, gear = 3, power = 5, backPack = 4 };
        state.completeButtons = [];
        for (int i = 0; i < CutButtons; i++)
        {
            state.completeButtons.Add(i);
        }
        state.groundCollectibles = [];
        for (int i = 0; i < Collectibles; i++)
        {
            // Spreads the entries over four num values and distinct positions: i = 5 gives num 1,
            // pos_x 6.25 and pos_z -6.25.
            state.groundCollectibles.Add(new ObjectsClass { num = i % 4, pos_x = i * 1.25f, pos_y = 0.2f, pos_z = -i * 1.25f });
        }
        return state;
    }
}
