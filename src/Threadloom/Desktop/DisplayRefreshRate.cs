namespace Threadloom.Desktop;

/// <summary>
/// The display's refresh rate, asked of the window system at most once a second: each question is a round trip to
/// the X server (a third of a millisecond a frame under a virtual screen, a tenth of an uncapped frame), and the
/// answer changes only when the window moves to another display or the display's mode changes.
/// </summary>
public sealed class DisplayRefreshRate(Func<int> ask, Func<double> seconds)
{
    const double AskEverySeconds = 1.0;

    double _askedAt = double.NegativeInfinity;
    int _rate;

    public int Current()
    {
        double now = seconds();
        if (now - _askedAt < AskEverySeconds) return _rate;
        _askedAt = now;
        _rate = ask();
        return _rate;
    }
}
