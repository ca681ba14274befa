namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;

// The points that money texts fly to and that the happy burst starts from sit under their spot of the screen, as
// deep as the character, whatever the window: a wrong projection would send them off screen unnoticed.
public sealed class ViewAnchorTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void BothAnchorsProjectOntoTheirSpotAtTheCharactersDepth(int width, int height)
    {
        using var scene = new LevelSceneFixture();
        Runtime.Current.Screen.Resize(width, height);
        scene.Step(150);
        Camera camera = Camera.main!;
        Transform view = camera.transform;
        float playerDepth = Vector3.Dot(scene.Player.transform.position - view.position, view.forward);

        Vector2 moneyCentre = scene.Hud.windows.money[0].rectTransform!.GetScreenRect().center;
        Transform burst = ParticleManager._instance!.happy!.transform.parent!;
        foreach (var (anchor, spot) in new[] { (scene.Hud.collectionPoint, moneyCentre), (burst, new Vector2(0.5f * width, 0.78f * height)) })
        {
            Vector3 projected = camera.WorldToScreenPoint(anchor.position);
            Assert.True(Vector2.Distance(new Vector2(projected.X, projected.Y), spot) < 1f,
                $"{anchor.gameObject.name} shows at ({projected.X:0.#}, {projected.Y:0.#}), not at {spot} in {width}x{height}");
            Assert.Equal(playerDepth, projected.Z, 0.05f);
        }
    }
}
