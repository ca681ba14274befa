namespace Threadloom.LookBook;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Hosting;

/// <summary>
/// Adds the look book's director to the loading scene. The default portrait window plays the whole book; any other
/// window size or a picture of one's own plays the opening, the follow view and one panel, their files named after
/// the window, so that several runs fill one folder.
/// </summary>
static class LookBook
{
    public const int FullWidth = 540;
    public const int FullHeight = 960;

    public static void Register(GameSession session)
    {
        var options = session.Options;
        string folder = Path.GetFullPath(options.LookBook!);
        bool fullSet = options.Picture == null && options.Width == FullWidth && options.Height == FullHeight;
        string prefix = fullSet ? "" : $"{(options.Picture != null ? "picture-" : "")}{options.Width}x{options.Height}-";
        session.Runtime.Scenes.Register(GameContent.LoadingSceneIndex, "Loading", () =>
        {
            LoadingScene.Build();
            var root = new GameObject("LookBook");
            root.AddComponent<LookBookDirector>(d =>
            {
                d.folder = folder;
                d.prefix = prefix;
                d.fullSet = fullSet;
                d.onDone = () => session.QuitRequested = true;
            });
            Runtime.Current.Scenes.DontDestroyOnLoad(root);
        });
    }
}
