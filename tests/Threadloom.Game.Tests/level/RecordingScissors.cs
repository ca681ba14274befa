/*
 * Keeps the last stage passed to SetScale, with -1 meaning it was never called.
 */
using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game.Tests;

// Scissors that record the stage they are shown at.
internal sealed class RecordingScissors : Component, IScissors
{
    public int stage = -1;
    /// <summary>
    /// Taken inside SetScale, so a test can tell whether the scissors were already in place when
    /// they were scaled.
    /// </summary>
    public Vector3 positionAtScale;

    public void SetScale(int _stage)
    {
        stage = _stage;
        positionAtScale = transform.position;
    }

    public static Template Template(string name) => new(name, parent =>
    {
        var root = new GameObject(name, parent);
        root.AddComponent<RecordingScissors>();
        return root;
    });
}
