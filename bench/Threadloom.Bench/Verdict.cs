namespace Threadloom.Bench;

// How a figure reads against its target, and a line's verdict over all of its figures.
public static class Verdict
{
    public static string Of(double value, double target, string unit = "ms") =>
        $"{value:0.0##} {unit} against {target:0.0##} {unit}, {(value <= target ? "within" : "over")}";

    public static string Allocated(long bytesPerFrame) => $"{bytesPerFrame} bytes allocated per frame against 0, {(bytesPerFrame == 0 ? "within" : "over")}";

    public static string All(bool within) => within ? "all within target" : "over target";
}
