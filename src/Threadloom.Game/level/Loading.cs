namespace Threadloom.Game.Level;

using System.Collections;
using Threadloom.Engine;

// The loading scene's one behaviour: waits 3 seconds of game time, then loads the game scene.
public sealed class Loading : Component
{
    const float WaitSeconds = 3f;
    const int GameSceneIndex = 1;

    // The share of the bar the wait fills; the scene load fills the rest.
    const float WaitShare = 0.9f;

    double startTime;

    // The game scene's load once it has begun.
    public SceneLoad? load { get; private set; }

    // From 0 at the first frame to 1 when the game scene is loaded.
    public float progress
    {
        get
        {
            float waited = Math.Clamp((float)((Time.timeAsDouble - startTime) / WaitSeconds), 0f, 1f);
            return waited * WaitShare + (load?.progress ?? 0f) * (1f - WaitShare);
        }
    }

    protected override void Start()
    {
        startTime = Time.timeAsDouble;
        LoadTheGame(null);
    }

    public void LoadTheGame(object? _value) => StartCoroutine(nameof(LoadingRoutine));

    public IEnumerator LoadingRoutine()
    {
        yield return Wait.Seconds(WaitSeconds);
        load = Runtime.Current.Scenes.LoadSceneAsync(GameSceneIndex);
        while (!load.isDone)
        {
            yield return null;
        }
    }
}
