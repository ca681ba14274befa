namespace Threadloom.Desktop;

using System.Numerics;
using Raylib_cs;
using Threadloom.Engine;

/// <summary>
/// The one place where the engine's left-handed space meets raylib's right-handed one. The world stays as it is;
/// the view mirrors its depth axis (the camera looks down −z, as OpenGL expects), which leaves the picture as the
/// engine sees it but turns every triangle's winding round on screen, so index order is reversed at upload.
/// Also turns the engine's row-vector matrices into raylib's column-vector ones.
/// </summary>
static class Handedness
{
    static readonly Matrix4x4 MirrorDepth = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ViewMatrix(Camera camera) => ToRaylib(camera.worldToCameraMatrix * MirrorDepth);

    public static Matrix4x4 ProjectionMatrix(Camera camera) =>
        Raymath.MatrixPerspective(camera.fieldOfView * Angles.Deg2Rad, camera.aspect, camera.nearClipPlane, camera.farClipPlane);

    /// <summary>An engine placement (v × M) as raylib wants it (M × v).</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>Copies triangles with their winding reversed.</summary>
    public static void CopyFlipped(ReadOnlySpan<ushort> indices, Span<ushort> target)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            target[i] = indices[i];
            target[i + 1] = indices[i + 2];
            target[i + 2] = indices[i + 1];
        }
    }
}
