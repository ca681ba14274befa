namespace Threadloom.Desktop;

/// <summary>
/// The collector lets its youngest generation grow to about the size of the processor's cache before it collects
/// (tens of megabytes on a large cache), and every page that growth touched stays in the window's working set.
/// Collecting it every couple of seconds keeps it to what those seconds allocate; with the few live young objects
/// of a frame loop, each collection takes well under a millisecond.
/// </summary>
sealed class YoungHeapPacer
{
    const int FramesBetween = 120;

    int _frames;

    public void EndFrame()
    {
        if (++_frames % FramesBetween != 0) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
