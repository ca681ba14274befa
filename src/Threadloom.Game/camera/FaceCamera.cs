using Threadloom.Engine;

namespace Threadloom.Game;

// Keeps a label or picture in the world turned toward the camera.
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
    }
}
