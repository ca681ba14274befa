/*
 * Builds the station as one tree under a hidden root, with the fox as a child so that it appears
 * together with the station. Build makes the static shapes in grey, then the shine and the fox,
 * and finally gives FoxPosScript all that it needs to change the look. Pad, kennel and sign use
 * one PaletteLook, so swapping a single material recolours each of them. The look, the controller
 * and the ray mesh are made once and reused by later stations.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;
using Threadloom.Game.Production;

// The fox station, the world's fox object: a floor pad, the kennel and a sign, grey with a turning shine
// behind them until the fox is granted, and the fox itself sitting at its home spot in front of the kennel.
// The object starts hidden; the world's timer shows it.
public static class FoxStationBuilder
{
    static readonly Vector3 TriggerSize = new(3.6f, 2f, 3.6f);
    /// <summary>
    /// The -0.02 cancels the 0.02 by which Build lifts the pad, so the fox stands at the height of
    /// the given position.
    /// </summary>
    static readonly Vector3 HomeSpot = new(0f, -0.02f, -0.9f);
    static readonly Vector3 KennelPlace = new(0f, 0f, 0.9f);
    static readonly Vector4 ShineColour = new(1f, 0.9f, 0.45f, 0.55f);

    /// <summary>
    /// These three are filled on first use and shared by all stations.
    /// </summary>
    static AnimatorController? s_controller;
    static PaletteLook? s_look;
    static Mesh? s_rays;

    static AnimatorController Controller => s_controller ??= new AnimatorController("Fox")
        .AddFloat(FoxScript.SpeedParameter)
        .AddState("Run");

    // Pad, kennel, sign post and sign board.
    static PaletteLook Look => s_look ??= new PaletteLook("FoxStation", PropModels.Pad, PropModels.Kennel, SignPost.Post,
        SignPost.Board(ModelParts.Rgb(0.98f, 0.55f, 0.22f)));

    /// <summary>
    /// The position is local to the parent. The returned object is inactive, and the caller or the
    /// world's timer must activate it before anything is seen.
    /// </summary>
    public static GameObject Build(Transform parent, Vector3 position)
    {
        // The indices used below follow the order in which Look lists its meshes: 0 pad, 1 kennel,
        // 2 post, 3 board. A change in that order must be made here too.
        PaletteLook look = Look;
        GameObject station = ModelParts.Shape("FoxStation", parent, look.meshes[0], look.gray, position + new Vector3(0f, 0.02f, 0f));
        station.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = TriggerSize;
            c.center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        });
        GameObject kennel = ModelParts.Shape("Kennel", station.transform, look.meshes[1], look.gray, KennelPlace);
        // The blocked area is shifted back from the kennel's origin: it covers z = 0.6 to 2.4 in
        // the station, which leaves the home spot at -0.9 free to walk to.
        kennel.AddComponent<NavObstacle>(o =>
        {
            o.center = new Vector3(0f, 0f, 0.6f);
            o.size = new Vector3(2f, 0f, 1.8f);
        });
        (MeshRenderer post, MeshRenderer board) = SignPost.Build(station.transform, new Vector3(-1.9f, 0f, 1.2f), AssistantIcons.Fox,
            look.meshes[2], look.meshes[3], look.gray);
        GameObject shine = Shine(station.transform);
        // A child of the station and not of the fox, so it stays in place when the fox runs off
        // and can serve as the point to return to.
        Transform home = ModelParts.Empty("FoxHome", station.transform, HomeSpot).transform;
        FoxScript fox = Fox(station.transform, home);
        station.AddComponent<FoxPosScript>(f =>
        {
            f.shine = shine;
            // Includes every renderer that has the grey material; a new grey shape must be added
            // here or it will stay grey after the grant.
            f.meshes = [station.GetComponent<MeshRenderer>()!, kennel.GetComponent<MeshRenderer>()!, post, board];
            f.colorMaterial = look.colour;
            f.grayMaterial = look.gray;
            f.fox = fox;
        });
        // Done last, when all the parts are wired.
        station.SetActive(false);
        return station;
    }

    // Rays turning slowly behind the kennel, breathing in and out, to catch the eye.
    static GameObject Shine(Transform station)
    {
        // The outer object pulses and the inner one spins, so each script has a transform to
        // itself and neither overwrites the other.
        GameObject shine = ModelParts.Empty("Shine", station, new Vector3(0f, 1.3f, 1.8f));
        GameObject rays = ModelParts.Shape("Rays", shine.transform, Rays, new Material(ShineColour, "FoxShine") { unlit = true }, isStatic: false);
        rays.AddComponent<Rotator>(r =>
        {
            r.axis = Vector3.UnitZ;
            r.speed = 40f;
        });
        shine.AddComponent<SineScale>(s =>
        {
            // Zero in z leaves the thickness of the rays unchanged.
            s.size = new Vector3(0.12f, 0.12f, 0f);
            s.speed = new Vector3(3f, 3f, 0f);
        });
        return shine;
    }

    static Mesh Rays => s_rays ??= BuildRays();

    static Mesh BuildRays()
    {
        const int Count = 10;
        // Tipped 90 degrees so that the flat disc faces along z, as the rays do.
        var b = new MeshBuilder().AddCylinder(0.8f, 0.02f, segments: 20, place: MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)));
        for (int i = 0; i < Count; i++)
        {
            // Ten rays, 36 degrees apart. For i = 1 the box is centred at (0.82, 1.13), and the
            // turn of -36 degrees points its long side outwards. Each ray runs from 0.65 to 2.15
            // from the middle, so its inner end is hidden in the disc of radius 0.8.
            float angle = 360f * i / Count;
            float a = angle * Angles.Deg2Rad;
            b.AddBox(new Vector3(0.34f, 1.5f, 0.02f), place: MeshBuilder.Place(new Vector3(MathF.Sin(a) * 1.4f, MathF.Cos(a) * 1.4f, 0.01f), new Vector3(0f, 0f, -angle)));
        }
        return b.ToMesh("FoxShine");
    }

    /// <summary>
    /// Root, model and body are separate levels: the root is what travels, and the body carries the
    /// head, tail and legs, so moving the body in the rig moves the whole fox.
    /// </summary>
    static FoxScript Fox(Transform station, Transform home)
    {
        var root = new GameObject("Fox", station, home.localPosition);
        // Faces the fox along -z, away from the kennel behind it.
        root.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        root.AddComponent<BlobShadow>(s => s.radius = 0.9f);
        Animator animator = root.AddComponent<Animator>(a => a.controller = Controller);
        var model = new GameObject("Model", root.transform);
        GameObject body = ModelParts.Shape("Body", model.transform, FoxModel.Body, position: new Vector3(0f, FoxModel.ShoulderHeight, FoxModel.ShoulderZ), isStatic: false);
        GameObject head = ModelParts.Shape("Head", body.transform, FoxModel.Head, position: FoxModel.HeadJoint, isStatic: false);
        GameObject tail = ModelParts.Shape("Tail", body.transform, FoxModel.Tail, position: FoxModel.TailJoint, isStatic: false);
        // The front legs are at the body's origin, z = 0, and the hind legs one BodyLength behind,
        // so the rig can swing each from its own joint.
        GameObject Leg(string name, float x, float z) =>
            ModelParts.Shape(name, body.transform, FoxModel.Leg, position: new Vector3(x, -0.02f, z), isStatic: false);
        GameObject frontLeft = Leg("FrontLeft", -FoxModel.HipSpacing, 0f);
        GameObject frontRight = Leg("FrontRight", FoxModel.HipSpacing, 0f);
        GameObject hindLeft = Leg("HindLeft", -FoxModel.HipSpacing, -FoxModel.BodyLength);
        GameObject hindRight = Leg("HindRight", FoxModel.HipSpacing, -FoxModel.BodyLength);
        root.AddComponent<FoxRig>(r =>
        {
            r.animator = animator;
            r.body = body.transform;
            r.head = head.transform;
            r.tail = tail.transform;
            r.frontLeft = frontLeft.transform;
            r.frontRight = frontRight.transform;
            r.hindLeft = hindLeft.transform;
            r.hindRight = hindRight.transform;
        });
        // Receives the home transform itself and the same animator as the rig, so the speed it
        // sets is what the rig can read.
        return root.AddComponent<FoxScript>(f =>
        {
            f.startPos = home;
            f.anim = animator;
        });
    }
}
