namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;

// The world's share of the game scene: the world holder, the hidden map screen and the backdrop that lies
// under the world.
public static class WorldHoldersBuilder
{
    public static WorldHolders Build()
    {
        var worldHolder = new GameObject("WorldHolder");
        var mapHolder = new GameObject("MapHolder");
        mapHolder.AddComponent<MapScript>();
        mapHolder.SetActive(false);

        var endBackground = new GameObject("EndBackground");
        endBackground.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        endBackground.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        SpriteRenderer backdrop = endBackground.AddComponent<SpriteRenderer>(s => s.size = new Vector2(300f, 300f));
        return new WorldHolders { worldHolder = worldHolder, mapHolder = mapHolder, backdrop = backdrop };
    }
}
