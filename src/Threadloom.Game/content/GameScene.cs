namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Camera;
using Threadloom.Game.Player;
using Threadloom.Game.State;

// Scene 1, built from its parts: the game state, the world holders, the character and its camera rig,
// the HUD with its panels, the scene's look, and the managers wired to them.
// A game state holder is here too, so the scene also starts on its own; after the loading scene
// the one from there is kept and this one goes.
public static class GameScene
{
    public static void Build()
    {
        BuildState();
        WorldHolders world = WorldHoldersBuilder.Build();
        PlayerScript player = CharacterBuilder.Build();
        CameraScript rig = CameraRigBuilder.Build(player.movement);
        HudParts hud = BuildHud();
        BuildLook(rig, hud);
        BuildManagers(world, player, hud);
    }

    public static GameMaster BuildState() => new GameObject("GameMaster").AddComponent<GameMaster>();

    public static HudParts BuildHud()
    {
        HudParts hud = HudBuilder.Build();
        DayEndPanelsBuilder.Build(hud.windows);
        return hud;
    }

    // The rig keeps the character clear of the HUD's top bar; the look is set on the rig's camera.
    public static void BuildLook(CameraScript rig, HudParts hud)
    {
        rig.inGameTop = hud.topBar;
        // Not Camera.main: the rig's camera only counts as one once the scene has started.
        SceneLookBuilder.Build(rig.GetComponentInChildren<Camera>()!);
    }

    public static void BuildManagers(WorldHolders world, PlayerScript player, HudParts hud)
    {
        Transform managers = ManagersBuilder.Root();
        ManagersBuilder.Wallet(managers, hud, WorldContent.Configure);
        AdsAnalyticsBuilder.Build();
        ManagersBuilder.Level(managers, world, player, hud, ManagersBuilder.GameWorlds);
        ManagersBuilder.Theme(managers, world);
        ServicesBuilder.Build(managers);
        AutoplayBuilder.Build();
    }
}
