/*
 * Checks which colliders Physics.OverlapSphere returns, in its array form and its list form,
 * including after changes made since the last step. Results pass through Names, which sorts them,
 * so the tests do not depend on the order of a query.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class OverlapSphereTests
{
    readonly PhysicsScene _scene = new();

    static string[] Names(IEnumerable<Collider> found) => found.Select(c => c.gameObject.name).Order().ToArray();

    [Fact]
    public void FindsTheEnabledCollidersTouchingTheSphereTriggersIncluded()
    {
        // The unit box begins at 3.4 - 0.5 = 2.9 and the ball at 3.2 - 0.5 = 2.7, both within 3,
        // while the far box begins at 5.5. The three at the origin would be found if their state
        // were ignored.
        _scene.Box("box", new Vector3(3.4f, 0, 0));
        _scene.Sphere("trigger", new Vector3(0, 0, -3.2f), 0.5f, trigger: true);
        _scene.Box("far", new Vector3(6, 0, 0));
        _scene.Box("off", Vector3.Zero).enabled = false;
        _scene.Box("inactive", Vector3.Zero).gameObject.SetActive(false);
        GameObject.Destroy(_scene.Box("doomed", Vector3.Zero).gameObject);
        Assert.Equal(new[] { "box", "trigger" }, Names(Physics.OverlapSphere(Vector3.Zero, 3f)));
    }

    [Fact]
    public void SeesCollidersWhereTheyAreNowNotWhereTheLastStepLeftThem()
    {
        var box = _scene.Box("box", new Vector3(10, 0, 0));
        _scene.Step();
        box.transform.position = new Vector3(1, 0, 0);
        Assert.Equal(new[] { "box" }, Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
        var added = _scene.Sphere("added", new Vector3(-1, 0, 0), 0.5f);
        Assert.Equal(new[] { "added", "box" }, Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
        added.enabled = false;
        Assert.Equal(new[] { "box" }, Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
    }

    [Fact]
    public void TheListFormReplacesTheListContentsAndReturnsTheCount()
    {
        _scene.Box("a", Vector3.Zero);
        _scene.Box("b", new Vector3(0, 0, 1));
        // The null entry must be gone after the query, which shows that the list is cleared and
        // not appended to.
        var found = new List<Collider> { null! };
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.Equal(new[] { "a", "b" }, Names(found));
        // A negative radius finds nothing, yet must still empty the list of the earlier results.
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, -1f, found));
        Assert.Empty(found);
    }
}
