namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.World;

// The fox: sits at home until granted, then trots beside the character's left side and fetches the
// collectibles lying near the character, one jump at a time, while the backpack has room.
public sealed class FoxScript : Component
{
    public const string SpeedParameter = "speed";

    const float ScanInterval = 0.3f;
    const float ScanRadius = 8f;
    const float FetchInterval = 0.05f;
    const float JumpTime = 0.04f;
    const float CloseEnough = 0.5f;
    const float HomeRate = 2f;
    const float FollowRate = 4f;
    const float BlendRate = 3f;
    const float SittingYaw = -165f;

    Transform? endPos;
    Vector3 endPosZ;
    public Transform? startPos;
    public Animator? anim;
    float speed;
    float magnetTmpTimer;
    float collectTmpTimer;
    public bool startMove;
    public List<CollectibleClass> collect = [];

    readonly List<Collider> found = [];
    CollectibleClass? jumpingTo;

    // The run blend fed to the animator, 0 idle to 1 running.
    internal float runBlend => speed;

    PlayerScript? player => Require(ref field);

    protected override void Start() => endPos = player?.leftPosition;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!startMove)
        {
            StayHome(dt);
        }
        else if (!Fetching(dt))
        {
            Follow(dt);
        }
        anim?.SetFloat(SpeedParameter, speed);
    }

    void StayHome(float dt)
    {
        if (startPos is null)
        {
            return;
        }
        Vector3 home = startPos.position;
        if (Vector3.Distance(transform.position, home) > CloseEnough)
        {
            transform.position += (home - transform.position) * MathF.Min(1f, HomeRate * dt);
            FaceFlat(home);
            Blend(1f, dt);
        }
        else
        {
            Blend(0f, dt);
            transform.eulerAngles = new Vector3(0f, SittingYaw, 0f);
            transform.position = home;
        }
    }

    // Answers whether the fox spends this frame on fetching, in which case it neither follows nor changes its run blend.
    bool Fetching(float dt)
    {
        if (player is not { } owner)
        {
            return false;
        }
        Scan(owner, dt);
        if (collect.Count == 0 || owner.IsBackpackFull())
        {
            return false;
        }
        collectTmpTimer += dt;
        if (collectTmpTimer > FetchInterval)
        {
            collectTmpTimer = 0f;
            FetchLast(owner);
        }
        return true;
    }

    void Scan(PlayerScript owner, float dt)
    {
        magnetTmpTimer += dt;
        if (magnetTmpTimer <= ScanInterval)
        {
            return;
        }
        magnetTmpTimer = 0f;
        Physics.OverlapSphere(owner.transform.position, ScanRadius, found);
        foreach (Collider collider in found)
        {
            if (collider.CompareTag(Tags.Collectible) && collider.GetComponent<CollectibleClass>() is { } item && !collect.Contains(item))
            {
                collect.Add(item);
            }
        }
        found.Clear();
    }

    // The most recently found goes first. One that is gone, or no longer lies loose because the character
    // took it meanwhile or the fox's own last jump brought it in, is skipped at once, so the next frame
    // fetches again.
    void FetchLast(PlayerScript owner)
    {
        Land(owner);
        CollectibleClass item = collect[^1];
        collect.RemoveAt(collect.Count - 1);
        if (!LiesLoose(item))
        {
            collectTmpTimer = 1f;
            return;
        }
        Tween.Kill(transform);
        transform.LookAt(item.transform.position);
        jumpingTo = item;
        Tween.Move(transform, item.transform.position, JumpTime)
            .SetEase(Ease.OutSine)
            .OnComplete(() => Land(owner));
    }

    // A jump cut short by the next fetch still ends with its hand-over: a tween started in a frame's step
    // first moves in the next frame, so at 60 frames a second the 0.04 s jump would otherwise always be
    // stopped one frame before it lands.
    void Land(PlayerScript owner)
    {
        if (jumpingTo is { } item)
        {
            jumpingTo = null;
            if (LiesLoose(item))
            {
                owner.AddCollectible(item);
            }
        }
    }

    static bool LiesLoose(CollectibleClass item) =>
        !item.gameObject.isDestroyed && Registry.Optional<WorldController>() is { } world && world.groundCols.Contains(item);

    void Follow(float dt)
    {
        collect.Clear();
        if (endPos is null)
        {
            return;
        }
        Vector3 target = endPos.position;
        if (Vector3.Distance(transform.position, target) > CloseEnough)
        {
            endPosZ = new Vector3(target.X, 0f, target.Z);
            transform.position += (endPosZ - transform.position) * MathF.Min(1f, FollowRate * dt);
            FaceFlat(target);
            Blend(1f, dt);
        }
        else
        {
            Blend(0f, dt);
        }
    }

    void FaceFlat(Vector3 target)
    {
        transform.LookAt(target);
        transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y, 0f);
    }

    void Blend(float target, float dt) => speed += (target - speed) * MathF.Min(1f, BlendRate * dt);
}
