/*
 * Fills the current Runtime with a lit, foggy scene whose cost is set by one number, the buttons
 * per side. Build sets the render settings, then adds sun, ground, button grid, walker and camera.
 * The buttons share one mesh, its low-detail version and four materials, so a larger grid adds
 * objects but no new meshes or materials. BuildWalker returns the figure; Build gives it the
 * StressWalker that moves it and hands its transform to the StressFollowCamera.
 */
namespace Threadloom.Demo;

using System.Numerics;
using Threadloom.Engine;

/// <summary>
/// A drawing benchmark: a floor of side × side static buttons (four holes each) in four colours, with a figure
/// walking a long loop over it and the game's follow camera (tilt 40°, distance 60, field of view 30) behind it.
/// </summary>
public static class GridStressScene
{
    public const float Spacing = 1.25f;

    /// <summary>Beyond this depth a button is under 30 pixels across, where eight sides and three-sided holes look the same.</summary>
    public const float FarButtonDepth = 62f;

    /// <summary>
    /// Used twice: each colour becomes one button material, and the whole array supplies the start
    /// colours of the walker's sparks.
    /// </summary>
    static readonly Vector4[] KindColors =
    {
        new(0.25f, 0.45f, 0.95f, 1f),
        new(0.3f, 0.8f, 0.35f, 1f),
        new(0.95f, 0.3f, 0.3f, 1f),
        new(0.96f, 0.96f, 0.92f, 1f),
    };

