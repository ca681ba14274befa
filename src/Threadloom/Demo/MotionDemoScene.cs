/*
 * Lays the motion components out in three columns and four rows, with one more on an interface
 * banner. Build sets fog, light, floor and camera, then calls Exhibit for each cell, which makes a
 * label and a model and returns the model for the component to be attached to. The pop exhibits
 * are gathered in a list, and BuildBanner adds its banner to it. A single DemoReplay shares that
 * list and switches its objects off and on. Place is the one source of cell coordinates, for
 * models, labels and components that take absolute positions.
 */
namespace Threadloom.Demo;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Motion;

/// <summary>
/// The twelve motion components side by side, each on its own model with its name beneath; the pop family
/// is re-activated every few seconds so its pops repeat.
/// </summary>
public static class MotionDemoScene
{
    const float Spacing = 3.4f;

    static readonly Vector4 Sky = new(0.78f, 0.88f, 0.96f, 1f);
    static readonly Vector4[] Palette =
    {
        new(0.96f, 0.45f, 0.53f, 1f), new(0.36f, 0.72f, 0.62f, 1f), new(0.98f, 0.75f, 0.3f, 1f),
        new(0.45f, 0.55f, 0.95f, 1f), new(0.7f, 0.5f, 0.9f, 1f), new(0.95f, 0.6f, 0.35f, 1f),
    };

    /// <summary>
    /// Adds to whatever the current Runtime already holds, so a second call would put a second set
    /// of objects in the same places.
    /// </summary>
    public static void Build()
    {
        var render = Runtime.Current.Render;
        render.fog = true;
        render.fogMode = FogMode.Linear;
        render.fogStartDistance = 40f;
        render.fogEndDistance = 90f;
        // Matches the camera background, so the far floor fades towards the backdrop.
        render.fogColor = Sky;
        render.ambientLight = new Vector4(0.55f, 0.55f, 0.6f, 1f);

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l => l.intensity = 0.7f);

