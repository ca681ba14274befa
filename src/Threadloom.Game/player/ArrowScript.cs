namespace Threadloom.Game.Player;

using System.Numerics;
using Threadloom.Engine;

// The guide arrow on the character: points at the first of its queued targets and drops a target once the
// character is near it, hiding when nothing is left to point at.
public sealed class ArrowScript : Component
{
    const float ArrivalDistance = 3f;

    public List<Transform> endPos = [];

    protected override void Update()
    {
        if (endPos.Count == 0)
        {
            return;
        }
        Transform target = endPos[0];
        if (target.gameObject.isDestroyed)
        {
            endPos.RemoveAt(0);
            return;
        }
        transform.LookAt(target.position);
        transform.localEulerAngles = new Vector3(0f, transform.localEulerAngles.Y, 0f);
        if (Vector3.Distance(transform.position, target.position) <= ArrivalDistance)
        {
            endPos.RemoveAt(0);
            if (endPos.Count == 0)
            {
                gameObject.SetActive(false);
            }
        }
    }

    // The caller shows the arrow.
    public void SetArrow(Transform _target)
    {
        if (!endPos.Contains(_target))
        {
            endPos.Add(_target);
        }
    }

    public void RemoveArrow(Transform _target)
    {
        if (endPos.Remove(_target) && endPos.Count == 0)
        {
            gameObject.SetActive(false);
        }
    }

    public void Clear()
    {
        gameObject.SetActive(false);
        endPos.Clear();
    }
}
