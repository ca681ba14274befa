namespace Threadloom.Engine;

/// <summary>Scenes by index: each is built by a function of the game's content; a load replaces the active scene.</summary>
public sealed class SceneManager
{
    /// <summary>Frames a load takes before the new scene replaces the old, so callers see it in progress.</summary>
    const int LoadFrames = 2;

    readonly Dictionary<int, (string name, Action build)> _builders = new();
    readonly List<SceneLoad> _loads = new();
    readonly Runtime _runtime;
    readonly Lifecycle _lifecycle;

    internal SceneManager(Runtime runtime, Lifecycle lifecycle)
    {
        _runtime = runtime;
        _lifecycle = lifecycle;
        activeScene = new Scene(runtime, -1, "Untitled");
        persistentScene = new Scene(runtime, -2, "DontDestroyOnLoad");
    }

    public Scene activeScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene persistentScene { get; }

    public void Register(int buildIndex, string name, Action build) => _builders[buildIndex] = (name, build);

    /// <summary>Loads a scene at once, replacing the active one; for start-up and tests.</summary>
    public void LoadScene(int buildIndex)
    {
        var load = new SceneLoad(buildIndex);
        Replace(load);
    }

    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene {buildIndex}");
        var load = new SceneLoad(buildIndex);
        _loads.Add(load);
        return load;
    }

    public void DontDestroyOnLoad(GameObject root)
    {
        if (root.scene != persistentScene) root.MoveToScene(persistentScene);
    }

    internal GameObject? FindWithTag(string tag) => activeScene.FindWithTag(tag) ?? persistentScene.FindWithTag(tag);

    /// <summary>Advances pending loads; called at the end of a frame, after destroys are committed.</summary>
    internal void ProcessLoads()
    {
        if (_loads.Count == 0) return;
        var load = _loads[0];
        load.framesWaited++;
        load.progress = Math.Min(0.9f, load.framesWaited / (float)LoadFrames);
        if (load.framesWaited < LoadFrames) return;
        _loads.RemoveAt(0);
        Replace(load);
    }

    void Replace(SceneLoad load)
    {
        var (name, build) = _builders.TryGetValue(load.buildIndex, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(load), $"no scene {load.buildIndex}");
        foreach (var root in activeScene.roots.ToArray()) GameObject.Destroy(root);
        _lifecycle.CommitDestroys();
        activeScene = new Scene(_runtime, load.buildIndex, name);
        _lifecycle.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            _lifecycle.EndBatch();
        }
        load.progress = 1f;
        load.isDone = true;
    }
}
