namespace Threadloom.Game.Content;

using Threadloom.Engine;

// The game's two scenes, as the host registers them: the loading screen first, then the game.
public static class GameContent
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(LoadingSceneIndex, "Loading", LoadingScene.Build);
        scenes.Register(GameSceneIndex, "Game", GameScene.Build);
    }
}
