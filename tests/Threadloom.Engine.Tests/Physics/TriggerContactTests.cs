/*
 * Checks when trigger contacts are reported, to whom and in which order. Tests place colliders,
 * call Step and compare the shared journal, where "+" is an enter and "-" an exit. Contacts that
 * end by movement or an edit produce exits, while colliders that are disabled, deactivated or
 * destroyed leave silently. Within a pair the side that changed hears first; when both are new,
 * the one made first does. Several tests clear the journal after a first step so that only later
 * notices are compared.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class TriggerContactTests
{
    readonly PhysicsScene _scene = new();
    static readonly Vector3 Far = new(10, 0, 0);

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void AContactWithATriggerEntersOnceAndExitsOnceOnBothObjects(bool zoneIsTrigger, bool moverIsTrigger, bool reported)
    {
        _scene.Box("zone", Vector3.Zero, zoneIsTrigger, new Vector3(2, 2, 2));
        var mover = _scene.Sphere("mover", Far, 0.5f, moverIsTrigger);
        _scene.Step();
        // The zone's face is at x = 1, so the ball of radius 0.5 touches at 1.2. At 0.5 it is
        // still inside, and the extra steps must add no second enter.
        mover.transform.position = new Vector3(1.2f, 0, 0);
        _scene.Step(3);
        mover.transform.position = new Vector3(0.5f, 0, 0);
        _scene.Step(2);
        Assert.Equal(reported ? new[] { "mover+zone", "zone+mover" } : Array.Empty<string>(), _scene.journal);

        mover.transform.position = Far;
        _scene.Step(3);
        Assert.Equal(reported ? new[] { "mover+zone", "zone+mover", "mover-zone", "zone-mover" } : Array.Empty<string>(), _scene.journal);
    }

    [Fact]
    public void MovesOfAnAncestorReachTheCollidersBelowItEvenBetweenQueriesInOneFrame()
    {
        _scene.Box("zone", Vector3.Zero, trigger: true, new Vector3(2, 2, 2));
        var holder = new GameObject("holder");
        var middle = new GameObject("middle", holder.transform);
        var mover = _scene.Sphere("mover", Vector3.Zero, 0.5f, parent: middle.transform);
        // The mover was made inside the zone, but its ancestor carries it away before the first
        // step, so no contact is ever seen.
        holder.transform.position = Far;
        _scene.Step();
        Assert.Empty(_scene.journal);

        var found = new List<Collider>();
        holder.transform.position = new Vector3(0.5f, 0, 0);
        Physics.OverlapSphere(new Vector3(0.5f, 0, 0), 0.1f, found);
        Assert.Contains(mover, found);
        // Placed again by the query above; the next move still has to be seen.
        holder.transform.position = Far * 2;
        // The holder's 20 and the middle's -20 cancel, which puts the mover back at the origin
        // inside the zone.
        middle.transform.localPosition = -Far * 2;
        _scene.Step();
        Assert.Equal(new[] { "mover+zone", "zone+mover" }, _scene.journal);
        Physics.OverlapSphere(new Vector3(0.5f, 0, 0), 0.1f, found);
        Assert.Contains(mover, found);

        // The middle still contributes -20, so the mover ends at x = 10, outside the zone.
        holder.transform.position = Far * 3;
        _scene.Step();
        Assert.Equal(new[] { "mover+zone", "zone+mover", "mover-zone", "zone-mover" }, _scene.journal);
    }

    [Fact]
    public void EveryComponentOfBothObjectsHearsEvenADisabledOne()
    {
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true);
        // This second log is disabled but writes to the same journal, so "zone+mover" is expected
        // twice.
        zone.gameObject.AddComponent<ContactLog>(l => { l.journal = _scene.journal; l.enabled = false; });
        _scene.Box("mover", Vector3.Zero);
        _scene.Step();
        Assert.Equal(new[] { "zone+mover", "zone+mover", "mover+zone" }, _scene.journal);
    }

    [Fact]
    public void CollidersPlacedInsideEachOtherEnterAtTheNextStepOncePerPairAndCollidersOfOneObjectIgnoreEachOther()
    {
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true);
        // The zone now has two trigger colliders. Each pairs with the mover and both sides hear,
        // which makes four lines; a contact between the two would add "zone+zone".
        zone.gameObject.AddComponent<SphereCollider>(s => s.isTrigger = true);
        _scene.Box("mover", Vector3.Zero);
        // Adding colliders reports nothing by itself; notices wait for the step.
        Assert.Empty(_scene.journal);
        _scene.Step();
        Assert.Equal(new[] { "zone+mover", "mover+zone", "zone+mover", "mover+zone" }, _scene.journal);
    }

    public static TheoryData<string> WaysToLeave => new() { "disable collider", "deactivate object", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void AColliderThatGoesAwayLeavesWithoutAnExitAndEntersAgainWhenItComesBackInside(string way)
    {
        var holder = new GameObject("holder");
        _scene.Box("zone", Vector3.Zero, trigger: true, new Vector3(4, 4, 4));
        var mover = _scene.Box("mover", Vector3.Zero, parent: holder.transform);
        _scene.Step();
        _scene.journal.Clear();

        // Evaluating the switch already makes the mover leave, because Toggle switches off at once
        // and Destroyed destroys at once. What is kept in comeBack only brings it back.
        Action comeBack = way switch
        {
            "disable collider" => Toggle(on => mover.enabled = on),
            "deactivate object" => Toggle(mover.gameObject.SetActive),
            "deactivate parent" => Toggle(holder.SetActive),
            _ => Destroyed(mover.gameObject),
        };
        _scene.Step(2);
        // Still inside the zone, which reaches 2 from its centre: a move while away must not
        // revive the contact or report a late exit.
        mover.transform.position = new Vector3(0.5f, 0, 0);
        _scene.Step(2);
        Assert.Empty(_scene.journal);

        comeBack();
        _scene.Step();
        // The mover is the side that changed, so it hears first on its return.
        Assert.Equal(way == "destroy" ? Array.Empty<string>() : new[] { "mover+zone", "zone+mover" }, _scene.journal);
    }

    /// <summary>
    /// Switches off immediately and returns the action that switches on again.
    /// </summary>
    static Action Toggle(Action<bool> set)
    {
        set(false);
        return () => set(true);
    }

    static Action Destroyed(GameObject target)
    {
        GameObject.Destroy(target);
        // Nothing brings a destroyed object back, so the return action is empty and the expected
        // journal stays empty too.
        return () => { };
    }

    [Fact]
    public void AnObjectDestroyedBetweenFramesTakesPartInNoMoreNotices()
    {
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true, new Vector3(4, 4, 4));
        var leaving = _scene.Box("leaving", Vector3.Zero);
        _scene.Step();
        _scene.journal.Clear();
        // With the zone still present, the next two lines would cause an exit and an enter. Both
        // must stay silent.
        GameObject.Destroy(zone.gameObject);
        leaving.transform.position = Far;
        _scene.Box("arriving", Vector3.Zero);
        _scene.Step(2);
        Assert.Empty(_scene.journal);
    }

    [Fact]
    public void AColliderSwitchedOffAndOnBetweenFramesWhileInsideEntersAgain()
    {
        _scene.Box("zone", Vector3.Zero, trigger: true);
        var mover = _scene.Box("mover", Vector3.Zero);
        _scene.Step();
        // No step runs between off and on, yet the old contact is dropped. The journal therefore
        // gains a second pair of enters with no exits between them.
        mover.enabled = false;
        mover.enabled = true;
        _scene.Step();
        Assert.Equal(new[] { "zone+mover", "mover+zone", "mover+zone", "zone+mover" }, _scene.journal);
    }

    [Fact]
    public void ChangesMadeInsideCallbacksLeaveTheOtherNoticesOfTheFrameIntact()
    {
        // The zone spans x from -3 to 3 and holds a, b and c at -2, 0 and 2.
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true, new Vector3(6, 2, 2));
        var a = _scene.Box("a", new Vector3(-2, 0, 0));
        var b = _scene.Box("b", Vector3.Zero);
        var c = _scene.Box("c", new Vector3(2, 0, 0));
        BoxCollider? spawned = null;
        // ContactLog writes its line before it calls this hook, so each "zone+" line is present
        // whatever the hook then does.
        _scene.LogOf(zone).onEnter = other =>
        {
            if (other == a) GameObject.Destroy(a.gameObject);
            if (other == b) b.gameObject.SetActive(false);
            if (other == c)
            {
                c.enabled = false;
                spawned = _scene.Box("spawned", Vector3.Zero);
                zone.transform.SetParent(new GameObject("new parent").transform);
            }
        };
        // The three changes differ in effect: a still hears although it was just destroyed, b is
        // inactive and does not, and c hears because only its collider was disabled, not its
        // object.
        _scene.Step();
        // b was switched off by the zone's callback before its own turn came.
        Assert.Equal(new[] { "zone+a", "a+zone", "zone+b", "zone+c", "c+zone" }, _scene.journal);

        _scene.journal.Clear();
        _scene.Step(2);
        // The collider spawned during the notices enters one step later, and only once. The zone's
        // new parent causes no repeated enters, and a, b and c leave without exits.
        Assert.Equal(new[] { "zone+spawned", "spawned+zone" }, _scene.journal);
        Assert.True(spawned!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AnObjectSwitchedOffByAnEarlierCallbackHearsNothingMore()
    {
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true);
        zone.gameObject.AddComponent<ContactLog>(l => l.journal = _scene.journal);
        // The log that hears first switches off its own object, so the second log on the zone
        // stays silent, while the mover on the other side still hears.
        _scene.LogOf(zone).onEnter = _ => zone.gameObject.SetActive(false);
        _scene.Box("mover", Vector3.Zero);
        _scene.Step();
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, _scene.journal);
    }

    [Fact]
    public void CrossingFromOneVolumeIntoTheNextInOneFrameExitsTheFirstBeforeEnteringTheSecond()
    {
        _scene.Box("left", new Vector3(-1, 0, 0), trigger: true);
        _scene.Box("right", new Vector3(1, 0, 0), trigger: true);
        var mover = _scene.Sphere("mover", new Vector3(-1, 0, 0), 0.2f);
        _scene.Step();
        _scene.journal.Clear();
        // Left covers -1.5 to -0.5 and right covers 0.5 to 1.5, so this single move ends one
        // contact and starts another in the same step.
        mover.transform.position = new Vector3(1, 0, 0);
        _scene.Step();
        Assert.Equal(new[] { "mover-left", "left-mover", "mover+right", "right+mover" }, _scene.journal);
    }

    [Fact]
    public void EditingARestingColliderReTestsItsContacts()
    {
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true);
        var other = _scene.Sphere("other", new Vector3(2, 0, 0), 0.5f);
        _scene.Step();
        // The ball now reaches 2 - 1.6 = 0.4, past the zone's face at 0.5.
        other.radius = 1.6f;
        _scene.Step();
        // With neither side a trigger the contact ends with exits, unlike disabling a collider,
        // which is silent. Setting it back enters again.
        zone.isTrigger = false;
        _scene.Step();
        zone.isTrigger = true;
        _scene.Step();
        // The zone now spans -3.5 to -2.5, out of the ball's reach, so changing the centre alone
        // ends the contact.
        zone.center = new Vector3(-3, 0, 0);
        _scene.Step();
        Assert.Equal(new[]
        {
            "other+zone", "zone+other", "zone-other", "other-zone",
            "zone+other", "other+zone", "zone-other", "other-zone",
        }, _scene.journal);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheOtherSideStillHears()
    {
        var log = Runtime.Current.Log;
        // Capturing must start before the step so that the logged lines can be read back below.
        log.Capture();
        var zone = _scene.Box("zone", Vector3.Zero, trigger: true);
        _scene.LogOf(zone).onEnter = _ => throw new InvalidOperationException("boom");
        _scene.Box("mover", Vector3.Zero);
        _scene.Step();
        // The zone's line is there because the log writes before the hook throws.
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, _scene.journal);
        Assert.Equal(1, log.errorCount);
        Assert.Contains(log.captured!, l => l.Contains("Exception in zone (ContactLog.OnTriggerEnter)") && l.Contains("boom"));
    }
}