    /// <summary>
    /// The object count grows with the square of side: 100 makes 10,000 buttons.
    /// </summary>
    public static void Build(int side)
    {
        // Checked before the runtime is touched, so a refused side leaves the scene as it was.
        if (side < 1) throw new ArgumentOutOfRangeException(nameof(side), $"a grid of {side} buttons a side");
        var sky = new Vector4(0.62f, 0.8f, 0.95f, 1f);
        var render = Runtime.Current.Render;
        render.ambientLight = new Vector4(0.5f, 0.5f, 0.55f, 1f);
        render.fog = true;
        render.fogMode = FogMode.Linear;
        render.fogStartDistance = 70f;
        render.fogEndDistance = 160f;
        // Same colour as the camera background, so distant buttons fade into the sky. Fog is
        // complete at 160, well before the far plane at 400 cuts anything off.
        render.fogColor = sky;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>(l => l.intensity = 0.75f);

        float extent = side * Spacing;
        var ground = new GameObject("Ground");
        ground.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        ground.AddComponent<SpriteRenderer>(g =>
        {
            g.sprite = DemoPictures.FloorMat(64);
            // Leaves 3 units of mat beyond the grid's extent on each side: 40 buttons span 50
            // units and get a mat of 56.
            g.size = new Vector2(extent + 6f, extent + 6f);
            g.unlit = false;
        });

        var button = new MeshBuilder().AddHoledDisc(0.5f, 0.12f, 4).ToMesh("button");
        button.lod = new MeshBuilder().AddHoledDisc(0.5f, 0.12f, 4, segments: 8, holeSegments: 3).ToMesh("far button");
        button.lodDistance = FarButtonDepth;
        var materials = KindColors.Select((c, k) => new Material(c, $"kind {k}")).ToArray();
        var grid = new GameObject("Grid").transform;
        // Centres the grid on the world origin. With side 5 this is -2.5, and the columns fall at
        // -2.5, -1.25, 0, 1.25 and 2.5.
        float origin = -(side - 1) * Spacing * 0.5f;
        for (int r = 0; r < side; r++)
        {
            for (int c = 0; c < side; c++)
            {
                var go = new GameObject("Button", grid, new Vector3(origin + c * Spacing, 0.06f, origin + r * Spacing));
                // Gives blocks of 8 by 8 buttons one colour, stepping along both axes. Column 9,
                // row 17 gives 1 + 2 = 3, the last colour; column 16, row 16 gives 4, which wraps
                // to the first.
                var material = materials[(c / 8 + r / 8) % materials.Length];
                go.AddComponent<MeshRenderer>(m =>
                {
                    m.mesh = button;
                    m.sharedMaterial = material;
                    m.isStatic = true;
                });
            }
        }

        var walker = BuildWalker();
        // Swings 40% of the extent either way from the centre, so 40 buttons a side give a reach
        // of 20. Grids of one to three a side use the minimum of 2, which still fits on the mat.
        walker.AddComponent<StressWalker>(w => w.reach = MathF.Max(2f, extent * 0.4f));

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 30f;
            c.farClipPlane = 400f;
            c.backgroundColor = sky;
        });
        camera.AddComponent<StressFollowCamera>(f => f.target = walker.transform);
    }

    static GameObject BuildWalker()
    {
        // The four shapes are merged into one mesh and carry their own colours, so a single plain
        // material serves them. The small box at z 0.4 shows which way the figure faces.
        var model = new MeshBuilder()
            .AddCapsule(0.45f, 1.6f, 10, 2, new Vector4(0.95f, 0.6f, 0.2f, 1f), MeshBuilder.Place(new Vector3(0f, 1.1f, 0f)))
            .AddSphere(0.38f, 10, 5, new Vector4(1f, 0.85f, 0.7f, 1f), MeshBuilder.Place(new Vector3(0f, 2.25f, 0f)))
            .AddCone(0.3f, 0.5f, 8, new Vector4(0.2f, 0.3f, 0.8f, 1f), MeshBuilder.Place(new Vector3(0f, 2.85f, 0f)))
            .AddBox(new Vector3(0.2f, 0.2f, 0.4f), new Vector4(0.2f, 0.2f, 0.2f, 1f), MeshBuilder.Place(new Vector3(0f, 2.25f, 0.4f)))
            .ToMesh("walker");
        var walker = new GameObject("Walker");
        walker.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = model;
            r.sharedMaterial = new Material("walker");
        });

        // StressWalker looks this child up by the name "Belt" in Start; under another name the
        // stripes would stand still without an error.
        var belt = new GameObject("Belt", walker.transform, new Vector3(0f, 1.2f, -0.5f));
        belt.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = new MeshBuilder().AddBox(new Vector3(0.9f, 0.9f, 0.3f)).ToMesh("belt");
            r.sharedMaterial = new Material("belt") { mainTexture = DemoPictures.Stripes(16) };
        });

        // Set at height 0.2, above the ground at 0 and the button centres at 0.06, so that they do
        // not cover it.
        var shadow = new GameObject("Shadow", walker.transform, new Vector3(0f, 0.2f, 0f));
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = new MeshBuilder().AddDisc(0.9f, 16).ToMesh("shadow");
            r.sharedMaterial = new Material(new Vector4(0f, 0f, 0f, 0.35f), "shadow") { unlit = true };
        });

        var marker = new GameObject("Marker", walker.transform, new Vector3(0f, 4f, 0f));
        marker.AddComponent<SpriteRenderer>(m =>
        {
            m.sprite = DemoPictures.Marker(32);
            m.size = new Vector2(1.2f, 1.2f);
            m.billboard = true;
        });

        var sparks = new GameObject("Sparks", walker.transform, new Vector3(0f, 3f, 0f));
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.loop = true;
            p.duration = 0.25f;
            p.burstCount = 6;
            p.coneAngle = 35f;
            p.startSpeedMin = 4f;
            p.startSpeedMax = 7f;
            p.gravity = 9f;
            p.startLifetimeMin = 0.8f;
            p.startLifetimeMax = 1.2f;
            p.startSizeMin = 0.25f;
            p.startSizeMax = 0.45f;
            p.endSize = 0.4f;
            p.startColors = KindColors;
            p.playOnAwake = true;
        });
        return walker;
    }
}
