namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.World;

// The character: carries the stack of collectibles on its back and hands it to the sewing machines,
// switches into cutting mode near uncut buttons and puffs dust while it walks.
public sealed partial class PlayerScript : Component, IManager, ICarrier
{
    public readonly CarriedPieces collectedBtns = new(StackLayout.Back);
    public Transform? stackStartPosition;
    public Transform? stackPosition;
    public Transform? leftPosition;
    public IPieceTaker? tmpMachine;
    public bool isDone = true;
    public float tmpTimer;
    public float maxTimer = 0.19f;
    public int listCounter;
    public GameObject? fullTxt;
    public GameObject? weakScissorsTxt;
    public bool rearrange => collectedBtns.compactionDue;
    public float rearrangeTimer => collectedBtns.restTimer;

    public bool startCutting;
    public PlayerTouchMovement? movement;
    public Transform? scissorHolder;
    public Transform? scissorInHand;
    public Transform? cutter;
    public float checkTimer;
    public float walkCheckTimer;
    public ParticleSystem? walkParticle;
    public ArrowScript? arrow;

    static WorldController? currentWorld => Registry.Optional<WorldController>();

    // Queues a target for the guide arrow, which turns toward the first of its queue.
    public void ShowArrow(Transform _target)
    {
        if (arrow is null)
        {
            return;
        }
        arrow.gameObject.SetActive(true);
        arrow.SetArrow(_target);
    }

    // The one character of the scene, found in the registry by the stations, the cart and the camera.
    public void RegisterIn(Managers managers)
    {
        managers.Register(this);
        managers.RegisterAs<ICarrier>(this);
    }

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    public int carriedCount => collectedBtns.Count;

    public void ClearArrow() => arrow?.Clear();

    public void CarryOn(Transform _anchor)
    {
        stackPosition = _anchor;
        ReArragneListWithGo();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        PaceDelivery(dt);
        collectedBtns.Tick(dt);
        PuffDust(dt);
        CheckCutting(dt);
    }
}
