namespace Threadloom.Game.Production;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The money beside a sewing machine: bundles stacked on a slot grid until the character walks in.
// Its money stays booked in the day's pileMoney until then, and so does the money its machine owes for
// pieces handed over whose product has not landed yet: pileMoney is the sum of moneyAmount + owed.
public sealed class MoneyPileScript : Component
{
    const float BundleFlight = 0.2f;
    const float FlyChance = 0.7f;
    const float BurstStagger = 0.005f;
    const float BurstHalf = 0.2f;

    public List<GameObject> money = [];
    public Template? moneyTemplate;
    public int moneyAmount;
    public int row = 4;
    public int col = 5;
    public int height = 5;
    public float rowSpace;
    public float colSpace;
    public float heightSpace;
    public bool isPlayerIn;
    public int owed;

    // The character that stands in the pile, or stood in it last.
    Transform? character;

    PlayerScript? player => Require(ref field);

    // A piece reached the machine: its money is booked from now on, so that neither a restart nor the end
    // of the day can lose it.
    internal void Owe(int _amount)
    {
        owed = Currency.Add(owed, _amount);
        WorldController.Today.Book(_amount);
    }

    // The piece's product landed: what was owed for it turns into the money it pays now.
    internal void Receive(int _amount, int _owed, Vector3 _startPos)
    {
        owed -= _owed;
        WorldController.Today.Book(-_owed);
        GetMoney(_amount, _startPos);
    }

    public void GetMoney(int _amount, Vector3 _startPos)
    {
        Book(_amount);
        GameObject bundle = moneyTemplate?.Instantiate(transform) ?? new GameObject("Money", transform);
        Transform flying = bundle.transform;
        flying.position = _startPos;
        if (isPlayerIn)
        {
            moneyAmount -= _amount;
            WorldController.Today.CollectPile(_amount, true);
            Vector3 target = (character?.position ?? transform.position) + Vector3.UnitY;
            Tween.Move(flying, target, BundleFlight);
            Tween.LocalRotate(flying, Vector3.Zero, BundleFlight).OnComplete(() => Discard(bundle, "Destroy 01"));
            return;
        }
        int slot = money.Count;
        Tween.LocalMove(flying, SlotPosition(slot), BundleFlight);
        if (slot <= row * col * height)
        {
            Tween.LocalRotate(flying, new Vector3(0f, GameRandom.Range(-10f, 10f), 0f), BundleFlight);
            money.Add(bundle);
        }
        else
        {
            Tween.LocalRotate(flying, Vector3.Zero, BundleFlight).OnComplete(() => Discard(bundle, "Destroy 02"));
        }
    }

    // About three bundles in ten fly to the character; the rest vanish at once.
    public void GatherMoney()
    {
        int flown = 0;
        for (int i = 0; i < money.Count; i++)
        {
            GameObject bundle = money[i];
            if (GameRandom.Value <= FlyChance || character is null)
            {
                GameObject.Destroy(bundle);
                continue;
            }
            Transform flying = bundle.transform;
            Tween.Kill(flying);
            flying.SetParent(character, true);
            Vector3 start = flying.localPosition;
            float rise = GameRandom.Range(3f, 5f);
            float yaw = GameRandom.Range(-10f, 10f);
            Tween.Sequence()
                .AppendInterval(i * BurstStagger)
                .Append(Tween.LocalMove(flying, new Vector3(start.X * 0.5f, start.Y + rise, start.Z * 0.5f), BurstHalf).SetEase(Ease.OutSine))
                .Append(Tween.LocalMove(flying, Vector3.UnitY, BurstHalf).SetEase(Ease.InSine))
                .Join(Tween.LocalRotate(flying, new Vector3(0f, yaw, 0f), BurstHalf).SetEase(Ease.InSine));
            flown++;
            GameObject.Destroy(bundle, flown * BurstStagger + 2f * BurstHalf);
        }
        money.Clear();
    }

    public Vector3 GetCurrentPosition() => SlotPosition(money.Count);

    public void ReArrange()
    {
        for (int i = 0; i < money.Count; i++)
        {
            money[i].transform.localPosition = SlotPosition(i);
        }
    }

    // The level flow credited the booked money: the pile owes nothing and shows no money, so walking into
    // it afterwards cannot pay the same money twice.
    internal void Settle()
    {
        moneyAmount = 0;
        owed = 0;
        foreach (GameObject bundle in money)
        {
            Tween.Kill(bundle.transform);
            GameObject.Destroy(bundle);
        }
        money.Clear();
    }

    internal Vector3 SlotPosition(int _slot)
    {
        int perLayer = row * col;
        int inLayer = _slot % perLayer;
        return new Vector3(rowSpace * (inLayer % row), heightSpace * (_slot / perLayer), colSpace * (inLayer / row));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player))
        {
            return;
        }
        isPlayerIn = true;
        character = player?.transform ?? other.transform;
        int amount = moneyAmount;
        moneyAmount = 0;
        WorldController.Today.CollectPile(amount, true);
        Feedback.Gather(amount);
        GatherMoney();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Player))
        {
            isPlayerIn = false;
        }
    }

    void Book(int amount)
    {
        moneyAmount = Currency.Add(moneyAmount, amount);
        WorldController.Today.Book(amount);
    }

    static void Discard(GameObject bundle, string line)
    {
        Log.Write(line);
        GameObject.Destroy(bundle);
    }
}
