/*
 * Assembles the player as a tree of objects and returns its PlayerScript. The root carries
 * movement, collision and animation; under it a model of five limbs moves by its joints, with the
 * arms, the stack anchor and the scissors holder hanging from the body. Helpers make the dust, the
 * two signs and the guide arrow, and the parts are then wired into PlayerTouchMovement and
 * PlayerScript. Parts come first and the scripts that refer to them after, so that each reference
 * exists when it is assigned.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Motion;
using Threadloom.Game.Player;
using Threadloom.Game.World;

// The character of the game scene: its rigged model, movement with the floating joystick, carried stack,
// cutter volume, scissors holder and hand, walking dust, full indicator and guide arrow.
public static class CharacterBuilder
{
    // One flat item a step: the stack's 0.001 local units are one collectible's thickness in the world.
    public const float ItemThickness = ButtonMeshes.Thickness;
    /// <summary>
    /// CartStationBuilder keeps the same step and divides the same thickness by it, so the two must
    /// change together or items would be spaced differently in the cart and on the back.
    /// </summary>
    const float StackStepInAnchor = 0.001f;

    static readonly Vector3 StackAnchor = new(0f, 0.12f, -0.98f);
    // The character's silhouette where its stack, the store or anything else stands in front of it.
    static readonly Vector4 SeenThrough = new(0.35f, 0.55f, 1f, 0.6f);
    static readonly Vector4 Dust = new(0.95f, 0.9f, 0.8f, 0.85f);

    static AnimatorController? s_controller;

    /// <summary>
    /// Built once and shared by every character made here. The Cutting layer is added before the
    /// Cut state that is put on it, and CuttingLayer has to refer to that layer; cutting then has a
    /// layer apart from Move.
    /// </summary>
    static AnimatorController Controller => s_controller ??= new AnimatorController("Character")
        .AddFloat(PlayerTouchMovement.SpeedParameter)
        .AddState("Move")
        .AddLayer("Cutting")
        .AddState("Cut", PlayerTouchMovement.CuttingLayer);

    public static PlayerScript Build()
    {
        var root = new GameObject("Player") { tag = Tags.Player };
        root.AddComponent<CharacterVariables>();
        root.AddComponent<NavAgent>();
        root.AddComponent<BlobShadow>(s => s.radius = 0.95f);
        // The sphere spans y = 0.05 to 0.95, so it stays clear of the floor.
        root.AddComponent<SphereCollider>(c =>
        {
            c.radius = 0.45f;
            c.center = new Vector3(0f, 0.5f, 0f);
        });
        Animator animator = root.AddComponent<Animator>(a => a.controller = Controller);
        // All five limbs share this material, so a change to it shows on the whole model; a new
        // one for each build keeps it from reaching another character.
        var material = new Material("Character");

        var model = new GameObject("Model", root.transform);
        // Legs hang from the model and not from the body, so a body that leans or turns does not
        // drag the feet along, while the arms below take the body as parent and follow it.
        Transform leftLeg = Limb("LeftLeg", model.transform, new Vector3(-CharacterModel.LegSpacing, CharacterModel.HipHeight, 0f), CharacterModel.Leg, material);
        Transform rightLeg = Limb("RightLeg", model.transform, new Vector3(CharacterModel.LegSpacing, CharacterModel.HipHeight, 0f), CharacterModel.Leg, material);
        Transform body = Limb("Body", model.transform, new Vector3(0f, CharacterModel.HipHeight, 0f), CharacterModel.Body, material);
        Transform leftArm = Limb("LeftArm", body, new Vector3(-CharacterModel.ShoulderWidth, CharacterModel.ShoulderHeight, 0f), CharacterModel.Arm, material);
        Transform rightArm = Limb("RightArm", body, new Vector3(CharacterModel.ShoulderWidth, CharacterModel.ShoulderHeight, 0f), CharacterModel.Arm, material);
        // The rig gets the joint transforms themselves, so the limbs must keep their pivots at hip
        // and shoulder for a swing to look right.
        root.AddComponent<CharacterRig>(r =>
        {
            r.animator = animator;
            r.leftLeg = leftLeg;
            r.rightLeg = rightLeg;
            r.leftArm = leftArm;
            r.rightArm = rightArm;
            r.body = body;
        });

        // Both hold the scissors blades first along the arm and down the leg.
        var hand = new GameObject("ScissorInHand", rightArm, new Vector3(0f, -CharacterModel.ArmLength - 0.05f, 0.05f));
        hand.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        // The hand hangs from the right arm and swings with it; this holder hangs from the body,
        // so scissors put here stay at the hip whatever the arm does.
        var holder = new GameObject("ScissorHolder", body, new Vector3(0.4f, 0.05f, -0.18f));
        holder.transform.localEulerAngles = new Vector3(90f, 0f, 0f);

        var stack = new GameObject("StackStart", body, StackAnchor);
        // The scale is 0.2 / 0.001 = 200, so the tenth step, at local y 0.01, lies 2 units up. It
        // is uniform, so children inherit it sideways too and need their own local sizes and
        // offsets 200 times smaller.
        stack.transform.localScale = new Vector3(ItemThickness / StackStepInAnchor);
        var left = new GameObject("LeftPosition", root.transform, new Vector3(-1.6f, 0f, 0f));

        // With its offset the box covers x from -0.75 to 0.75, y from 0 to 1 and z from -0.05 to
        // 1.15: the ground just ahead of the feet. As a trigger it detects buttons without pushing
        // against them.
        var cutter = new GameObject("Cutter", root.transform, new Vector3(0f, 0f, 0.55f));
        cutter.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(1.5f, 1f, 1.2f);
            c.center = new Vector3(0f, 0.5f, 0f);
        });

        ParticleSystem dust = WalkDust(root.transform);
        GameObject full = FullIndicator(root.transform);
        GameObject weak = WeakScissorsIndicator(root.transform);
        ArrowScript arrow = GuideArrow(root.transform);
        FloatingJoystick joystick = JoystickBuilder.Build();

        // Made before PlayerScript, which keeps a reference to it.
        PlayerTouchMovement movement = root.AddComponent<PlayerTouchMovement>(m =>
        {
            m.Joystick = joystick;
            m.player = root.transform;
            m.anim = animator;
        });
        PlayerScript player = root.AddComponent<PlayerScript>(p =>
        {
            // Both stack fields start out as the same anchor, so moving that transform moves both.
            p.stackStartPosition = stack.transform;
            p.stackPosition = stack.transform;
            p.leftPosition = left.transform;
            p.fullTxt = full;
            p.weakScissorsTxt = weak;
            p.movement = movement;
            p.scissorHolder = holder.transform;
            p.scissorInHand = hand.transform;
            p.cutter = cutter.transform;
            p.walkParticle = dust;
            p.arrow = arrow;
        });
        // Added last, since the trigger and the fade both need the finished player, while the
        // player needs only the cutter's transform.
        cutter.AddComponent<CutterTrigger>(c => c.mainPlayer = player);
        root.AddComponent<StackFade>(f => f.player = player);

        return player;
    }

    /// <summary>
    /// The object sits at the joint, so turning the returned transform swings the mesh about its
    /// own origin; each limb mesh has to be modelled from its joint.
    /// </summary>
    static Transform Limb(string name, Transform parent, Vector3 joint, Mesh mesh, Material material)
    {
        var limb = new GameObject(name, parent, joint);
        limb.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
            r.throughColor = SeenThrough;
        });
        return limb.transform;
    }

    static ParticleSystem WalkDust(Transform parent)
    {
        var dust = new GameObject("WalkDust", parent, new Vector3(0f, 0.05f, -0.3f));
        return dust.AddComponent<ParticleSystem>(p =>
        {
            p.duration = 0.1f;
            p.burstCount = 4;
            p.startSpeedMin = 0.4f;
            p.startSpeedMax = 1.1f;
            p.startLifetimeMin = 0.35f;
            p.startLifetimeMax = 0.6f;
            p.startSizeMin = 0.18f;
            p.startSizeMax = 0.3f;
            p.endSize = 1.8f;
            p.startColor = Dust;
            p.coneAngle = 70f;
            p.radius = 0.2f;
            // Room for eight bursts of four at once, so quick repeats while walking do not run out
            // while older puffs, living up to 0.6 seconds, fade.
            p.maxParticles = 32;
        });
    }

    // Pops up over the head and hides again by itself.
    static GameObject FullIndicator(Transform parent) => SignOverHead(parent, "FullText", null, t =>
    {
        t.text = "FULL!".Localize();
        t.fontSize = 0.9f;
        t.color = new Color(0.9f, 0.16f, 0.2f);
        t.outlineColor = new Color(1f, 0.86f, 0.3f);
        t.outlineWidth = 0.05f;
    });

    // Told once, when the scissors first stall on a button too hard for them; the guide arrow shows the way.
    static GameObject WeakScissorsIndicator(Transform parent) => SignOverHead(parent, "WeakScissorsText", 3.5f, t =>
    {
        // The line break is part of the text handed to Localize, so rewording or rewrapping it
        // changes what is looked up.
        t.text = "SCISSORS TOO WEAK!\nUPGRADE THEM".Localize();
        t.fontSize = 0.55f;
        t.color = new Color(0.27f, 0.18f, 0.33f);
    });

    // A bold word in a white bubble over the head, hidden until shown; without a stay the sign keeps its own.
    static GameObject SignOverHead(Transform parent, string name, float? stayTime, Action<WorldText> words)
    {
        var sign = new GameObject(name, parent, new Vector3(0f, 2.7f, 0f));
        sign.AddComponent<WorldText>(t =>
        {
            t.bold = true;
            t.bubbleColor = Color.white;
            // Runs after the shared settings, so a caller can override the bold face or the
            // bubble.
            words(t);
        });
        sign.AddComponent<FullIndicator>(f =>
        {
            // Null leaves the component's own stay time untouched; a value, such as 3.5 for the
            // weak scissors, replaces it.
            if (stayTime is { } stay)
            {
                f.stayTime = stay;
            }
        });
        // Hidden only once its components are in place; whoever shows the sign activates this
        // object.
        sign.SetActive(false);
        return sign;
    }

    static ArrowScript GuideArrow(Transform parent)
    {
        var arrowObject = new GameObject("GuideArrow", parent, new Vector3(0f, 0.15f, 0f));
        // The moving model is a child of the arrow object, held Reach ahead of it, so its sway
        // along local z keeps to the arrow's own direction whichever way the parent turns.
        var look = new GameObject("ArrowModel", arrowObject.transform, new Vector3(0f, 0f, GuideArrowModel.Reach));
        look.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = GuideArrowModel.Mesh;
            r.sharedMaterial = new Material("GuideArrow");
        });
        look.AddComponent<SineMovement>(m =>
        {
            // The sway is told the model's resting place, so it moves around Reach and not around
            // the parent's centre.
            m.startPos = look.transform.localPosition;
            m.posAxis = new Vector3(0f, 0f, 0.25f);
            m.posSpeed = new Vector3(0f, 0f, 7f);
            m.isABS = true;
        });
        ArrowScript arrow = arrowObject.AddComponent<ArrowScript>();
        arrowObject.SetActive(false);
        return arrow;
    }
}
