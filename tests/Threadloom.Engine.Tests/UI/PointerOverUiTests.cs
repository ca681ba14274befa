/*
 * Checks which graphic lies under a point and in which order graphics are drawn, two answers that
 * must agree because the last one drawn is the one hit. Tests place images on a 1000 by 1000
 * screen, where offsets count from the centre at (500, 500), and query the UI system directly.
 * Switching graphics, objects, canvases or masks changes the next answer without a frame being
 * stepped. Only the finger test steps the runtime, since queued input is handled there.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class PointerOverUiTests
{
    const float Frame = 1f / 60f;

    readonly Canvas _canvas;
    readonly UiSystem _ui;

    public PointerOverUiTests()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(1000, 1000);
        _ui = Runtime.Current.Ui;
        _canvas = UiBuild.Canvas();
    }

    [Fact]
    public void OnlyActiveEnabledRaycastTargetsCountAndTheLastDrawnIsOnTop()
    {
        var panel = UiBuild.Image(_canvas, "panel", Vector2.Zero, new Vector2(400, 400));
        var inner = UiBuild.Image(panel, "inner", Vector2.Zero, new Vector2(100, 100));
        var deep = UiBuild.Image(inner, "deep", new Vector2(40, 0), new Vector2(20, 20));
        // Lies inside all three nested images: the innermost spans x 530 to 550, the middle one
        // 450 to 550. Each change below removes the topmost hit and uncovers the one beneath.
        var point = new Vector2(540, 500);
        Assert.Same(deep, _ui.Raycast(point));
        deep.raycastTarget = false;
        Assert.Same(inner, _ui.Raycast(point));
        inner.enabled = false;
        Assert.Same(panel, _ui.Raycast(point));
        // Enabled again so that the next miss can only come from the object being inactive.
        inner.enabled = true;
        inner.gameObject.SetActive(false);
        Assert.Same(panel, _ui.Raycast(point));
        panel.gameObject.SetActive(false);
        Assert.Null(_ui.Raycast(point));
        Assert.False(_ui.IsPointerOverUI(point));
    }

    [Fact]
    public void AnElementOutsideItsParentIsHitUnlessAMaskClipsIt()
    {
        var bar = UiBuild.Image(_canvas, "bar", Vector2.Zero, new Vector2(200, 20));
        var fill = UiBuild.Image(bar, "fill", new Vector2(-142, 0), new Vector2(200, 20));
        // The fill spans x 258 to 458 and the bar 400 to 600, so 370 is on the fill but outside
        // its parent, and 420 is on both.
        var outside = new Vector2(370, 500);
        Assert.Same(fill, _ui.Raycast(outside));
        bar.gameObject.AddComponent<RectMask>();
        // The mask on the parent limits where the child can be hit to the parent's own rectangle.
        Assert.Null(_ui.Raycast(outside));
        Assert.Same(fill, _ui.Raycast(new Vector2(420, 500)));
    }

    [Fact]
    public void ACanvasWithAHigherOrderIsOnTopAndAnInactiveCanvasCatchesNothing()
    {
        var low = UiBuild.Image(_canvas, "low", Vector2.Zero, new Vector2(100, 100));
        var overlay = UiBuild.Canvas("overlay", order: 5);
        var high = UiBuild.Image(overlay, "high", Vector2.Zero, new Vector2(100, 100));
        // Created after the overlay, yet below it, since order outranks age; between canvases of
        // equal order the later one is on top.
        var later = UiBuild.Canvas("later");
        UiBuild.Image(later, "same order, later", Vector2.Zero, new Vector2(100, 100));
        Assert.Same(high, _ui.Raycast(new Vector2(500, 500)));
        overlay.gameObject.SetActive(false);
        Assert.Equal("same order, later", _ui.Raycast(new Vector2(500, 500))!.gameObject.name);
        later.enabled = false;
        Assert.Same(low, _ui.Raycast(new Vector2(500, 500)));
        // Beyond the right edge of the screen, where no image reaches.
        Assert.Null(_ui.Raycast(new Vector2(1200, 500)));
    }

    /// <summary>
    /// The strip covers y 800 to 1000, so finger 0 lands on it and finger 1 does not.
    /// </summary>
    [Fact]
    public void AFingerRemembersWhetherItLandedOnTheInterfaceBeforeItsHandlersHearIt()
    {
        UiBuild.Image(_canvas, "hud", new Vector2(0, 400), new Vector2(1000, 200));
        var seen = new List<(int, bool, bool)>();
        // Reads both the finger's stored flag and the query without a point, which must answer for
        // the finger being reported.
        Runtime.Current.Input.onFingerDown += f => seen.Add((f.id, f.startedOverUI, _ui.IsPointerOverUI()));
        Runtime.Current.Input.QueueFingerDown(0, new Vector2(500, 950));
        Runtime.Current.Input.QueueFingerDown(1, new Vector2(500, 100));
        Runtime.Current.Step(Frame);
        // Finger 1 gets false for both although finger 0 is still down on the interface, so one
        // finger's state does not spill into another's.
        Assert.Equal(new[] { (0, true, true), (1, false, false) }, seen);
    }

    [Fact]
    public void GraphicsAreDrawnInHierarchyOrderByCanvasOrderAndClippedByMasks()
    {
        // Built before the graphics of the other canvas but with a higher order, so its image must
        // still come last.
        var overlay = UiBuild.Canvas("overlay", order: 1);
        UiBuild.Image(overlay, "top", Vector2.Zero, new Vector2(10, 10));
        var back = UiBuild.Image(_canvas, "back", Vector2.Zero, new Vector2(200, 100));
        back.gameObject.AddComponent<RectMask>();
        // Wider than its masked parent and carrying two graphics on one object, which are drawn in
        // the order they were added.
        UiBuild.Image(back, "child", Vector2.Zero, new Vector2(400, 50)).gameObject.AddComponent<Text>();
        UiBuild.Image(_canvas, "front", Vector2.Zero, new Vector2(10, 10));
        UiBuild.Image(_canvas, "hidden", Vector2.Zero, new Vector2(10, 10)).gameObject.SetActive(false);

        var items = _ui.CollectDrawItems();
        Assert.Equal(new[] { "back:Image", "child:Image", "child:Text", "front:Image", "top:Image" },
            items.Select(i => $"{i.graphic.gameObject.name}:{i.graphic.GetType().Name}"));
        // A mask clips its children, not the graphic on its own object, so the back image keeps
        // the whole screen as its clip.
        Assert.Equal(new ScreenRect(0, 0, 1000, 1000), items[0].clip);
        Assert.Equal(new ScreenRect(400, 450, 200, 100), items[1].clip);
        // The item keeps its full, uncut rectangle of 400 by 50; the clip is handed over
        // separately and cutting is left to the drawing side.
        Assert.Equal(new ScreenRect(300, 475, 400, 50), items[1].rect);
    }
}
