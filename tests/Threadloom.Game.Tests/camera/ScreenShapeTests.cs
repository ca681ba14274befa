using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game.Tests;

// The rig over a HUD whose canvas is laid out for a tall phone, on screens of every shape.
public sealed class ScreenShapeTests
{
    static readonly Vector2 SceneReference = new(1080f, 1920f);
    static readonly Vector2 SceneTopBar = new(0f, -12f);
    static readonly Vector3 TallCamera = new(0f, 0f, -10.45f);
    static readonly Vector2 TallTopBar = new(0f, -50f);
    static readonly Vector2 WideReference = new(1080f, 600f);

    CanvasScaler scaler = null!;
    RectTransform topBar = null!;
    Transform camera = null!;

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

    void AssertShape(bool tall, bool wide)
    {
        Assert.Equal(tall ? TallCamera : Vector3.Zero, camera.localPosition);
        Assert.Equal(tall ? TallTopBar : SceneTopBar, topBar.anchoredPosition);
        Assert.Equal(wide ? WideReference : SceneReference, scaler.referenceResolution);
    }

    [Theory]
    [InlineData(540, 960, false, false)]
    [InlineData(720, 1280, false, false)]
    [InlineData(1080, 1920, false, false)]
    [InlineData(1024, 768, false, true)]
    [InlineData(1080, 2340, true, false)]
    [InlineData(1536, 2048, false, true)]
    [InlineData(530, 1000, true, false)]
    [InlineData(531, 1000, false, false)]
    [InlineData(593, 1000, false, false)]
    [InlineData(594, 1000, false, true)]
    public void TheFirstFrameFitsCameraAndHudToTheScreensShape(int width, int height, bool tall, bool wide)
    {
        Build(width, height);

        AssertShape(tall, wide);
    }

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
        AssertShape(tall: true, wide: false);

        Runtime.Current.Screen.Resize(540, 960);
        Runtime.Current.Step(1f / 60);
        AssertShape(tall: false, wide: false);

        Runtime.Current.Screen.Resize(1920, 1080);
        Runtime.Current.Step(1f / 60);
        AssertShape(tall: false, wide: true);
    }

    [Fact]
    public void WithoutAHudOnlyTheCameraAdapts()
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(1080, 2340);
        WindowManager._instance = null;
        CameraRigBuilder.Build(null);

        Runtime.Current.Step(1f / 60);

        Assert.Equal(TallCamera, Camera.main!.transform.localPosition);
        Assert.Equal(0, Runtime.Current.Log.errorCount);
    }
}
