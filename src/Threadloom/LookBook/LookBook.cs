namespace Threadloom.LookBook;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Hosting;

/// <summary>
/// Adds the look book's director to the loading scene. Every window plays the whole book; the files of any window
/// but the default portrait one without a picture are named after the window, so that several runs fill one folder.
/// </summary>
static class LookBook
{
    public const int FullWidth = 540;
    public const int FullHeight = 960;

    public static void Register(GameSession session)
    {
        var options = session.Options;
        string folder = Path.GetFullPath(options.LookBook!);
        bool standard = options.Picture == null && options.Width == FullWidth && options.Height == FullHeight;
        string prefix = standard ? "" : $"{(options.Picture != null ? "picture-" : "")}{options.Width}x{options.Height}-";
        session.Runtime.Scenes.Register(GameContent.LoadingSceneIndex, "Loading", () =>
        {
            LoadingScene.Build();
            var root = new GameObject("LookBook");
            root.AddComponent<LookBookDirector>(d =>
            {
                d.folder = folder;
                d.prefix = prefix;
                d.onDone = () => session.QuitRequested = true;
            });
            Runtime.Current.Scenes.DontDestroyOnLoad(root);
        });
    }
}
