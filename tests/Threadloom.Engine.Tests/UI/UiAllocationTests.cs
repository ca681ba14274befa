/*
 * Drives one small interface through repeated frames and requires that, once warm, they allocate
 * no managed memory on this thread. The local Frame function queues and dispatches a finger move,
 * collects the draw items and asks whether a point is over the interface.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class UiAllocationTests
{
    [Fact]
    public void SteadyDrawingRaycastsAndFingerDeliveryAllocateNothing()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(1000, 1000);
        var canvas = UiBuild.Canvas(reference: new Vector2(1080, 1920));
        var panel = UiBuild.Image(canvas, "panel", Vector2.Zero, new Vector2(600, 600));
        panel.gameObject.AddComponent<RectMask>();
        var clicks = new List<string>();
        UiBuild.Button(panel, "buy", Vector2.Zero, new Vector2(200, 100), clicks);
        UiBuild.Box(panel, "label", new Vector2(0, 200), new Vector2(300, 60)).AddComponent<Text>(t => t.text = "99 <size=70%>%");
        var input = Runtime.Current.Input;
        int moves = 0;
        input.onFingerMove += _ => moves++;
        input.QueueFingerDown(0, new Vector2(500, 500));
        input.Dispatch(Runtime.Current.Ui);

        void Frame(int i)
        {
            input.QueueFingerMove(0, new Vector2(500 + i % 7, 500));
            input.Dispatch(Runtime.Current.Ui);
            Runtime.Current.Ui.CollectDrawItems();
            Runtime.Current.Ui.IsPointerOverUI(new Vector2(10, 10));
            _ = ((Text)Runtime.Current.Ui.CollectDrawItems()[^1].graphic).runs.Count;
        }

        // First calls can allocate for one-time set-up, so ten frames run before the counter is
        // read.
        for (int i = 0; i < 10; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 10 warm-up and 100 measured frames; the very first move repeats the finger-down position
        // (500 + 0) and has to count too.
        Assert.Equal(110, moves);
    }
}
