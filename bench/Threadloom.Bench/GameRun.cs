namespace Threadloom.Bench;

using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Content;
using Threadloom.Game.World;

// The whole game from a fresh data directory, loading scene first, with the bot playing, as the headless host runs it.
public static class GameRun
{
    public static void Start(string directory, int days = 1000, Action? onDaysPlayed = null, Texture? picture = null)
    {
        Runtime.Reset(0);
        Runtime.Current.dataPath = directory;
        if (picture is not null)
        {
            PictureOption.Use(picture);
        }
        AutoplaySettings.enabled = true;
        AutoplaySettings.days = days;
        AutoplaySettings.onDaysPlayed = onDaysPlayed;
        GameContent.Register(Runtime.Current.Scenes);
        Runtime.Current.Scenes.LoadScene(GameContent.LoadingSceneIndex);
    }

    public static void Stop() => Runtime.Reset();
}
