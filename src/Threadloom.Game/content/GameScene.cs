using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// Scene 1: the managers that live as long as the game scene, the world holder, the map screen and the
// themed backdrop that lies under the world.
// A game state holder is here too, so the scene also starts on its own; after the loading scene
// the one from there is kept and this one goes.
public static class GameScene
{
    public static void Build()
    {
        new GameObject("GameMaster").AddComponent<GameMaster>();

        var worldHolder = new GameObject("WorldHolder");
        var mapHolder = new GameObject("MapHolder");
        mapHolder.AddComponent<MapScript>();
        mapHolder.SetActive(false);

        var endBackground = new GameObject("EndBackground");
        endBackground.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        endBackground.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        SpriteRenderer backdrop = endBackground.AddComponent<SpriteRenderer>(s => s.size = new Vector2(300f, 300f));

        PlayerScript player = CharacterBuilder.Build();
        CameraScript rig = CameraRigBuilder.Build(player.movement);
        HudParts hud = HudBuilder.Build();
        DayEndPanelsBuilder.Build(hud.windows);
        rig.inGameTop = hud.topBar;
        SceneLookBuilder.Build(Camera.main!);

        var managers = new GameObject("Managers");
        GameController wallet = new GameObject("GameController", managers.transform).AddComponent<GameController>(WorldContent.Configure);
        wallet.collPos = hud.collectionPoint;
        AdsAnalyticsBuilder.Build();
        new GameObject("LevelController", managers.transform).AddComponent<LevelController>(l =>
        {
            l.worldHolder = worldHolder;
            l.mapHolder = mapHolder;
            l.currentPlayer = player;
            l.scissors = ScissorsModels.Templates();
            l.speedBoosterImg = hud.speedBoosterSign;
            l.capBoosterImg = hud.capBoosterSign;
            WorldContent.Configure(l);
        });
        new GameObject("ThemeManager", managers.transform).AddComponent<ThemeManager>(t =>
        {
            t.bgMat = ThemeMaterials.background;
            t.staticMat = ThemeMaterials.scenery;
            t.dynamicMat = ThemeMaterials.props;
            t.endFloorMat = ThemeMaterials.endFloor;
            t.endBG = backdrop;
            t.themes = Themes.All();
            t.bonusTheme = Themes.Bonus();
        });
        ServicesBuilder.Build(managers.transform);
        AutoplayBuilder.Build();
    }
}
