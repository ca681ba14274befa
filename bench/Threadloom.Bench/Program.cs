using Threadloom.Bench;

// Runs every benchmark, or those named on the command line (save, tweens, physics, cutting, world, passes, change, memory,
// autoplay). A benchmark's cold case runs in a fresh process of this program, started with --cold and the case.
if (args is [MemoryBenchmark.PeakArgument, string which])
{
    return MemoryBenchmark.Peak(which == "default" ? null : int.Parse(which, System.Globalization.CultureInfo.InvariantCulture));
}
if (args is [ColdRun.Argument, string coldBenchmark, string coldCase])
{
    return ColdRun.RunChild(coldBenchmark, coldCase);
}
var benchmarks = new (string name, Action run)[]
{
    ("save", SaveBenchmark.Run),
    ("tweens", TweenBenchmark.Run),
    ("physics", PhysicsBenchmark.Run),
    ("cutting", CuttingBenchmark.Run),
    ("world", WorldBuildBenchmark.Run),
    ("passes", FramePassesBenchmark.Run),
    ("change", WorldChangeBenchmark.Run),
    ("memory", MemoryBenchmark.Run),
    ("autoplay", AutoplayBenchmark.Run),
};
var chosen = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"unknown benchmark; choose from: {string.Join(", ", benchmarks.Select(b => b.name))}");
    return 2;
}
foreach (var (name, run) in chosen)
{
    Console.WriteLine($"== {name}");
    run();
}
return 0;
