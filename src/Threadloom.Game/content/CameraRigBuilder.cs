namespace Threadloom.Game.Content;

using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Player;

// The camera rig: the root that follows the character, the tilt pivot, the distance pivot and the punch
// pivot, with the main camera at the end, so that tilt, distance and punch all act along the view.
public static class CameraRigBuilder
{
    public static CameraScript Build(PlayerTouchMovement? follow)
    {
        var root = new GameObject("CameraRig");
        var rot = new GameObject("Rot", root.transform);
        var move = new GameObject("Move", rot.transform);
        var free = new GameObject("FreeTransform", move.transform);
        var cameraObject = new GameObject("Main Camera", free.transform) { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50f;
            // The subject is 30 to 70 units away; a tight depth range keeps the floor and the world apart.
            c.nearClipPlane = 1f;
            c.farClipPlane = 1200f;
        });
        FollowCamera fc = root.AddComponent<FollowCamera>(f => f.objToFollow = follow);
        return root.AddComponent<CameraScript>(c =>
        {
            c.rot = rot.transform;
            c.move = move.transform;
            c.freeTransform = free.transform;
            c.fc = fc;
            c.bottomReserve = AdsBackendBuilder.BannerHeight;
        });
    }
}
