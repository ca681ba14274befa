/*
 * Builds one seller station and returns its SellerPosScript fully wired. Build lays the pad with
 * its trigger, sets the three path markers and the gate, has Worker assemble the figure, and only
 * then adds the script that refers to them all. A Seller component on the worker's root points
 * back to that script. The stations share one animator controller, kept in s_controller, and the
 * two materials of WorkerModel.Look.
 */
namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.World;

// The seller worker's station: a floor pad where the character unloads onto the worker, the worker at its home
// spot facing the gate behind it, and the gate with two swing doors that the worker walks through on every trip.
// The path set here runs from home through the gate; the store's waypoints follow when the world starts.
public static class SellerStationBuilder
{
    /// <summary>
    /// The stack's step in its own local units; Worker divides the item thickness by it to get the
    /// stack's scale.
    /// </summary>
    const float StackStep = 0.15f;
    /// <summary>
    /// The -0.02 here and in the gate waypoints undoes the 0.02 by which Build raises the station,
    /// so the worker walks at floor level. Change the two together.
    /// </summary>
    static readonly Vector3 HomePlace = new(0f, -0.02f, 0.8f);
    static readonly Vector3 GateInside = new(0f, -0.02f, 2.2f);
    /// <summary>
    /// Lies between GateInside at z 2.2 and GateOutside at z 5, so the straight walk between those
    /// two passes through the doors.
    /// </summary>
    static readonly Vector3 GatePlace = new(0f, 0f, 3.2f);
    static readonly Vector3 GateOutside = new(0f, -0.02f, 5f);
    /// <summary>
    /// Reaches 1.8 from the pad's centre, which takes in the home spot at z 0.8 but not the gate.
    /// </summary>
    static readonly Vector3 TriggerSize = new(3.6f, 2f, 3.6f);
    static readonly Vector3 StackPlace = new(0f, 0.95f, 0.62f);

    static AnimatorController? s_controller;

    /// <summary>
    /// Built on first use and then shared by the workers. The Carrying layer is added before the
    /// Carry state, which is placed on a layer by index.
    /// </summary>
    static AnimatorController Controller => s_controller ??= new AnimatorController("Worker")
        .AddFloat(SellerPosScript.SpeedParameter)
        .AddState("Move")
        .AddLayer("Carrying")
        .AddState("Carry", SellerPosScript.CarryingLayer);

    public static SellerPosScript Build(Transform parent, Vector3 position)
    {
        // The small lift keeps the flat pad from lying in the same plane as the floor.
        GameObject station = ModelParts.Shape("SellerStation", parent, PropModels.Pad, position: position + new Vector3(0f, 0.02f, 0f));
        station.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = TriggerSize;
            // Half the height up, so the box stands on the pad instead of being half buried.
            c.center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
        });
        Transform home = ModelParts.Empty("Home", station.transform, HomePlace).transform;
        Transform inside = ModelParts.Empty("GateInside", station.transform, GateInside).transform;
        Transform outside = ModelParts.Empty("GateOutside", station.transform, GateOutside).transform;
        GateBuilder.Build(station.transform, GatePlace, AssistantIcons.Seller, ModelParts.Rgb(0.36f, 0.78f, 0.62f));

        WorkerParts worker = Worker(station.transform, home);
        SellerPosScript seller = station.AddComponent<SellerPosScript>(s =>
        {
            s.worker = worker.root;
            s.workerAnim = worker.animator;
            s.stackPosition = worker.stack;
            s.meshRend = worker.body;
            s.colorMaterial = WorkerModel.Look.colour;
            s.grayMaterial = WorkerModel.Look.gray;
            // The order is the route: home first, then the near side of the gate, then the far
            // side.
            s.goPosition = [home, inside, outside];
        });
        // Added after the station's script because it needs the reference; it sits on the worker's
        // root, the object with the tag and the sphere collider.
        worker.root.gameObject.AddComponent<Seller>(s => s.main = seller);
        return seller;
    }

    sealed record WorkerParts(Transform root, Animator animator, Transform stack, MeshRenderer body);

    // Carries the tag the doors open for and the volume that touches the sewing machines.
    static WorkerParts Worker(Transform station, Transform home)
    {
        var root = new GameObject("Worker", station) { tag = Tags.Seller };
        // Copying local values works because the worker and the Home marker are both children of
        // the station.
        root.transform.localPosition = home.localPosition;
        root.transform.localRotation = home.localRotation;
        root.AddComponent<BlobShadow>(s => s.radius = 0.95f);
        root.AddComponent<NavObstacle>(o =>
        {
            o.shape = NavObstacleShape.Circle;
            o.radius = 0.7f;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.radius = 0.5f;
            c.center = new Vector3(0f, 0.8f, 0f);
        });
        Animator animator = root.AddComponent<Animator>(a => a.controller = Controller);
        // The figure starts gray. SellerPosScript receives both materials but only the body's
        // renderer, while WorkerRig receives the body and the four limbs.
        Material look = WorkerModel.Look.gray;

        var model = new GameObject("Model", root.transform);
        MeshRenderer leftLeg = Limb("LeftLeg", model.transform, new Vector3(-WorkerModel.LegSpacing, WorkerModel.HipHeight, 0f), WorkerModel.Leg, look);
        MeshRenderer rightLeg = Limb("RightLeg", model.transform, new Vector3(WorkerModel.LegSpacing, WorkerModel.HipHeight, 0f), WorkerModel.Leg, look);
        MeshRenderer body = Limb("Body", model.transform, new Vector3(0f, WorkerModel.HipHeight, 0f), WorkerModel.Body, look);
        // The arms hang on the body, so they follow when it leans; the legs hang on the model and
        // stay put.
        MeshRenderer leftArm = Limb("LeftArm", body.transform, new Vector3(-WorkerModel.ShoulderWidth, WorkerModel.ShoulderHeight, 0f), WorkerModel.Arm, look);
        MeshRenderer rightArm = Limb("RightArm", body.transform, new Vector3(WorkerModel.ShoulderWidth, WorkerModel.ShoulderHeight, 0f), WorkerModel.Arm, look);
        root.AddComponent<WorkerRig>(r =>
        {
            r.animator = animator;
            r.leftLeg = leftLeg.transform;
            r.rightLeg = rightLeg.transform;
            r.leftArm = leftArm.transform;
            r.rightArm = rightArm.transform;
            r.body = body.transform;
            r.bodyRenderer = body;
            r.limbRenderers = [leftLeg, rightLeg, leftArm, rightArm];
        });

        // One step of the worker's stack is one item's thickness.
        var stack = new GameObject("WorkerStack", root.transform, StackPlace);
        // Chosen so that a local step of StackStep comes out as one ItemThickness: a thickness of
        // 0.06, for example, would give 0.06 / 0.15 = 0.4.
        stack.transform.localScale = new Vector3(CharacterBuilder.ItemThickness / StackStep);
        return new WorkerParts(root.transform, animator, stack.transform, body);
    }

    /// <summary>
    /// The joint becomes the limb's own origin, so rotating its transform swings it about the hip
    /// or shoulder.
    /// </summary>
    static MeshRenderer Limb(string name, Transform parent, Vector3 joint, Mesh mesh, Material material) =>
        new GameObject(name, parent, joint).AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.sharedMaterial = material;
        });
}
