/*
 * Loads the game scene at several window sizes and levels and measures what the main camera
 * projects. Open prepares the window, scene and level and returns the world after a few frames.
 * AssertFramed then compares the projected buttons and picture bounds with the band between banner
 * and HUD, and casts rays through the view's corners onto the lawn. OnScreen turns a box in the
 * world into a rectangle on screen, for the picture and for the store alike. Screen heights grow
 * upward, so the banner's top is the low edge of the band.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// Every world's opening shot, in the real game scene, shows its whole picture inside the part of the window that
// the HUD's top bar and the banner leave free, as large as that part allows, with land to the edges of the view.
public sealed class OpeningFramingTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();
    readonly PngFiles pictures = new();

    /// <summary>
    /// The runtime is reset first, while the pictures and save files its game may be using are
    /// still in place.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        pictures.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Three window sizes by nine levels make 27 cases, with both upright and wide windows, so the
    /// picture can be limited by the width in some and by the height in others.
    /// </summary>
    public static TheoryData<int, int, int> Worlds()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (720, 1280), (1024, 768) })
        {
            for (int level = 1; level <= 9; level++)
            {
                data.Add(width, height, level);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void TheOpeningShotFillsTheViewWithThePictureBetweenTheBannerAndTheHud(int width, int height, int level)
    {
        WorldController world = Open(width, height, level);

        AssertFramed(world, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void ABigPictureOfTheCommandLineIsFramedToo(int width, int height)
    {
        string path = pictures.Write("big.png", 256, 256, (c, r) => (c + r) % 3 == 0 ? [0, 0, 255, 255] : [255, 0, 0, 255]);
        // The picture has to be loaded before Open, because the world is built from it there.
        Assert.Null(PictureOption.Load(path));

        WorldController world = Open(width, height, 2);

        // One button for each of the 65,536 pixels shows that the world came from this picture and
        // not from the level's own.
        Assert.Equal(256 * 256, world.btns.Count);
        AssertFramed(world, width, height);
    }

    // The idle hand hint first shows as the camera settles behind the character at the day's start; it must not hide
    // the store, where the pieces go.
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 9)]
    [InlineData(720, 1280, 5)]
    [InlineData(1024, 768, 1)]
    [InlineData(1024, 768, 5)]
    [InlineData(1024, 768, 9)]
    public void TheIdleHintStandsOffTheStore(int width, int height, int level)
    {
        WorldController world = Open(width, height, level);
        GameObject hint = WindowManager._instance!.handTutorial!;
        Frames.StepUntil(() => hint.activeSelf, 10f);
        // The hint appears while the camera is still settling, so the positions are compared a
        // little later.
        Frames.StepSeconds(1.5f);

        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        // Joins the screen rectangles of the store's parts into one. It can be larger than the
        // visible outline, which makes the test stricter, not looser.
        foreach (MeshRenderer part in world.store!.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var (partLow, partHigh) = OnScreen(part.bounds.min, part.bounds.max);
            (low, high) = (Vector2.Min(low, partLow), Vector2.Max(high, partHigh));
        }
        var store = new ScreenRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        var hintRects = Runtime.Current.Ui.CollectDrawItems().Where(i => i.graphic.transform.IsChildOf(hint.transform)).Select(i => i.rect).ToList();
        // Without this, a hint that draws nothing would pass the loop below unchecked.
        Assert.NotEmpty(hintRects);
        foreach (ScreenRect rect in hintRects)
        {
            Assert.True(rect.Intersect(store).isEmpty, $"the hint at {rect} covers the store at {store}");
        }
    }

    /// <summary>
    /// The window is resized before the scene loads, so the layout and camera start at the tested
    /// size. The level is set after loading and before the first step, so the frames that follow
    /// already see it. After three frames the callers rely on currentWorld being there.
    /// </summary>
    WorldController Open(int width, int height, int level)
    {
        Runtime.Current.Screen.Resize(width, height);
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.GameSceneIndex);
        GameMaster.level = level;
        for (int i = 0; i < 3; i++)
        {
            Runtime.Current.Step(1f / 60);
        }
        return LevelController._instance!.currentWorld!;
    }

    // The buttons, seen through the main camera, lie inside the free band and clear of the haze; the picture's
    // bounds reach across the band, or from its bottom to its top, within a margin; and every corner of the view
    // looks down at the lawn, not past its end.
    static void AssertFramed(WorldController world, int width, int height)
    {
        // At a width of 540 the picture must begin by 32.4 and end no earlier than 507.6 to count
        // as reaching across.
        const float Margin = 0.06f;
        Camera view = Camera.main!;
        // The lens must stay at 50 degrees, so the framing has to come from where the camera
        // stands and looks.
        Assert.Equal(50f, view.fieldOfView);
        float hudBottom = CameraScript._Instance!.inGameTop!.GetScreenRect().y;
        float bannerTop = AdsBackend._instance!.banner!.GetScreenRect().yMax;
        // Keeps the banner in the lower half and the bar in the upper half, so the band measured
        // against is neither empty nor the whole window.
        Assert.InRange(bannerTop, 1f, height * 0.5f);
        Assert.InRange(hudBottom, height * 0.5f, height - 1f);

        var points = new List<Vector3>();
        foreach (ButtonScript button in world.btns)
        {
            Vector3 p = button.position;
            // Two opposite corners of a box around the button, 1.2 wide and 0.2 high, so its edges
            // have to be in view and not just its center.
            points.Add(p + new Vector3(-0.6f, 0f, -0.6f));
            points.Add(p + new Vector3(0.6f, 0.2f, 0.6f));
        }
        Runtime.Current.Step(1f / 60);
        RenderSettings render = Runtime.Current.Render;
        foreach (Vector3 p in points)
        {
            Vector3 s = view.WorldToScreenPoint(p);
            // Distance along the view axis. It is checked before the screen position, because a
            // point behind the camera can still project to plausible coordinates.
            float depth = Vector3.Dot(p - view.transform.position, view.transform.forward);
            Assert.True(depth > view.nearClipPlane, $"{p} is before the near plane");
            Assert.True(render.FogAmount(depth) < 0.5f, $"{p} is lost in the haze");
            Assert.True(s.X >= 0f && s.X <= width, $"{p} is off the side of the view, at {s.X}");
            Assert.InRange(s.Y, bannerTop, hudBottom);
        }
        var (min, max) = world.OpeningBounds()!.Value;
        var (low, high) = OnScreen(min, max);
        // Reaching the limit in one direction is enough, since a picture of another shape than the
        // band must leave room in the other. The point checks above forbid overshooting, so
        // together they demand the largest fit within the margin.
        bool acrossTheWidth = low.X <= Margin * width && high.X >= (1f - Margin) * width;
        float bandHeight = hudBottom - bannerTop;
        bool upTheHeight = low.Y <= bannerTop + Margin * bandHeight && high.Y >= hudBottom - Margin * bandHeight;
        Assert.True(acrossTheWidth || upTheHeight, $"the picture spans {low}..{high} of a {width} x {height} view with its free band {bannerTop}..{hudBottom}");

        Bounds lawn = world.transform.Find("Surroundings")!.Find("Lawn")!.gameObject.GetComponent<MeshRenderer>()!.bounds;
        // The four corners suffice: the view covers a convex patch of flat ground and the lawn's
        // bounds are a rectangle, so if the corners land inside, everything between them does too.
        foreach (Vector2 corner in new[] { new Vector2(0f, 0f), new Vector2(width, 0f), new Vector2(0f, height), new Vector2(width, height) })
        {
            Ray ray = view.ScreenPointToRay(corner);
            Assert.True(ray.direction.Y < 0f, $"the view's corner {corner} looks over the horizon");
            // Follows the ray down to the height of the lawn's top. From a height of 20 above it,
            // with a direction Y of -0.5, that is 40 units along the ray. The check above rules
            // out a division by zero.
            Vector3 ground = ray.origin + ray.direction * ((lawn.max.Y - ray.origin.Y) / ray.direction.Y);
            Assert.True(ground.X > lawn.min.X && ground.X < lawn.max.X && ground.Z > lawn.min.Z && ground.Z < lawn.max.Z,
                $"the view's corner {corner} looks past the end of the land, at {ground}");
            // The straight distance is at least as long as the depth the far plane limits, so this
            // is the stricter measure.
            Assert.True(Vector3.Distance(ground, ray.origin) < view.farClipPlane, $"the land at the view's corner {corner} is beyond the far plane");
        }
    }

    // The screen's bounds of a box's eight corners, seen through the main camera.
    static (Vector2 low, Vector2 high) OnScreen(Vector3 min, Vector3 max)
    {
        // Starting from inverted extremes lets the first corner set both bounds.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks min or max on one axis: i = 5 gives max X, min Y and max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector3 s = Camera.main!.WorldToScreenPoint(corner);
            low = Vector2.Min(low, new Vector2(s.X, s.Y));
            high = Vector2.Max(high, new Vector2(s.X, s.Y));
        }
        return (low, high);
    }
}
