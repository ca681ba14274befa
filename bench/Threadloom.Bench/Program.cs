using Threadloom.Bench;

// Runs every benchmark, or those named on the command line (save, tweens, physics, cutting, world, passes, change, memory,
// autoplay).
if (args is [MemoryBenchmark.PeakArgument, string which])
{
    return MemoryBenchmark.Peak(which == "default" ? null : int.Parse(which, System.Globalization.CultureInfo.InvariantCulture));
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
