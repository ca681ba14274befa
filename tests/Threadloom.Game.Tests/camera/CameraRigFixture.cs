namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;
using Threadloom.Game.Player;

// The camera rig of the game scene over a character that stands still unless a test moves it: its movement
// component is switched off, so the tilt it reports is whatever the test sets.
sealed class CameraRigFixture
{
    public const float FrameTime = Frames.Frame;

    public CameraRigFixture(int screenWidth = 540, int screenHeight = 960)
    {
        Runtime.Reset();
        Runtime.Current.Screen.Resize(screenWidth, screenHeight);
        Character = new GameObject("Character").AddComponent<PlayerTouchMovement>();
        Character.enabled = false;
        Rig = CameraRigBuilder.Build(Character);
        Step();
    }

    public PlayerTouchMovement Character { get; }
    public CameraScript Rig { get; }
    public FollowCamera Follow => Rig.fc!;
    public Transform Root => Rig.transform;
    public Camera View => Camera.main!;

    public float Tilt => Rig.rot!.localEulerAngles.X;
    public float Distance => -Rig.move!.localPosition.Z;

    public void Step(int frames = 1) => Frames.Step(frames, FrameTime);

    public void StepSeconds(float seconds) => Frames.StepSeconds(seconds, FrameTime);

    // Lets the rig follow until it has caught up with the character.
    public void Settle()
    {
        Rig.DefaultZoom();
        StepSeconds(4f);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
