namespace Threadloom.Game.Camera;

using System.Numerics;
using Threadloom.Engine;

// Keeps a label or picture in the world turned toward the camera. The world x axis is the up reference, so
// content that carries it turns its visible part a quarter round about the view axis to stand upright.
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.main is { } camera)
        {
            transform.LookAt(camera.transform.position, Vector3.UnitX);
        }
    }
}
