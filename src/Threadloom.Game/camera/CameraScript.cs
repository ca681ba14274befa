using System.Collections;
using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// The camera's set pieces: the opening shot of every world, the zoom presets, showing an object, the punch
// on upgrades, and the adaptation of camera and HUD to the screen's shape. Lives on the rig's root.
public sealed class CameraScript : Component
{
    public static CameraScript? _Instance;

    public Transform? move;
    public Transform? rot;
    public Transform? freeTransform;
    public FollowCamera? fc;
    public RectTransform? inGameTop;

    public float FieldOfView
    {
        get => Camera.main?.fieldOfView ?? 0f;
        set
        {
            if (Camera.main is { } camera)
            {
                camera.fieldOfView = value;
            }
        }
    }

    protected override void Awake() => _Instance = this;

    public void StartGame()
    {
    }

    public IEnumerator StartTheGame()
    {
        yield break;
    }

    public void DefaultZoom()
    {
    }

    public void ZoomOnFeature()
    {
    }

    public void ZoomOnPlayer()
    {
    }

    public void MapView()
    {
    }

    public void ShowObject(Transform _target)
    {
    }

    public IEnumerator ShowObj01(Transform _target)
    {
        yield break;
    }

    public void PunchCamera(float _size)
    {
    }
}
