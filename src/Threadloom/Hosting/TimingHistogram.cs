namespace Threadloom.Hosting;

using System.Text.Json.Nodes;

/// <summary>Mean, percentiles and maximum of durations in milliseconds, in fixed memory however long the run.</summary>
public sealed class TimingHistogram
{
    const double BinMs = 0.001;
    const int Bins = 100_000;
    readonly int[] _counts = new int[Bins + 1];
    long _samples;
    double _sum;
    double _max;

    public long samples => _samples;

    public void Add(double milliseconds)
    {
        _samples++;
        _sum += milliseconds;
        if (milliseconds > _max) _max = milliseconds;
        int bin = (int)Math.Min(Bins, Math.Max(0, milliseconds / BinMs));
        _counts[bin]++;
    }

    public double Mean => _samples == 0 ? 0 : _sum / _samples;
    public double Max => _max;

    /// <summary>The smallest duration that at least the given fraction of samples do not exceed.</summary>
    public double Percentile(double fraction)
    {
        if (_samples == 0) return 0;
        long rank = (long)Math.Ceiling(fraction * _samples);
        long seen = 0;
        for (int i = 0; i <= Bins; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return i == Bins ? _max : Math.Min(_max, (i + 1) * BinMs);
        }
        return _max;
    }

    public JsonObject ToJson() => new()
    {
        ["mean"] = Math.Round(Mean, 4),
        ["p50"] = Math.Round(Percentile(0.5), 4),
        ["p99"] = Math.Round(Percentile(0.99), 4),
        ["max"] = Math.Round(Max, 4),
    };
}
