namespace Threadloom.Game.Camera;

using Threadloom.Engine;

// The sky behind the world takes the fog's colour, so a world sits in a soft space of its own colour that runs
// seamlessly into the haze instead of ending at a void; the ground around the world needs nothing drawn, as it
// would show that very colour. Each world sets its fog colour when it starts; this follows whatever it is.
public sealed class Haze : Component
{
    public Camera? view;
    // The haze's clear and full depths when the camera looks at the floor from no farther than baseReach;
    // a camera backed off further, as for a big world's opening shot, pushes the haze back as far.
    public float clearStart;
    public float clearEnd;
    public float baseReach;

    protected override void LateUpdate()
    {
        if ((Camera.main ?? view) is { } eye && clearEnd > clearStart)
        {
            var render = runtime.Render;
            float extra = MathF.Max(0f, ReachToFloor(eye.transform) - baseReach);
            render.fogStartDistance = clearStart + extra;
            render.fogEndDistance = clearEnd + extra;
        }
        if (view is not null)
        {
            view.backgroundColor = runtime.Render.fogColor;
        }
    }

    // How far ahead of the camera its line of sight meets the floor.
    static float ReachToFloor(Transform eye)
    {
        float down = -eye.forward.Y;
        return down > 0.05f ? eye.position.Y / down : 0f;
    }
}
