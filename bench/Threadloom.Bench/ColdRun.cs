namespace Threadloom.Bench;

using System.Diagnostics;
using System.Globalization;

// A benchmark's first case as a player's first run meets it: in a fresh process of its own, where nothing was
// compiled, loaded or cached by what ran before. The child prints one figure a line; the parent reads them.
public static class ColdRun
{
    public const string Argument = "--cold";

    /// <summary>The figures a fresh run of the case printed, or null (with the reason on the error output) when it failed.</summary>
    public static double[]? Figures(string benchmark, string which)
    {
        string program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host, the child needs the benchmark's own assembly named first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ColdRun).Assembly.Location);
        }
        foreach (string arg in (string[])[Argument, benchmark, which]) start.ArgumentList.Add(arg);
        using Process child = Process.Start(start)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        errors.Wait();
        var figures = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (child.ExitCode != 0 || figures.Length == 0)
        {
            Console.Error.WriteLine($"cold run of {benchmark} {which} failed (exit code {child.ExitCode}): {errors.Result.Trim()}");
            return null;
        }
        return figures.Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>Runs the case a parent asked for, printing its figures.</summary>
    public static int RunChild(string benchmark, string which)
    {
        double[]? figures = benchmark switch
        {
            "world" => WorldBuildBenchmark.Cold(which),
            "change" => WorldChangeBenchmark.Cold(which),
            "cutting" => CuttingBenchmark.Cold(which),
            "autoplay" => AutoplayBenchmark.Cold(),
            "passes" => FramePassesBenchmark.Cold(which),
            _ => null,
        };
        if (figures is null)
        {
            Console.Error.WriteLine($"no cold case {benchmark} {which}");
            return 2;
        }
        foreach (double figure in figures) Console.WriteLine(figure.ToString("R", CultureInfo.InvariantCulture));
        return 0;
    }
}