        var floor = new GameObject("Floor");
        // Lowered by half the box's thickness of 0.2, which puts the floor's surface at y 0, the
        // height of the labels.
        floor.transform.position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = new MeshBuilder().AddBox(new Vector3(60f, 0.2f, 60f)).ToMesh("floor");
            r.sharedMaterial = new Material(new Vector4(0.95f, 0.9f, 0.82f, 1f), "floor");
            r.isStatic = true;
        });

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // The camera stands on the negative z side, so row 3 is nearest to it and row 0 farthest
        // away.
        camera.transform.position = new Vector3(0f, 24f, -22f);
        camera.transform.LookAt(new Vector3(0f, 0f, -1.5f));
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 45f;
            c.backgroundColor = Sky;
        });

        // AddComponent returns the component, hence the .gameObject at the end of each entry.
        // Exhibits made after this list are not in it, so the replay leaves them alone.
        var pops = new List<GameObject>
        {
            Exhibit("PopAndGone", 0, 0).AddComponent<PopAndGone>(p =>
            {
                p.popEase = Ease.OutBack;
                p.goneEase = Ease.InBack;
                // The four times add up to 2.6 seconds, which fits inside the replay period of 3.
                p.delayTime = 0.2f;
                p.popTime = 0.5f;
                p.stayTime = 1.5f;
                p.goneTime = 0.4f;
                p.disableGone = false;
            }).gameObject,
            Exhibit("PopMove", 1, 0).AddComponent<PopMove>(p =>
            {
                // The cell passed to Place must be the one passed to Exhibit, or the positions
                // would belong to another cell than the label. The model drops 4 units onto its
                // own place.
                p.startPos = Place(1, 0) + new Vector3(0f, 4f, 0f);
                p.endPos = Place(1, 0);
                p.ease = Ease.OutBounce;
                p.time = 0.8f;
            }).gameObject,
            Exhibit("PopObject", 2, 0).AddComponent<PopObject>(p =>
            {
                p.startScale = Vector3.Zero;
                p.endScale = Vector3.One;
                p.ease = Ease.OutElastic;
                p.time = 1f;
            }).gameObject,
            Exhibit("PopRotAndScale", 0, 1).AddComponent<PopRotAndScale>(p =>
            {
                p.startRot = new Vector3(0f, -180f, 0f);
                p.endRot = Vector3.Zero;
                p.startScale = new Vector3(0.2f, 0.2f, 0.2f);
                p.endScale = Vector3.One;
                p.ease = Ease.OutBack;
                p.time = 0.8f;
            }).gameObject,
            Exhibit("PopMoveAndGone", 1, 1).AddComponent<PopMoveAndGone>(p =>
            {
                p.startPos = Place(1, 1);
                // The reverse of PopMove: it begins at the cell's own place and ends 3 units above
                // it.
                p.endPos = Place(1, 1) + new Vector3(0f, 3f, 0f);
                p.ease = Ease.InSine;
                p.time = 1.5f;
            }).gameObject,
            Exhibit("PopShake", 2, 1).AddComponent<PopShake>(p =>
            {
                // Two flags combined, so one component shakes both position and rotation.
                p.type = ShakeKind.Position | ShakeKind.EulerAngles;
                p.shakeAmount = new Vector3(0.4f, 0.2f, 0.4f);
                p.time = 1.5f;
            }).gameObject,
        };

        Exhibit("Rotator", 0, 2).AddComponent<Rotator>(r =>
        {
            r.speed = 90f;
            r.axis = Vector3.UnitY;
        });
        Exhibit("SineMovement", 1, 2).AddComponent<SineMovement>(s =>
        {
            s.startPos = Place(1, 2);
            s.posAxis = new Vector3(0f, 1.2f, 0f);
            s.posSpeed = new Vector3(0f, 3f, 0f);
            s.isABS = true;
        });
        Exhibit("SineRotate", 2, 2).AddComponent<SineRotate>(s =>
        {
            s.rotAxis = new Vector3(0f, 0f, 35f);
            s.rotSpeed = new Vector3(0f, 0f, 2.5f);
        });
        Exhibit("SineScale", 0, 3).AddComponent<SineScale>(s =>
        {
            s.size = new Vector3(0.3f, 0.3f, 0.3f);
            s.speed = new Vector3(3f, 3f, 3f);
            s.isABS = true;
        });
        Exhibit("HeartBit", 1, 3).AddComponent<HeartBit>(h => h.size = 0.25f);

        BuildBanner(pops);
        new GameObject("Replay").AddComponent<DemoReplay>(r =>
        {
            // The list itself is shared, not copied, so an object added to pops later would replay
            // too.
            r.targets = pops;
            // Must stay longer than the longest pop, now 2.6 seconds, or the restart would cut it
            // short.
            r.period = 3f;
        });
    }

    /// <summary>
    /// Columns 0, 1 and 2 give x -3.4, 0 and 3.4. Rows 0 to 3 give z 7.395, 2.465, -2.465 and
    /// -7.395, a step of 4.93 that is wider than the column step to leave room for the labels.
    /// </summary>
    static Vector3 Place(int column, int row) => new((column - 1) * Spacing, 1f, (1.5f - row) * Spacing * 1.45f);

    static GameObject Exhibit(string name, int column, int row)
    {
        // Six colours over three columns repeat after two rows, so row 2 has the colours of row 0;
        // column 1, row 3 gives 10, which wraps to 4.
        var colour = Palette[(column + row * 3) % Palette.Length];
        var holder = new GameObject(name + " label");
        // The label is an object of its own, not a child of the model, so it stays still and
        // visible while the model moves, scales or is switched off.
        holder.transform.position = Place(column, row) + new Vector3(0f, -1f, -1.4f);
        holder.AddComponent<WorldText>(t =>
        {
            t.text = name;
            t.fontSize = 0.42f;
            t.color = new Color(0.27f, 0.18f, 0.33f);
        });
        var model = new GameObject(name);
        model.transform.position = Place(column, row);
        model.AddComponent<MeshRenderer>(r =>
        {
            // The disc lies flat by default, as the stress scene's buttons do; turning it -90°
            // about x stands it up to face the camera.
            r.mesh = new MeshBuilder()
                .AddHoledDisc(1f, 0.3f, 4, place: MeshBuilder.Place(Vector3.Zero, new Vector3(-90f, 0f, 0f)))
                .ToMesh(name);
            r.sharedMaterial = new Material(colour, name);
        });
        return model;
    }

    // An interface banner that slides in from above each time the pops replay.
    static void BuildBanner(List<GameObject> pops)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // The banner's sizes and offsets are in units of this resolution, where its width of 900
        // leaves 90 free on each side.
        canvasObject.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1080f, 1920f));
        var banner = new GameObject("PopMoveRect", canvasObject.transform);
        banner.AddComponent<RectTransform>(r =>
        {
            // Both anchors sit on the middle of the top edge, so sizeDelta is the full size and
            // the positions below count from that edge.
            r.anchorMin = new Vector2(0.5f, 1f);
            r.anchorMax = new Vector2(0.5f, 1f);
            r.sizeDelta = new Vector2(900f, 150f);
        });
        banner.AddComponent<Image>(i =>
        {
            i.color = new Color(1f, 1f, 1f, 0.85f);
            i.shape = ImageShape.RoundedRectangle;
            i.cornerRadius = 40f;
        });
        banner.AddComponent<PopMoveRect>(p =>
        {
            // 200 above the top edge is more than the banner's height of 150, so it starts wholly
            // off screen.
            p.startPos = new Vector3(0f, 200f, 0f);
            p.endPos = new Vector3(0f, -130f, 0f);
            p.ease = Ease.OutBack;
            p.time = 0.6f;
        });
        var caption = new GameObject("Caption", banner.transform);
        caption.AddComponent<Text>(t =>
        {
            t.text = "Motion components (PopMoveRect)";
            t.fontSize = 56f;
            t.color = new Color(0.27f, 0.18f, 0.33f);
        });
        pops.Add(banner);
    }
}
