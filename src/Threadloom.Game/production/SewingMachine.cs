namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A sewing machine of one button kind: takes delivered items, turns them into products and pays each
// product's price into its money pile when the product lands.
public sealed class SewingMachine : Component, IPieceTaker
{
    const float WorkingSeconds = 3f;
    const float IntakeFlight = 0.2f;
    const float IntakeDestroyDelay = 0.41f;
    const float HandleDegreesPerFrame = 10f;

    public int btnNumber;

    int IPieceTaker.btnNumber => btnNumber;
    public Transform? btnPosition;
    public Transform? sellPosition;
    public Template? productTemplate;
    public MoneyPileScript? moneyPile;
    public Transform? dottedLine;
    public Transform? sewHandle;
    public Transform? sewBody;
    public MeshRenderer? railMat;

    int count;
    // The pieces still to be sewn, oldest first, and those whose product is flying.
    readonly Queue<SewnPiece> waiting = new();
    readonly List<SewnPiece> inFlight = new();
    float animTime;
    float tmpTime;
    float createTime;

    // Items received and not yet sewn.
    internal int queued => count;

    // Seconds of one product at the current sewing level.
    internal static float ProductionInterval => GameMaster.sewingPower / -9f * 0.15f + 0.25f;

    ILevelRules? rules => Require(ref field);

    // The item is counted whether it is seen flying in or simply vanishes. Its money is booked in the pile
    // before the world checks completion, so that the day's credit already holds it.
    public void GetButton(Transform _btn)
    {
        animTime = WorkingSeconds;
        if (GameRandom.Value > 0.5f)
        {
            GameObject.Destroy(_btn.gameObject);
        }
        else
        {
            Tween.Kill(_btn);
            _btn.SetParent(btnPosition, true);
            Tween.LocalMove(_btn, Vector3.Zero, IntakeFlight).SetEase(Ease.InSine);
            Tween.LocalRotate(_btn, new Vector3(-90f, 0f, 0f), IntakeFlight).SetEase(Ease.InSine);
            GameObject.Destroy(_btn.gameObject, IntakeDestroyDelay);
        }
        SewnPiece piece = new(rules?.GetButtonPrice(btnNumber) ?? 0);
        waiting.Enqueue(piece);
        moneyPile?.Owe(piece.price);
        count++;
        if (Registry.Optional<WorldController>() is WorldController world)
        {
            world.CheckComplete();
        }
    }

    public void CreateProduct()
    {
        count--;
        ProductionReport.CountProduct();
        SewnPiece? piece = waiting.Count > 0 ? waiting.Dequeue() : null;
        if (productTemplate is null || sellPosition is null)
        {
            Land(piece);
            return;
        }
        if (piece is not null)
        {
            inFlight.Add(piece);
        }
        GameObject product = productTemplate.Instantiate(sellPosition);
        Transform flying = product.transform;
        flying.position = btnPosition?.position ?? sellPosition.position;
        flying.localScale = Vector3.Zero;
        Tween.Sequence()
            .AppendInterval(0.41f)
            .Append(Tween.Scale(flying, Vector3.One, 0.2f).SetEase(Ease.OutBack))
            .AppendInterval(0.4f)
            .Append(Tween.LocalMove(flying, new Vector3(0f, 1f, 1.6f), 0.2f).SetEase(Ease.InOutSine))
            .Append(Tween.LocalMove(flying, new Vector3(0f, 2f, 0f), 0.2f).SetEase(Ease.OutSine))
            .Append(Tween.LocalMove(flying, Vector3.Zero, 0.2f).SetEase(Ease.OutSine))
            .Join(Tween.Scale(flying, 0f, 0.2f).SetEase(Ease.OutSine))
            .OnComplete(() =>
            {
                Land(piece);
                GameObject.Destroy(product);
            });
    }

    void Land(SewnPiece? piece)
    {
        if (piece is null)
        {
            GenerateMoney();
            return;
        }
        inFlight.Remove(piece);
        if (piece.settled)
        {
            return;
        }
        int price = rules?.GetButtonPrice(btnNumber) ?? 0;
        ProductionReport.CountMoney(price);
        moneyPile?.Receive(price, piece.price, sellPosition?.position ?? transform.position);
    }

    // The day's booked money was credited to the wallet: nothing the machine holds pays again.
    internal void SettleMoney()
    {
        foreach (SewnPiece piece in waiting)
        {
            Settle(piece);
        }
        foreach (SewnPiece piece in inFlight)
        {
            Settle(piece);
        }
    }

    // The world is being replaced: what is still to be sewn becomes its products at once.
    internal void FinishQueue()
    {
        SettleMoney();
        while (count > 0)
        {
            count--;
            ProductionReport.CountProduct();
        }
        waiting.Clear();
        inFlight.Clear();
    }

    static void Settle(SewnPiece piece)
    {
        if (!piece.settled)
        {
            piece.settled = true;
            ProductionReport.CountMoney(piece.price);
        }
    }

    // The price is the one in force when the product lands, not when its item was delivered.
    public void GenerateMoney()
    {
        int price = rules?.GetButtonPrice(btnNumber) ?? 0;
        ProductionReport.CountMoney(price);
        moneyPile?.GetMoney(price, sellPosition?.position ?? transform.position);
    }

    protected override void Update()
    {
        if (count >= 1)
        {
            createTime += Time.deltaTime;
            if (createTime > ProductionInterval)
            {
                animTime = WorkingSeconds;
                createTime = 0f;
                CreateProduct();
            }
        }
        if (animTime > 0f)
        {
            Animate(Time.deltaTime);
        }
    }

    void Animate(float deltaTime)
    {
        tmpTime += deltaTime;
        animTime -= deltaTime;
        sewHandle?.Rotate(Vector3.UnitX, HandleDegreesPerFrame);
        if (sewBody is not null)
        {
            sewBody.localScale = new Vector3(1f, 1f, 1f + 0.1f * MathF.Sin(20f * tmpTime));
        }
        if (railMat is not null)
        {
            railMat.material.mainTextureOffset = new Vector2(0f, 4f * tmpTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player) && dottedLine is not null)
        {
            Tween.Kill(dottedLine);
            Tween.Scale(dottedLine, 1.1f, 0.2f).SetEase(Ease.OutSine);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player) && dottedLine is not null)
        {
            Tween.Kill(dottedLine);
            Tween.Scale(dottedLine, 1f, 0.5f).SetEase(Ease.OutBack);
        }
    }
}
