namespace Threadloom.Game.Level;

using Threadloom.Engine;

// How the loading screen makes the shared content; set by the host before the loading scene is built.
public static class LoadingSettings
{
    static readonly PerRun<Values> run = new();

    // On a worker thread, so that no step holds a frame of the loading screen. Off, the steps run one a frame
    // in the loading scene's own frames, and a run is the same frame by frame.
    public static bool onWorker
    {
        get => run.Value.onWorker;
        set => run.Value.onWorker = value;
    }

    sealed class Values
    {
        public bool onWorker;
    }
}
