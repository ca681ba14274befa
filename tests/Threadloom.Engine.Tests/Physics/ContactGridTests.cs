/*
 * Exercises contact tracking over a grid of resting balls and boxes made by Field. The main test
 * sweeps a trigger through the grid and compares the colliders it has entered with the set that
 * Reaches works out by plain geometry. The others cover a trigger far larger than the field, a
 * position that is not finite, and stepping without allocation.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class ContactGridTests
{
    /// <summary>
    /// Neighbours are a ball and a box, which need at most 0.4 + 0.71 = 1.11 to touch, so the
    /// field's own colliders stay apart while the trigger can still reach several at once.
    /// </summary>
    const float Spacing = 1.25f;
    const float TriggerRadius = 0.7f;
    const float BallRadius = 0.4f;

    readonly PhysicsScene _scene = new();

    /// <summary>A field of balls and boxes turned about y, every other one, on the floor grid.</summary>
    List<Collider> Field(int side)
    {
        // A fixed seed turns the boxes the same way on each run, so a failing frame can be
        // repeated.
        var random = new Random(7);
        var field = new List<Collider>();
        for (int i = 0; i < side; i++)
        {
            for (int j = 0; j < side; j++)
        {
            var at = new Vector3(i * Spacing, 0, j * Spacing);
            if ((i + j) % 2 == 0)
            {
                field.Add(_scene.Sphere($"s{i},{j}", at, BallRadius));
                continue;
            }
            var box = _scene.Box($"b{i},{j}", at);
            box.transform.eulerAngles = new Vector3(0, random.Next(0, 90), 0);
            field.Add(box);
        }
        }

        return field;
    }

    /// <summary>
    /// Gives the expected answer without asking the physics. A ball is reached when the centres are
    /// at most 0.7 + 0.4 = 1.1 apart. For a box, the point is taken into local space and clamped to
    /// the unit cube; local distances equal world ones only because Field leaves its boxes unscaled
    /// and at unit size.
    /// </summary>
    static bool Reaches(Vector3 point, Collider target)
    {
        if (target is SphereCollider)
            return Vector3.Distance(point, target.transform.position) <= TriggerRadius + BallRadius;
        var local = target.transform.InverseTransformPoint(point);
        var nearest = Vector3.Clamp(local, new Vector3(-0.5f), new Vector3(0.5f));
        return Vector3.Distance(local, nearest) <= TriggerRadius;
    }

    [Fact]
    public void ATriggerMovingThroughAFieldOfRestingCollidersIsInsideExactlyThoseItReaches()
    {
        var field = Field(24);
        var trigger = _scene.Sphere("cutter", new Vector3(-3, 0, -3), TriggerRadius, trigger: true);
        // Mirrors the trigger's contacts: the enter callback adds and the exit callback removes,
        // so after each step it can be compared with the geometric answer.
        var inside = new HashSet<Collider>();
        var cutterLog = _scene.LogOf(trigger);
        cutterLog.onEnter = other => Assert.True(inside.Add(other), $"{other.gameObject.name} entered twice");
        cutterLog.onExit = other => Assert.True(inside.Remove(other), $"{other.gameObject.name} left without entering");
        int touched = 0;

        for (int frame = 0; frame < 900; frame++)
        {
            float t = frame / 900f;
            // x runs from -3 to almost 33 while z swings between 2 and 26. The field spans 0 to
            // 28.75, so the trigger starts and ends outside it and both first enters and last
            // exits are covered.
            trigger.transform.position = new Vector3(
                -3 + 36 * t, 0, 14 + 12 * MathF.Sin(t * 11f));
            _scene.Step();
            var expected = field.Where(c => Reaches(trigger.transform.position, c)).ToHashSet();
            Assert.True(expected.SetEquals(inside), $"frame {frame}: inside {inside.Count}, reaching {expected.Count}");
            touched = Math.Max(touched, inside.Count);
        }
        // Without this, a path that met nothing would pass with two empty sets in every frame.
        Assert.True(touched >= 2);
    }

    [Fact]
    public void ATriggerTooBigForTheCellsStillMeetsEverythingUnderIt()
    {
        var field = Field(10);
        // The zone spans -145 to 155 on x and z, far past the field's 0 to 11.25. Lifted to y =
        // 10, its underside is at 9, clear of everything below.
        var zone = _scene.Box("zone", new Vector3(5, 0, 5), trigger: true, new Vector3(300, 2, 300));
        _scene.Step();
        Assert.Equal(field.Count, _scene.journal.Count(l => l.StartsWith("zone+")));
        zone.transform.position = new Vector3(0, 10, 0);
        _scene.Step();
        Assert.Equal(field.Count, _scene.journal.Count(l => l.StartsWith("zone-")));
        // The extra one is the zone itself, since queries include triggers.
        Assert.Equal(field.Count + 1, Physics.OverlapSphere(Vector3.Zero, 500f).Length);
    }

    [Fact]
    public void AColliderSentToAPointThatIsNotFiniteLeavesItsContactsAndComesBack()
    {
        _scene.Box("zone", Vector3.Zero, trigger: true);
        var mover = _scene.Box("mover", Vector3.Zero);
        _scene.Step();
        mover.transform.position = new Vector3(float.NaN, 0, 0);
        _scene.Step();
        mover.transform.position = Vector3.Zero;
        _scene.Step();
        // The first pair lists the zone first, as both are new; after that the collider that moved
        // is heard first.
        Assert.Equal(new[] { "zone+mover", "mover+zone", "mover-zone", "zone-mover", "mover+zone", "zone+mover" }, _scene.journal);
    }

    [Fact]
    public void SteppingWithATriggerMovingThroughRestingCollidersAllocatesNothing()
    {
        // Logged notices build strings and grow the journal, which would count as allocations.
        _scene.logging = false;
        Field(20);
        var trigger = _scene.Sphere("cutter", Vector3.Zero, TriggerRadius, trigger: true);
        var physics = Runtime.Current.Physics;
        var near = new List<Collider>();
        void Lap()
        {
            for (int frame = 0; frame < 600; frame++)
            {
                float t = frame / 600f;
                trigger.transform.position = new Vector3(24 * t, 0, 12 + 10 * MathF.Sin(t * 9f));
                // Stepping the physics directly keeps the rest of the frame's work out of the
                // measurement.
                physics.Step();
                if (frame % 30 == 0) Physics.OverlapSphere(trigger.transform.position, 5f, near);
            }
        }
        // The first lap lets buffers and the result list grow to the size this path needs. The
        // second follows the same path, so whatever it allocates would recur on every lap.
        Lap();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
