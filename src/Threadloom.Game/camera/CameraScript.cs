namespace Threadloom.Game.Camera;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.World;

// The camera's set pieces: the opening shot of every world, the zoom presets, showing an object, the punch
// on upgrades, and the adaptation of camera and HUD to the screen's shape. Lives on the rig's root.
public sealed class CameraScript : Component, IManager, ICameraMoves
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static CameraScript? _Instance => Registry.Find<CameraScript>();

    const float OpeningHold = 2f;
    const float OpeningTilt = 60f;
    const float OpeningDistance = 70f;
    const float OpeningFieldOfView = 50f;
    // The closest the opening shot comes, for the smallest pictures.
    const float OpeningNearest = 10f;
    // The far plane stands this much beyond the farthest floor the camera sees, for what stands on it; the near
    // plane at this share of the camera's distance, as nothing comes between the camera and what it looks at.
    const float FarClipRoom = 1.1f;
    const float NearClipShare = 0.02f;
    const float PlayFieldOfView = 30f;
    const float FieldOfViewEaseTime = 1f;
    static readonly Vector3 OpeningRootPosition = new(0f, 0f, 30f);

    const float DistanceEaseTime = 1f;
    const float TiltEaseTime = 1.2f;
    const float PlayTilt = 40f;
    const float DefaultDistance = 60f;
    const float FeatureDistance = 50f;
    const float PlayerDistance = 30f;
    static readonly Vector3 DefaultOffset = new(0f, 0f, 3f);
    static readonly Vector3 FeatureOffset = new(0f, -5f, 0f);
    static readonly Vector3 PlayerOffset = new(0f, -2f, 0f);
    static readonly Vector3 MapOffset = new(1.36f, 0f, 5.67f);

    const float ShowObjectTravel = 1f;
    const float ShowObjectStay = 3f;
    const float PunchTime = 0.5f;

    public Transform? move;
    public Transform? rot;
    public Transform? freeTransform;
    public FollowCamera? fc;
    public RectTransform? inGameTop;
    // Canvas units kept clear at the bottom of the screen for the banner.
    public float bottomReserve;

    Routine? opening;
    // The scene's clip planes, which a camera backed far off (a big picture's opening shot) moves out with it.
    (float near, float far)? sceneClip;
    // Moves that show an object of the current world; a new world's shot ends them.
    readonly List<Routine> showings = [];
    ScreenShape? screenShape;

    // Read and written on the main camera; the tweens animate it through this property.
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

    public void RegisterIn(Managers managers)
    {
        managers.Register(this);
        managers.RegisterAs<ICameraMoves>(this);
    }

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Start() => AdaptToScreen();

    // A desktop window can change its shape at any time; a phone screen never does, so this adapts once there.
    protected override void Update() => AdaptToScreen();

    protected override void LateUpdate() => FitClipPlanes();

    // Keeps all the floor in view inside the far plane, and the depth range no deeper than the view needs, so that a
    // camera far off neither cuts the land nor lets the buttons flicker through the mat.
    void FitClipPlanes()
    {
        if (Camera.main is not { } view || move is null || rot is null)
        {
            return;
        }
        sceneClip ??= (view.nearClipPlane, view.farClipPlane);
        var (near, far) = sceneClip.Value;
        float distance = -move.localPosition.Z - view.transform.localPosition.Z;
        float farthest = OpeningFrame.FarthestFloor(rot.localEulerAngles.X, view.fieldOfView, view.aspect, distance);
        view.farClipPlane = float.IsFinite(farthest) ? MathF.Max(far, farthest * FarClipRoom) : far;
        view.nearClipPlane = MathF.Max(near, NearClipShare * distance);
    }

    void AdaptToScreen()
    {
        screenShape ??= new ScreenShape(Camera.main?.transform, inGameTop, Optional<IPanels>()?.canvasScaler);
        screenShape.Adapt(runtime.Screen.width, runtime.Screen.height);
    }

    public void StartGame()
    {
        // A new world's shot replaces whatever the rig was still doing for the last one.
        opening?.Stop();
        foreach (Routine showing in showings)
        {
            showing.Stop();
        }
        showings.Clear();
        Tween.Kill(this);
        Kill(move);
        Kill(rot);
        Kill(transform);
        if (rot is not null)
        {
            rot.localEulerAngles = new Vector3(OpeningTilt, 0f, 0f);
        }
        if (move is not null)
        {
            move.localPosition = new Vector3(0f, 0f, -OpeningDistance);
        }
        if (fc is not null)
        {
            fc.stopFollow = true;
        }
        transform.position = OpeningRootPosition;
        FieldOfView = OpeningFieldOfView;
        FrameOpening();
        opening = StartCoroutine(StartTheGame());
    }

    // Moves the opening shot so that the day's picture fills the screen between the banner and the HUD.
    void FrameOpening()
    {
        if (Registry.Optional<WorldController>() is not { } world || world.gameObject.scene != gameObject.scene
            || world.OpeningBounds() is not var (min, max) || Camera.main is not { } view || move is null)
        {
            return;
        }
        AdaptToScreen();
        var (root, distance) = OpeningFrame.Fit(min, max, OpeningTilt, OpeningFieldOfView, view.aspect, -view.transform.localPosition.Z,
            FreeBand(), OpeningNearest);
        transform.position = root;
        move.localPosition = new Vector3(0f, 0f, -distance);
        FitClipPlanes();
    }

    // The part of the screen that the HUD's top bar and the banner leave free, as fractions, with a small margin.
    Vector4 FreeBand()
    {
        const float Margin = 0.02f;
        int width = runtime.Screen.width;
        int height = runtime.Screen.height;
        float top = inGameTop is null ? 1f : inGameTop.GetScreenRect().y / height;
        float scale = Optional<IPanels>()?.canvasScaler?.ScaleFactorFor(width, height) ?? 1f;
        float bottom = bottomReserve * scale / height;
        return new Vector4(Margin, bottom + Margin, 1f - Margin, MathF.Max(top - Margin, bottom + 2f * Margin));
    }

    public IEnumerator StartTheGame()
    {
        yield return Wait.Seconds(OpeningHold);
        Tween.Float(this, () => FieldOfView, v => FieldOfView = v, PlayFieldOfView, FieldOfViewEaseTime).SetEase(Ease.InOutSine);
        if (fc is not null)
        {
            fc.stopFollow = false;
        }
        DefaultZoom();
    }

    public void DefaultZoom()
    {
        if (fc is not null)
        {
            fc.stopFollow = false;
            fc.offset = DefaultOffset;
        }
        Zoom(DefaultDistance);
    }

    public void ZoomOnFeature()
    {
        if (fc is not null)
        {
            fc.offset = FeatureOffset;
        }
        Zoom(FeatureDistance);
    }

    public void ZoomOnPlayer()
    {
        if (fc is not null)
        {
            fc.offset = PlayerOffset;
        }
        Zoom(PlayerDistance);
    }

    public void MapView()
    {
        if (fc is not null)
        {
            fc.offset = MapOffset;
            fc.stopFollow = true;
        }
    }

    public void ShowObject(Transform _target)
    {
        showings.RemoveAll(showing => showing.isDone);
        showings.Add(StartCoroutine(ShowObj01(_target)));
    }

    public IEnumerator ShowObj01(Transform _target)
    {
        if (fc is not null)
        {
            fc.stopFollow = true;
        }
        Kill(move);
        Tween.Move(transform, _target.position, ShowObjectTravel).SetEase(Ease.InOutSine);
        yield return Wait.Seconds(ShowObjectStay);
        DefaultZoom();
        if (fc is not null)
        {
            fc.stopFollow = false;
        }
    }

    public void PunchCamera(float _size)
    {
        if (freeTransform is null)
        {
            return;
        }
        Tween.Kill(freeTransform);
        freeTransform.localPosition = new Vector3(0f, 0f, _size);
        Tween.LocalMove(freeTransform, Vector3.Zero, PunchTime).SetEase(Ease.OutBack);
    }

    void Zoom(float distance)
    {
        if (move is not null)
        {
            Tween.Kill(move);
            Tween.LocalMove(move, new Vector3(0f, 0f, -distance), DistanceEaseTime).SetEase(Ease.InOutSine);
        }
        if (rot is not null)
        {
            Tween.Kill(rot);
            Tween.LocalRotate(rot, new Vector3(PlayTilt, 0f, 0f), TiltEaseTime).SetEase(Ease.InOutSine);
        }
    }

    static void Kill(Transform? target)
    {
        if (target is not null)
        {
            Tween.Kill(target);
        }
    }
}
