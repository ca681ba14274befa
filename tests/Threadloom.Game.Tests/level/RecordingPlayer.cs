/*
 * Stands in for the player where the level flow is tested: calls are counted or their arguments
 * kept, and only Warp also moves the object. Build assembles the child objects and hands them to
 * the component in its configure callback. StopCut reads the level controller's static instance,
 * so one must exist before it is called.
 */
using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game.Tests;

// A character with a scissors holder, a cutter and a guide arrow, recording what it is asked.
internal sealed class RecordingPlayer : Component, IPlayer
{
    public Transform scissorHolder { get; private set; } = null!;
    public Transform cutter { get; private set; } = null!;
    public IGuideArrow arrow => guideArrow;
    public RecordingArrow guideArrow = null!;
    /// <summary>
    /// Null until the first Warp, then the latest position only.
    /// </summary>
    public Vector3? warpedTo;
    public int stopCutCalls;
    public int resetCalls;
    /// <summary>
    /// Shows which scissors were current when the cut was stopped, and so whether that came before
    /// or after a swap. It is also null before any call, which stopCutCalls tells apart.
    /// </summary>
    public IScissors? scissorsAtStopCut;

    public void Warp(Vector3 _position)
    {
        warpedTo = _position;
        transform.position = _position;
    }

    public void StopCut()
    {
        stopCutCalls++;
        scissorsAtStopCut = LevelController._instance!.currentScissors;
    }

    public void ResetPlayer() => resetCalls++;

    public static RecordingPlayer Build(Vector3 position)
    {
        var root = new GameObject("Player");
        root.transform.position = position;
        root.transform.localEulerAngles = new Vector3(0f, 135f, 0f);
        var holder = new GameObject("ScissorHolder", root.transform, new Vector3(0.4f, 1.2f, 0.3f));
        var cutter = new GameObject("Cutter", root.transform);
        var arrowObject = new GameObject("Arrow", root.transform);
        arrowObject.SetActive(false);
        RecordingArrow arrow = arrowObject.AddComponent<RecordingArrow>();
        return root.AddComponent<RecordingPlayer>(p =>
        {
            p.scissorHolder = holder.transform;
            p.cutter = cutter.transform;
            p.guideArrow = arrow;
        });
    }
}
