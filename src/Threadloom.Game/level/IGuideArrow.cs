using Threadloom.Engine;

namespace Threadloom.Game;

// The pointer on the character that turns toward the first of a queue of targets.
public interface IGuideArrow
{
    GameObject gameObject { get; }

    // Queues a target; one already queued is ignored.
    void SetArrow(Transform _target);
}
