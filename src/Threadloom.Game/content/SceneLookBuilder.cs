namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;

// The light of the game scene: one soft sun from behind the camera's shoulder and a bright ambient, so
// low-poly faces read by their shading without dark sides; a haze that leaves the world around the
// character clear and thickens toward the top of the view; and the fog-coloured ground around the world.
public static class SceneLookBuilder
{
    public const float FloorRadius = 1500f;
    // Well below the world's own ground: at the follow distance the depth buffer cannot keep apart
    // surfaces a tenth of a unit from each other.
    const float FloorDepth = -1f;
    public const float FogStart = 70f;
    public const float FogEnd = 220f;
    // How far ahead the camera looks at the floor in the standard opening shot.
    const float OpeningReach = 85f;

    public static FogFloor Build(Camera view)
    {
        var render = Runtime.Current.Render;
        render.ambientLight = new Vector4(0.66f, 0.66f, 0.7f, 1f);
        render.fog = true;
        render.fogMode = FogMode.Linear;
        render.fogStartDistance = FogStart;
        render.fogEndDistance = FogEnd;

        var sun = new GameObject("Sun");
        sun.transform.localEulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.color = new Vector4(1f, 0.97f, 0.9f, 1f);
            l.intensity = 0.42f;
        });

        var floorMaterial = new Material("FogFloor") { unlit = true };
        var floor = new GameObject("FogFloor");
        floor.transform.localPosition = new Vector3(0f, FloorDepth, 0f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = new MeshBuilder().AddDisc(FloorRadius, 48).ToMesh("FogFloor");
            r.sharedMaterial = floorMaterial;
        });
        return floor.AddComponent<FogFloor>(f =>
        {
            f.floor = floorMaterial;
            f.view = view;
            f.clearStart = FogStart;
            f.clearEnd = FogEnd;
            f.baseReach = OpeningReach;
        });
    }
}
