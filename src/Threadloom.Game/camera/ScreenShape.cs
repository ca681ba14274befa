namespace Threadloom.Game.Camera;

using System.Numerics;
using Threadloom.Engine;

// Fits the view and the HUD to the screen's proportions: tall phones see the world from further back and
// get the HUD's top bar below the notch; wide portrait screens such as tablets lay the HUD out for a
// landscape reference. A landscape window keeps the height the HUD was laid out for and spreads its
// corners over the extra width: scaled by the width like a phone's, the portrait layout would fill a
// third of the window and cover the character. Shapes in between keep what the scene set, which is also
// what a shape change falls back to.
sealed class ScreenShape
{
    public const int TallestTall = 530;
    public const int WidestMiddle = 593;
    static readonly Vector3 TallCameraPosition = new(0f, 0f, -10.45f);
    static readonly Vector2 TallTopBarPosition = new(0f, -50f);
    static readonly Vector2 WideReferenceResolution = new(1080f, 600f);

    readonly Transform? camera;
    readonly RectTransform? topBar;
    readonly CanvasScaler? scaler;
    readonly Vector3 sceneCameraPosition;
    readonly Vector2 sceneTopBarPosition;
    readonly Vector2 sceneReferenceResolution;
    int adaptedWidth = -1;
    int adaptedHeight = -1;

    public ScreenShape(Transform? camera, RectTransform? topBar, CanvasScaler? scaler)
    {
        this.camera = camera;
        this.topBar = topBar;
        this.scaler = scaler;
        sceneCameraPosition = camera?.localPosition ?? Vector3.Zero;
        sceneTopBarPosition = topBar?.anchoredPosition ?? Vector2.Zero;
        sceneReferenceResolution = scaler?.referenceResolution ?? Vector2.Zero;
    }

    // Width over height in thousandths, rounded down; whole numbers keep the borders between shapes exact.
    public static int AspectPermille(int width, int height) => (int)((long)width * 1000 / height);

    public void Adapt(int width, int height)
    {
        if (width == adaptedWidth && height == adaptedHeight)
        {
            return;
        }
        adaptedWidth = width;
        adaptedHeight = height;
        int aspect = AspectPermille(width, height);
        bool tall = aspect <= TallestTall;
        bool wide = aspect > WidestMiddle;
        if (camera is not null)
        {
            camera.localPosition = tall ? TallCameraPosition : sceneCameraPosition;
        }
        if (topBar is not null)
        {
            topBar.anchoredPosition = tall ? TallTopBarPosition : sceneTopBarPosition;
        }
        if (scaler is not null)
        {
            scaler.referenceResolution = !wide ? sceneReferenceResolution
                : width > height ? new Vector2(sceneReferenceResolution.Y * width / height, sceneReferenceResolution.Y)
                : WideReferenceResolution;
        }
    }
}
