/*
 * Opens the real game scene at several window sizes and checks that the first view holds
 * everything the player needs to see. Open sizes the window, loads the scene, sets the level and
 * steps three frames; AssertFramed then projects points of the buttons and the store through the
 * main camera. Each point has to land between the banner's top edge and the HUD's bottom edge,
 * within the window's width and not deep in fog. Runtime state is shared, so Dispose resets it
 * after each case.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// Every world's opening shot, in the real game scene, shows its whole picture and its store with the machines
// inside the part of the window that the HUD's top bar and the banner leave free.
public sealed class OpeningFramingTests : IDisposable
{
    readonly SaveDirectoryFixture files = new();
    readonly PngFiles pictures = new();

    public void Dispose()
    {
        // The running game is dropped before the picture and save files it may use are disposed
        // of.
        Runtime.Reset();
        pictures.Dispose();
        files.Dispose();
    }

    /// <summary>
    /// Three window sizes, two portrait and one landscape, times nine levels make 27 cases.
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
    public void TheOpeningShotFramesTheWorldBetweenTheBannerAndTheHud(int width, int height, int level)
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
        string path = pictures.Write("big.png", 128, 128, (c, r) => (c + r) % 3 == 0 ? [0, 0, 255, 255] : [255, 0, 0, 255]);
        Assert.Null(PictureOption.Load(path));

        WorldController world = Open(width, height, 2);

        // One button per pixel, 16,384 in all, which also proves that the picture replaced the
        // level's own.
        Assert.Equal(128 * 128, world.btns.Count);
        AssertFramed(world, width, height);
    }

    WorldController Open(int width, int height, int level)
    {
        Runtime.Current.Screen.Resize(width, height);
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.GameSceneIndex);
        // Set before the first step, so the frames that follow run with the requested level.
        GameMaster.level = level;
        for (int i = 0; i < 3; i++)
        {
            Runtime.Current.Step(1f / 60);
        }
        return LevelController._instance!.currentWorld!;
    }

    // The buttons and the store's models, seen through the main camera, lie inside the free band.
    static void AssertFramed(WorldController world, int width, int height)
    {
        Camera view = Camera.main!;
        Assert.Equal(50f, view.fieldOfView);
        float hudBottom = CameraScript._Instance!.inGameTop!.GetScreenRect().y;
        float bannerTop = AdsBackend._instance!.banner!.GetScreenRect().yMax;
        // Screen y grows upwards. At a height of 960 the banner's top has to lie in 1 to 480 and
        // the HUD's bottom in 480 to 959, so the free band cannot be inverted and neither bar can
        // be missing from the window.
        Assert.InRange(bannerTop, 1f, height * 0.5f);
        Assert.InRange(hudBottom, height * 0.5f, height - 1f);

        var points = new List<Vector3>();
        foreach (ButtonScript button in world.btns)
        {
            Vector3 p = button.position;
            // Two opposite corners of a box 1.2 wide and 0.2 high stand for the button, so its
            // edges are tested and not just its centre.
            points.Add(p + new Vector3(-0.6f, 0f, -0.6f));
            points.Add(p + new Vector3(0.6f, 0.2f, 0.6f));
        }
        foreach (MeshRenderer part in world.store!.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            points.Add(part.bounds.min);
            points.Add(part.bounds.max);
        }
        // Without an active machine the store's points would pass while showing no machine at all.
        Assert.Contains(world.store.gameObject.GetComponentsInChildren<SewingMachine>(), m => m.isActiveAndEnabled);
        Runtime.Current.Step(1f / 60);
        RenderSettings render = Runtime.Current.Render;
        foreach (Vector3 p in points)
        {
            Vector3 s = view.WorldToScreenPoint(p);
            // Checked before X and Y, because a point behind the camera can still project to
            // coordinates inside the window.
            Assert.True(s.Z > 0f, $"{p} is behind the camera");
            // Depth is measured along the view direction, not as the straight distance to the
            // point.
            float depth = Vector3.Dot(p - view.transform.position, view.transform.forward);
            Assert.True(render.FogAmount(depth) < 0.5f, $"{p} is lost in the haze");
            Assert.InRange(s.X, 0f, width);
            Assert.InRange(s.Y, bannerTop, hudBottom);
        }
    }
}
