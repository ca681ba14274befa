namespace Threadloom.Game.Camera;

using System.Numerics;

// Where the opening shot stands so that a world's picture fills the free band of the screen, between the
// banner and the HUD: the rig keeps its tilt and field of view, moves its root over the floor and sets its
// camera's distance so that the box touches the band's sides (or its top and bottom, on a wide screen). The
// box's far edge goes to the top of the band, so what is left of a tall screen shows the plaza in front of
// the picture rather than the land behind it.
public static class OpeningFrame
{
    const int CentringSteps = 24;
    const int DistanceSteps = 30;
    // Far enough for the largest picture on the tallest screen.
    const float FarthestDistance = 6000f;

    // band: the free part of the screen as fractions of its width and height, from the bottom-left corner.
    // back: how far the camera sits behind the distance pivot. Returns the rig root and the pivot's distance.
    public static (Vector3 root, float distance) Fit(Vector3 min, Vector3 max, float tilt, float fieldOfView, float aspect,
        float back, Vector4 band, float nearest)
    {
        float low = nearest + back;
        float high = MathF.Max(FarthestDistance, low);
        Vector3 root = Centre(min, max, tilt, fieldOfView, aspect, high, band);
        if (Fits(min, max, tilt, fieldOfView, aspect, root, low, band))
        {
            return (Centre(min, max, tilt, fieldOfView, aspect, low, band), nearest);
        }
        for (int i = 0; i < DistanceSteps; i++)
        {
            float mid = (low + high) * 0.5f;
            Vector3 at = Centre(min, max, tilt, fieldOfView, aspect, mid, band);
            if (Fits(min, max, tilt, fieldOfView, aspect, at, mid, band))
            {
                high = mid;
                root = at;
            }
            else
            {
                low = mid;
            }
        }
        return (root, high - back);
    }

    // Where the eight corners of the box land on the screen, as fractions, seen from a camera at this total distance.
    public static (Vector2 low, Vector2 high) Project(Vector3 min, Vector3 max, float tilt, float fieldOfView, float aspect,
        Vector3 root, float totalDistance)
    {
        float t = tilt * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(t), MathF.Cos(t));
        var up = new Vector3(0f, MathF.Cos(t), MathF.Sin(t));
        Vector3 eye = root - forward * totalDistance;
        float tan = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector3 v = corner - eye;
            float depth = MathF.Max(Vector3.Dot(v, forward), 1e-3f);
            var p = new Vector2(0.5f + 0.5f * v.X / (depth * tan * aspect), 0.5f + 0.5f * Vector3.Dot(v, up) / (depth * tan));
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        return (low, high);
    }

    // How far from the camera the floor is at the top corners of the view, the farthest it sees; infinity for a
    // view whose top passes over the horizon.
    public static float FarthestFloor(float tilt, float fieldOfView, float aspect, float totalDistance)
    {
        float t = tilt * MathF.PI / 180f;
        float tan = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var corner = new Vector3(tan * aspect, MathF.Cos(t) * tan - MathF.Sin(t), MathF.Cos(t) + MathF.Sin(t) * tan);
        return corner.Y < 0f ? totalDistance * MathF.Sin(t) / -corner.Y * corner.Length() : float.PositiveInfinity;
    }

    static bool Fits(Vector3 min, Vector3 max, float tilt, float fieldOfView, float aspect, Vector3 root, float totalDistance, Vector4 band)
    {
        var (low, high) = Project(min, max, tilt, fieldOfView, aspect, root, totalDistance);
        // The centring puts the box against the band's top, which it may pass by a rounding error.
        const float Tolerance = 1e-4f;
        return low.X >= band.X - Tolerance && high.X <= band.Z + Tolerance && low.Y >= band.Y - Tolerance && high.Y <= band.W + Tolerance;
    }

    // Slides the root over the floor until the box's picture sits across the middle of the band, against its top.
    static Vector3 Centre(Vector3 min, Vector3 max, float tilt, float fieldOfView, float aspect, float totalDistance, Vector4 band)
    {
        var root = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);
        float tan = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float sin = MathF.Max(MathF.Sin(tilt * MathF.PI / 180f), 0.05f);
        for (int i = 0; i < CentringSteps; i++)
        {
            var (low, high) = Project(min, max, tilt, fieldOfView, aspect, root, totalDistance);
            float halfHeight = MathF.Min(high.Y - low.Y, band.W - band.Y) * 0.5f;
            var goal = new Vector2((band.X + band.Z) * 0.5f, band.W - halfHeight);
            Vector2 error = (low + high) * 0.5f - goal;
            root.X += error.X * 2f * totalDistance * tan * aspect;
            root.Z += error.Y * 2f * totalDistance * tan / sin;
        }
        return root;
    }
}
