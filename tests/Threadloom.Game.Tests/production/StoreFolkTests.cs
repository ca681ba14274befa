/*
 * Checks doors, idle buyers and buyer meshes, each in a world built for the one test. The door
 * tests move sphere colliders in and out of a trigger box by setting positions, and a step must
 * follow each move before the door can notice it. The buyer test watches the animator's state name
 * frame by frame and records when it changes. The last test uses a ready-made level fixture
 * instead of building its own objects.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.World;

// The store's small life: doors that swing away from the first visitor and close after the last, buyers
// cycling their four idle states, and people shapes given out when the store starts.
public class StoreFolkTests
{
    const float Frame = 1f / 60;

    static void Step(int frames = 1)
    {
        Frames.Step(frames, Frame);
    }

    static GameObject Visitor(string tag, Vector3 position)
    {
        var visitor = new GameObject(tag) { tag = tag };
        visitor.transform.position = position;
        visitor.AddComponent<SphereCollider>(c => c.radius = 0.4f);
        return visitor;
    }

    /// <summary>
    /// The trigger is 3 deep and centred on the doorway, so it reaches 1.5 along Z on both sides. A
    /// visitor at 1.2 is inside it and one at 10 is far outside.
    /// </summary>
    static (DoorScript door, Transform leaf) Door()
    {
        var doorway = new GameObject("Door");
        var leaf = new GameObject("Leaf", doorway.transform);
        doorway.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(2f, 2f, 3f);
        });
        return (doorway.AddComponent<DoorScript>(d => d.doorTrans = leaf.transform), leaf.transform);
    }

    /// <summary>
    /// Folds the angle into a signed turn from the closed position, so a leaf stored at 240 degrees
    /// reads as -120 and the two opening directions can be told apart.
    /// </summary>
    static float Yaw(Transform leaf) => Angles.DeltaAngle(0f, leaf.localEulerAngles.Y);

    // The character comes in, the worker follows, the character leaves: the door stays open until the worker
    // has gone too, then swings shut over 2 s.
    [Theory]
    [InlineData(1f, 120f)]
    [InlineData(-1f, -120f)]
    public void TheDoorSwingsAwayFromTheFirstVisitorAndClosesAfterTheLast(float side, float openYaw)
    {
        using var files = new SaveDirectoryFixture();
        (DoorScript door, Transform leaf) = Door();
        GameObject character = Visitor("Player", new Vector3(0f, 0f, 10f * side));
        GameObject worker = Visitor(Tags.Seller, new Vector3(0f, 0f, -10f * side));
        Step();

        character.transform.position = new Vector3(0f, 0f, 1.2f * side);
        // The character gets a frame alone in the doorway, which makes it the first visitor. The
        // worker then arrives from the opposite side, so a door that followed the latest visitor
        // would end at the wrong sign.
        Step();
        worker.transform.position = new Vector3(0f, 0f, -1.2f * side);
        Step((int)(3f / Frame));
        Assert.Equal(openYaw, Yaw(leaf), 1);
        Assert.Equal(2, door.visitors);

        character.transform.position = new Vector3(0f, 0f, 10f * side);
        // One second is half of the closing swing, so a door that began to close when the
        // character left would show it here.
        Step(60);
        Assert.Equal(openYaw, Yaw(leaf), 1);

        worker.transform.position = new Vector3(0f, 0f, -10f * side);
        Step();
        Assert.Equal(0, door.visitors);
        // The swing takes 2 s, or 120 frames. The frame above and about 1.9 s leave it unfinished,
        // and the seven frames below carry it just past the end.
        Step((int)(1.9f / Frame));
        Assert.NotEqual(0f, Yaw(leaf), 1);
        Step(7);
        Assert.Equal(0f, Yaw(leaf), 1);
    }

    [Fact]
    public void OtherCollidersDoNotOpenTheDoor()
    {
        using var files = new SaveDirectoryFixture();
        (DoorScript door, Transform leaf) = Door();
        // At z = 1 this sphere is well inside the trigger, and it is built like the other
        // visitors, so its tag alone keeps the door shut.
        Visitor("collectible", new Vector3(0f, 0f, 1f));
        Step(60);
        Assert.Equal(0, door.visitors);
        Assert.Equal(0f, Yaw(leaf));
    }

    // Only the four idle states play, and a state lasts at least the shortest wait of 3 s.
    [Fact]
    public void BuyersCycleTheirFourIdleStates()
    {
        using var files = new SaveDirectoryFixture();
        var controller = new AnimatorController("Buyer");
        foreach (string state in BuyerAnim.States)
        {
            controller.AddState(state);
        }
        var buyer = new GameObject("Buyer");
        Animator anim = buyer.AddComponent<Animator>(a => a.controller = controller);
        buyer.AddComponent<BuyerAnim>(b => b.anim = anim);
        Step();
        var played = new HashSet<string> { anim.GetCurrentStateName() };
        // Starts with the time of the first observation, so the first state's length is measured
        // too.
        var changes = new List<float> { Time.time };
        string current = anim.GetCurrentStateName();
        // Ten simulated minutes, 36,000 frames, give all four states time to turn up.
        for (int frame = 0; frame < 60 * 600; frame++)
        {
            Step();
            if (anim.GetCurrentStateName() != current)
            {
                current = anim.GetCurrentStateName();
                played.Add(current);
                changes.Add(Time.time);
            }
        }
        // A set has no order of its own, hence the sort. Comparing the whole set also proves that
        // no other state was seen.
        Assert.Equal(["Idle_Buyer_00", "Idle_Buyer_01", "Idle_Buyer_02", "Idle_Buyer_03"], played.Order());
        // Pairs each change with the next: times 0, 3.2 and 7 give (0, 3.2) and (3.2, 7). One
        // frame of slack is allowed because changes are noticed only at frame steps.
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 3f - Frame));
    }

    [Fact]
    public void EveryBuyerGetsOneOfTheLevelsPeopleShapes()
    {
        using var scene = new AssistantsFixture();
        List<MeshRenderer> buyers = scene.World.store!.rends;
        // Assert.All passes on an empty list, so this line keeps the check below meaningful.
        Assert.NotEmpty(buyers);
        Assert.All(buyers, b => Assert.Contains(b.mesh!, scene.Level.peopleMesh));
    }
}
