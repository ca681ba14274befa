using Threadloom.Engine;

namespace Threadloom.Game.Tests;

// A guide arrow that keeps its queue of targets.
internal sealed class RecordingArrow : Component, IGuideArrow
{
    public readonly List<Transform> targets = [];

    public void SetArrow(Transform _target)
    {
        if (!targets.Contains(_target))
        {
            targets.Add(_target);
        }
    }
}
