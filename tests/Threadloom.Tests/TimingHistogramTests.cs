/*
 * Feeds in 0.1 to 10.0 in steps of 0.1, so the mean is 5.05; percentiles may read up to 0.002
 * high.
 */
namespace Threadloom.Tests;

using Threadloom.Hosting;

public class TimingHistogramTests
{
    [Fact]
    public void PercentilesMeanAndMaxFollowTheSamples()
    {
        var h = new TimingHistogram();
        for (int i = 1; i <= 100; i++) h.Add(i * 0.1);
        Assert.Equal(5.05, h.Mean, 6);
        Assert.Equal(10.0, h.Max, 6);
        Assert.InRange(h.Percentile(0.5), 5.0, 5.002);
        Assert.InRange(h.Percentile(0.99), 9.9, 9.902);
        h.Add(1000);
        Assert.Equal(1000, h.Percentile(1.0), 6);
    }
}
