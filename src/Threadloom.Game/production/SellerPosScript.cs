namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The seller worker's station: the character unloads its stack onto the worker here, and the worker walks
// the path past the store's machines, handing each the items of its kind, then pops back in at home.
public sealed class SellerPosScript : Component, IAssistantStation
{
    public const string SpeedParameter = "speed";
    public const int CarryingLayer = 1;

    const float LoadInterval = 0.02f;
    const float StartDelay = 1f;
    const float TopSpeed = 8f;
    const float Acceleration = 10f;
    const float SpeedToAnimation = 0.1f;
    const float TurnRate = 5f;
    const float PoseRate = 3f;
    const float ArriveDistance = 1f;
    const float PopTime = 1f;
    static readonly Vector3 Squashed = new(1.2f, 0f, 1.2f);

    public Transform? worker;
    public Animator? workerAnim;
    public Transform? stackPosition;
    public MeshRenderer? meshRend;
    public Material? colorMaterial;
    public Material? grayMaterial;
    public readonly CarriedPieces collectedBtns = new(StackLayout.Worker);
    float tmpTimer;
    float speed;
    public bool playerIn;
    public bool canWork;
    public bool startWork;
    public bool getBack;
    public List<Transform> goPosition = [];
    int _currentPos;

    // Index in the path of the point the worker is walking to.
    internal int currentPos => _currentPos;

    internal float walkingSpeed => speed;

    static WorldController? currentWorld => Registry.Optional<WorldController>();

    IPanels? panels => Require(ref field);
    PlayerScript? player => Require(ref field);

    // A worker brought back after a restart is already at work when its station starts.
    protected override void Start()
    {
        SetLook(canWork ? colorMaterial : grayMaterial);
        if (stackPosition is not null)
        {
            // Items keep their own size on the stack even when they arrive while the worker is squashed by its pop.
            collectedBtns.anchorRestScale = stackPosition.lossyScale;
        }
        if (currentWorld?.store is { } store)
        {
            goPosition.AddRange(store.sellerPos);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        playerIn = true;
        if (!canWork)
        {
            panels?.ShowStationPanel(this);
            Optional<ICameraMoves>()?.ZoomOnFeature();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }
        playerIn = false;
        panels?.CloseStationPanel(Assistant.Seller);
        Optional<ICameraMoves>()?.DefaultZoom();
    }

    public void CanWorking()
    {
        canWork = true;
        FreeSpot(worker?.gameObject);
        panels?.CloseStationPanel(Assistant.Seller);
        SetLook(colorMaterial);
        Optional<ICelebrations>()?.PlayPowerUp(transform.position);
        Optional<ICameraMoves>()?.DefaultZoom();
        WorldController.Today.Take(Assistant.Seller);
    }

    public bool working => canWork;

    // Bought earlier today, before a restart: back at work as after the grant, without its show.
    public void Restore()
    {
        canWork = true;
        FreeSpot(worker?.gameObject);
        SetLook(colorMaterial);
    }

    public void StartWorking() => startWork = true;

    // A statue stands in the way; a worker on its rounds leaves its spot walkable.
    internal static void FreeSpot(GameObject? standing)
    {
        if (standing?.GetComponent<NavObstacle>() is { enabled: true } obstacle)
        {
            obstacle.enabled = false;
            currentWorld?.RebuildFloor();
        }
    }

    public void GetBack() => getBack = true;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (playerIn && canWork && !startWork)
        {
            Load(dt);
        }
        if (canWork)
        {
            Pose(dt);
        }
        collectedBtns.Tick(dt);
        if (canWork && startWork)
        {
            Walk(dt);
        }
    }

    // The top of the character's stack goes first, whatever its kind; the timer keeps its time when the character leaves.
    void Load(float dt)
    {
        if (player is not { collectedBtns.Count: > 0 })
        {
            return;
        }
        tmpTimer += dt;
        if (tmpTimer >= LoadInterval)
        {
            tmpTimer = 0f;
            AddCollectible(player.GetTopCollectible());
        }
    }

    void Pose(float dt)
    {
        if (workerAnim is null)
        {
            return;
        }
        float weight = workerAnim.GetLayerWeight(CarryingLayer);
        float target = collectedBtns.Count > 0 ? 1f : 0f;
        workerAnim.SetLayerWeight(CarryingLayer, weight + (target - weight) * MathF.Min(1f, PoseRate * dt));
    }

    void Walk(float dt)
    {
        if (worker is null || goPosition.Count == 0)
        {
            return;
        }
        if (speed < TopSpeed)
        {
            speed += Acceleration * dt;
        }
        workerAnim?.SetFloat(SpeedParameter, speed * SpeedToAnimation);
        Transform target = goPosition[_currentPos];
        Vector3 toTarget = target.position - worker.position;
        if (toTarget.LengthSquared() > 1e-8f)
        {
            Quaternion look = Angles.LookRotation(toTarget, Vector3.UnitY);
            worker.rotation = Quaternion.Lerp(worker.rotation, look, MathF.Min(1f, TurnRate * dt));
        }
        worker.position += worker.forward * (speed * dt);
        if (Vector3.Distance(worker.position, target.position) > ArriveDistance)
        {
            return;
        }
        if (!getBack)
        {
            speed = 0f;
            _currentPos++;
            if (_currentPos >= goPosition.Count)
            {
                _currentPos = 1;
                getBack = true;
            }
            return;
        }
        _currentPos--;
        if (_currentPos == 0)
        {
            EndTrip();
        }
    }

    // Home again with a squash-and-grow pop; whatever it still carries sends it out again at once.
    void EndTrip()
    {
        startWork = false;
        getBack = false;
        speed = 0f;
        workerAnim?.SetFloat(SpeedParameter, 0f);
        Transform home = goPosition[0];
        worker!.SetPositionAndRotation(home.position, home.rotation);
        worker.localScale = Squashed;
        Tween.Scale(worker, 1f, PopTime).SetEase(Ease.OutElastic);
        if (collectedBtns.Count > 0)
        {
            startWork = true;
        }
    }

    public void AddCollectible(CollectibleClass _cc)
    {
        CancelInvoke(nameof(StartWorking));
        _cc.Collected();
        collectedBtns.Add(_cc, stackPosition);
        Invoke(nameof(StartWorking), StartDelay);
    }

    // The item goes to a machine, so its record leaves the saved list of undelivered collectibles.
    public CollectibleClass GetCollectible(int _num)
    {
        CollectibleClass item = collectedBtns.TakeAt(_num);
        WorldController.Today.Deliver(item.obj);
        currentWorld?.RemoveGroundCol(item);
        return item;
    }

    // Items above a gap drop into it one after another.
    public void ReArragneListAnim() => collectedBtns.Compact();

    void SetLook(Material? material)
    {
        if (meshRend is not null && material is not null)
        {
            meshRend.sharedMaterial = material;
        }
    }
}
