namespace Threadloom.Engine;

/// <summary>An asynchronous scene load that its caller polls once per frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => this.buildIndex = buildIndex;

    public int buildIndex { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    internal int framesWaited;
}
