namespace Threadloom.Game.Camera;

using Threadloom.Engine;

// The sky behind the world takes the fog's colour, so a world sits in a soft space of its own colour that runs
// seamlessly into the haze instead of ending at a void; the ground around the world needs nothing drawn, as it
// would show that very colour. Each world sets its fog colour when it starts; this follows whatever it is.
public sealed class Haze : Component
{
    public Camera? view;
    // The haze's clear and full depths while the top of the view meets the floor no farther off than baseReach;
    // a camera backed off further, as for a big world's opening shot, pushes the haze back as far, so that the
    // far end of what it frames stays as clear as the near end of a small world.
    public float clearStart;
    public float clearEnd;
    public float baseReach;

    protected override void LateUpdate()
    {
        if ((Camera.main ?? view) is { } eye && clearEnd > clearStart)
        {
            var render = runtime.Render;
            float extra = MathF.Max(0f, ReachToFloor(eye) - baseReach);
            render.fogStartDistance = clearStart + extra;
            render.fogEndDistance = clearEnd + extra;
        }
        if (view is not null)
        {
            view.backgroundColor = runtime.Render.fogColor;
        }
    }

    // How far from the camera the top edge of its view meets the floor; a view whose top edge passes over the
    // horizon counts as reaching as far as its centre does, three times over.
    const float Farthest = 3f;

    static float ReachToFloor(Camera eye)
    {
        Transform at = eye.transform;
        float height = at.position.Y;
        float tilt = MathF.Asin(Math.Clamp(-at.forward.Y, -1f, 1f));
        float top = tilt - eye.fieldOfView * 0.5f * MathF.PI / 180f;
        if (height <= 0f || tilt <= 0.05f)
        {
            return 0f;
        }
        float centre = height / MathF.Sin(tilt);
        return top > 0.05f ? MathF.Min(height / MathF.Sin(top), Farthest * centre) : Farthest * centre;
    }
}
