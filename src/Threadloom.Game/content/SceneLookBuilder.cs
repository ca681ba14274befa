namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;

// The light of the game scene: one soft sun from behind the camera's shoulder and a bright ambient, so
// low-poly faces read by their shading without dark sides; a haze that leaves the world around the
// character clear and thickens toward the top of the view; and the fog-coloured sky around the world.
public static class SceneLookBuilder
{
    public const float FogStart = 70f;
    public const float FogEnd = 220f;
    // How far off the top edge of the view meets the floor in the standard opening shot (tilt 60, field of view
    // 50, distance 70, about 106) and in play, a tall screen's included (about 107): the haze moves back only
    // for a view that reaches farther.
    const float OpeningReach = 110f;

    public static Haze Build(Camera view)
    {
        var render = view.runtime.Render;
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

        return new GameObject("Haze").AddComponent<Haze>(f =>
        {
            f.view = view;
            f.clearStart = FogStart;
            f.clearEnd = FogEnd;
            f.baseReach = OpeningReach;
        });
    }
}
