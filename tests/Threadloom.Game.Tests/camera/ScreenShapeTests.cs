/*
 * Checks how the camera and HUD adapt to the screen's width-to-height ratio, counted in
 * thousandths. Build makes a fresh runtime with a HUD and a rig and runs one frame, in which the
 * fit happens; AssertShape then compares camera, top bar and canvas reference with the expected
 * shape. The resize test changes the screen afterwards and steps again, since a new size takes
 * effect in a frame.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.UI;

// The rig over a HUD whose canvas is laid out for a tall phone, on screens of every shape.
public sealed class ScreenShapeTests
{
    static readonly Vector2 SceneReference = new(1080f, 1920f);
    static readonly Vector2 SceneTopBar = new(0f, -12f);
    /// <summary>
    /// On tall screens the camera moves back by this much from its rest position of zero.
    /// </summary>
    static readonly Vector3 TallCamera = new(0f, 0f, -10.45f);
    static readonly Vector2 TallTopBar = new(0f, -50f);

    CanvasScaler scaler = null!;
    RectTransform topBar = null!;
    Transform camera = null!;

    /// <summary>
    /// The screen gets its size before the rig exists, and the rig its top bar before the first
    /// step, because that step already fits both.
    /// </summary>
    void Build(int width, int height)
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(width, height);
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        scaler = hud.AddComponent<CanvasScaler>(s => s.referenceResolution = SceneReference);
        hud.AddComponent<WindowManager>();
        topBar = new GameObject("InGameTop", hud.transform).AddComponent<RectTransform>(r => r.anchoredPosition = SceneTopBar);
        CameraScript rig = CameraRigBuilder.Build(null);
        rig.inGameTop = topBar;
        camera = Camera.main!.transform;
        Runtime.Current.Step(1f / 60);
    }

    /// <summary>
    /// The camera and the top bar depend on tallness alone; the canvas reference is given
    /// separately, as it also changes for middle and landscape shapes.
    /// </summary>
    void AssertShape(bool tall, Vector2 reference)
    {
        Assert.Equal(tall ? TallCamera : Vector3.Zero, camera.localPosition);
        Assert.Equal(tall ? TallTopBar : SceneTopBar, topBar.anchoredPosition);
        Assert.Equal(reference, scaler.referenceResolution);
    }

    // Landscape windows keep the layout's 1920 units of height, however wide they are.
    [Theory]
    [InlineData(540, 960, false, 1080f, 1920f)]
    [InlineData(720, 1280, false, 1080f, 1920f)]
    [InlineData(1080, 1920, false, 1080f, 1920f)]
    [InlineData(1080, 2340, true, 1080f, 1920f)]
    [InlineData(530, 1000, true, 1080f, 1920f)]
    [InlineData(531, 1000, false, 1080f, 1920f)]
    [InlineData(593, 1000, false, 1080f, 1920f)]
    [InlineData(594, 1000, false, 1080f, 600f)]
    [InlineData(1536, 2048, false, 1080f, 600f)]
    [InlineData(1000, 1000, false, 1080f, 600f)]
    [InlineData(1024, 768, false, 2560f, 1920f)]
    [InlineData(1920, 1080, false, 3413.3333f, 1920f)]
    public void TheFirstFrameFitsCameraAndHudToTheScreensShape(int width, int height, bool tall, float referenceWidth, float referenceHeight)
    {
        // The rows pin the borders: 530 thousandths is tall and 531 is not, 593 keeps the 1920
        // reference height and 594 drops to 600. Landscape widens the reference instead: 1920 *
        // 1024 / 768 = 2560.
        Build(width, height);

        AssertShape(tall, new Vector2(referenceWidth, referenceHeight));
    }

    // Scaled by its width, the canvas of a landscape window would be 1080 by 810 units: the top bar alone
    // would take a third of the window.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void ALandscapeWindowShowsTheHudAtThePortraitLayoutsHeight(int width, int height)
    {
        Build(width, height);

        // For 1024 by 768 the scale is 768 / 1920 = 0.4, which makes the window 1024 / 0.4 = 2560
        // units wide, more than the 1080 needed.
        float scale = scaler.ScaleFactorFor(width, height);
        Assert.Equal(height / SceneReference.Y, scale, 1e-4f);
        Assert.True(width / scale >= SceneReference.X, "the layout's full width fits");
    }

    /// <summary>
    /// Rounding down decides the borders: 1080 / 2340 is 461.5 thousandths and counts as 461. The
    /// 8192 by 64 row shows that an extreme window still gives an exact count.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 461)]
    [InlineData(1080, 1920, 562)]
    [InlineData(1536, 2048, 750)]
    [InlineData(1024, 768, 1333)]
    [InlineData(593, 1000, 593)]
    [InlineData(8192, 64, 128000)]
    public void TheAspectIsCountedInWholeThousandthsRoundedDown(int width, int height, int permille) =>
        Assert.Equal(permille, ScreenShape.AspectPermille(width, height));

    // A desktop window can be dragged to any shape; each shape gets its own fit, and a middle shape
    // returns to what the scene set.
    [Fact]
    public void ResizingTheWindowFitsTheNewShape()
    {
        Build(1024, 768);

        Runtime.Current.Screen.Resize(1080, 2340);
        Runtime.Current.Step(1f / 60);
        AssertShape(tall: true, SceneReference);

        // Coming from the tall shape, this proves that the camera and top bar offsets are undone
        // and do not add up.
        Runtime.Current.Screen.Resize(540, 960);
        Runtime.Current.Step(1f / 60);
        AssertShape(tall: false, SceneReference);

        Runtime.Current.Screen.Resize(1536, 2048);
        Runtime.Current.Step(1f / 60);
        AssertShape(tall: false, new Vector2(1080f, 600f));
    }

    [Fact]
    public void WithoutAHudOnlyTheCameraAdapts()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(1080, 2340);
        CameraRigBuilder.Build(null);

        Runtime.Current.Step(1f / 60);

        Assert.Equal(TallCamera, Camera.main!.transform.localPosition);
        // A missing HUD must be passed over quietly, without an error in the log.
        Assert.Equal(0, Runtime.Current.Log.errorCount);
    }
}
