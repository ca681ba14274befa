namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// A perspective view from its object's placement, looking along the object's forward (+z) with its up (+y); with
/// the camera looking along +z, +x is to the right of the screen. Matrices use row vectors (v × M) and produce clip
/// coordinates whose depth runs from −w at the near plane to +w at the far plane.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical angle of view, in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>The colour of everything behind the scene.</summary>
    public Vector4 backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? main
    {
        get
        {
#pragma warning disable RS0030 // a facade for components: it reads the runtime they run in
            var cameras = Runtime.Current.Render.cameras;
#pragma warning restore RS0030
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public int pixelWidth => runtime.Screen.width;
    public int pixelHeight => runtime.Screen.height;
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>From world space to the camera's own space (x right, y up, z forward).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Matrix4x4 projectionMatrix
    {
        get
        {
            float near = nearClipPlane, far = farClipPlane;
            float f = 1f / MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
            return new Matrix4x4(
                f / aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, -2f * far * near / (far - near), 0f);
        }
    }

    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    public Frustum frustum => new(viewProjectionMatrix);

    /// <summary>Pixels from the bottom-left corner; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjectionMatrix);
        float w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * pixelWidth, (clip.Y / w + 1f) * 0.5f * pixelHeight, clip.W);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        float x = (screen.X / pixelWidth * 2f - 1f) * tan * aspect;
        float y = (screen.Y / pixelHeight * 2f - 1f) * tan;
        var rotation = transform.rotation;
        var throughNear = Vector3.Transform(new Vector3(x, y, 1f), rotation) * nearClipPlane;
        return new Ray(transform.position + throughNear, throughNear);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    protected internal override void OnEnable() => runtime.Render.Add(this);

    protected internal override void OnDisable() => runtime.Render.Remove(this);
}
