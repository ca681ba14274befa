/*
 * Builds the least a player test needs from plain game objects. Build creates the root and its
 * child anchors first, then the movement, then the player script that refers to them, and last the
 * cutter trigger that refers back to the player. Scissors returns a Template whose factory makes a
 * new tree of objects each time it runs.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;

// A bare character wired as the game scene wires it: movement, stack anchor, scissors holder and hand,
// cutter volume and guide arrow, without a model.
static class TestCharacter
{
    public static PlayerScript Build(Vector3 position)
    {
        var root = new GameObject("Player") { tag = "Player" };
        root.transform.position = position;
        root.transform.localEulerAngles = new Vector3(0f, 135f, 0f);
        root.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        var holder = new GameObject("ScissorHolder", root.transform, new Vector3(0.4f, 1.2f, -0.3f));
        var hand = new GameObject("ScissorInHand", root.transform, new Vector3(0.5f, 1f, 0.6f));
        var stack = new GameObject("StackStart", root.transform, new Vector3(0f, 1f, -0.5f));
        stack.transform.localScale = new Vector3(100f);
        var full = new GameObject("FullText", root.transform);
        // The label and the arrow are switched off at once, so a test that later finds either
        // active knows that something showed it.
        full.SetActive(false);
        var arrowObject = new GameObject("Arrow", root.transform);
        arrowObject.SetActive(false);
        ArrowScript arrow = arrowObject.AddComponent<ArrowScript>();
        var cutter = new GameObject("Cutter", root.transform, new Vector3(0f, 0.5f, 0.8f));
        cutter.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(1.6f, 1f, 1f);
        });
        PlayerTouchMovement movement = root.AddComponent<PlayerTouchMovement>(m => m.player = root.transform);
        PlayerScript player = root.AddComponent<PlayerScript>(p =>
        {
            p.movement = movement;
            p.scissorHolder = holder.transform;
            p.scissorInHand = hand.transform;
            p.cutter = cutter.transform;
            // Both fields start on the same anchor. stackStartPosition names the character's own
            // one, while stackPosition can point elsewhere later, as it does to the cart's
            // stackPos once a cart is at work.
            p.stackStartPosition = stack.transform;
            p.stackPosition = stack.transform;
            p.fullTxt = full;
            p.arrow = arrow;
        });
        cutter.AddComponent<CutterTrigger>(c => c.mainPlayer = player);
        return player;
    }

    // Scissors whose handles, blades and material are plain objects, named after the template.
    public static Template Scissors(string name) => new(name, parent =>
    {
        var root = new GameObject(name, parent);
        var leftHandle = new GameObject("LeftHandle", root.transform);
        var rightHandle = new GameObject("RightHandle", root.transform);
        var leftBlade = new GameObject("LeftBlade", root.transform);
        var rightBlade = new GameObject("RightBlade", root.transform);
        root.AddComponent<ScissorsScript>(s =>
        {
            s.leftHandle = leftHandle.transform;
            s.rightHandle = rightHandle.transform;
            s.leftBlade = leftBlade.transform;
            s.rightBlade = rightBlade.transform;
            // A new material per instance carries the template's name, so a test can tell from the
            // material which scissors it belongs to.
            s.scissorsMat = new Material(name);
        });
        return root;
    });
}
