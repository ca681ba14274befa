namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.State;

// The managers that live as long as the game scene, each wired to the parts of the scene it drives.
// The level controller's worlds come from the caller, so a test scene can stand its own in.
public static class ManagersBuilder
{
    public static Transform Root() => new GameObject("Managers").transform;

    public static GameController Wallet(Transform? parent, HudParts? hud, Action<GameController>? content = null) =>
        new GameObject("GameController", parent).AddComponent<GameController>(w =>
        {
            w.collPos = hud?.collectionPoint;
            content?.Invoke(w);
        });

    public static LevelController Level(Transform? parent, WorldHolders? world, PlayerScript player, HudParts? hud,
        Action<LevelController> content) =>
        new GameObject("LevelController", parent).AddComponent<LevelController>(l =>
        {
            l.worldHolder = world?.worldHolder;
            l.mapHolder = world?.mapHolder;
            l.currentPlayer = player;
            l.speedBoosterImg = hud?.speedBoosterSign;
            l.capBoosterImg = hud?.capBoosterSign;
            content(l);
        });

    public static ThemeManager Theme(Transform? parent, WorldHolders world) =>
        new GameObject("ThemeManager", parent).AddComponent<ThemeManager>(t =>
        {
            t.bgMat = ThemeMaterials.background;
            t.staticMat = ThemeMaterials.scenery;
            t.dynamicMat = ThemeMaterials.props;
            t.endFloorMat = ThemeMaterials.endFloor;
            t.endBG = world.backdrop;
            t.themes = Themes.All();
            t.bonusTheme = Themes.Bonus();
        });

    // The game's own worlds, scissors and gem pick-up.
    public static void GameWorlds(LevelController level)
    {
        level.scissors = ScissorsModels.Templates();
        WorldContent.Configure(level);
    }
}
