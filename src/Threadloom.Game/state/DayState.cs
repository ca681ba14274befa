namespace Threadloom.Game.State;

// The day being played: the buttons cut, the pieces not yet delivered, the money booked in piles, the gear, and the
// assistants and boosters taken today. The only writer of these and of the day's side file: each player action
// changes the state fully and then saves once. A completed day keeps its number and writes nothing more of the day's
// state, so that what is done in its world before the next one is built stays in that world.
public sealed class DayState
{
    static DayState? opened;

    readonly HashSet<Assistant> taken = [];

    DayState(int _day, WorldSource _source)
    {
        day = _day;
        source = _source;
    }

    // The day on screen: opened with the first world of the run, and again with each new world.
    public static DayState current => opened ??= Open();

    // Told when the day completes or an assistant or booster is taken, so that open panels show it at once.
    public static event Action? changed;

    public int day { get; }

    public WorldSource source { get; }

    public bool isOver { get; private set; }

    public IReadOnlyList<int> cutButtons => isOver ? [] : GameMaster.completeButtons;

    // Records of the pieces cut and not yet delivered, lying or carried.
    public IReadOnlyList<ObjectsClass> pieces => isOver ? [] : GameMaster.groundCollectibles;

    public int pileMoney => isOver ? 0 : GameMaster.pileMoney;

    public bool gearCollected => !isOver && GameMaster.gearCollected;

    public bool Has(Assistant _what) => taken.Contains(_what);

    // The day of the saved level, with what its side file says was taken today.
    public static DayState Begin()
    {
        opened = Open();
        changed?.Invoke();
        return opened;
    }

    static DayState Open()
    {
        DayState state = new(GameMaster.level, GameMaster.source);
        HashSet<string> words = DayFile.Read(state.day);
        foreach (Assistant what in Enum.GetValues<Assistant>())
        {
            if (words.Contains(WordOf(what)))
            {
                state.taken.Add(what);
            }
        }
        return state;
    }

    internal static void Reset()
    {
        opened = null;
        changed = null;
    }

    public void Cut(int _index)
    {
        if (!isOver)
        {
            GameMaster.completeButtons.Add(_index);
        }
    }

    public void AddPiece(ObjectsClass _piece)
    {
        if (!isOver)
        {
            GameMaster.groundCollectibles.Add(_piece);
        }
    }

    // The saved pieces leave the list to be placed by the new world, which lists each again as it places it.
    public ObjectsClass[] TakePiecesToPlace()
    {
        ObjectsClass[] saved = [.. pieces];
        if (!isOver)
        {
            GameMaster.groundCollectibles.Clear();
        }
        return saved;
    }

    // The boosters end with the day.
    public void DropBoosters()
    {
        taken.Remove(Assistant.Speed);
        taken.Remove(Assistant.Capacity);
    }

    // The piece reached a machine, which books what its product will pay in the same frame, before any save.
    public void Deliver(ObjectsClass _piece)
    {
        if (!isOver)
        {
            RemoveByIdentity(GameMaster.groundCollectibles, _piece);
        }
    }

    // Money that a pile holds or a machine owes, booked until the character collects it or the day ends.
    public void Book(int _amount)
    {
        if (!isOver)
        {
            GameMaster.pileMoney = Currency.Add(GameMaster.pileMoney, _amount);
        }
    }

    // A pile's money moves to the wallet in one save.
    public void CollectPile(int _amount, bool _particle)
    {
        using SaveChange change = SaveChange.Begin();
        if (!isOver)
        {
            GameMaster.pileMoney -= _amount;
        }
        GameController.Credit(_amount, _particle);
    }

    // What piles and machines held when the game stopped is paid at the start of the next run's day.
    public void CreditPiles()
    {
        using SaveChange change = SaveChange.Begin();
        int amount = pileMoney;
        GameMaster.pileMoney = 0;
        if (amount >= 1)
        {
            GameController.Credit(amount, false);
        }
        else
        {
            GameController.SaveNow();
        }
    }

    // Taking one spends its free offer, however it was paid. The side file is written before the main one: a stop
    // between them keeps the assistant at work and its free offer unspent, never the offer spent for nothing.
    public void Take(Assistant _what)
    {
        using SaveChange change = SaveChange.Begin();
        taken.Add(_what);
        if (!isOver)
        {
            DayFile.Write(day, [.. taken.Order().Select(WordOf)]);
        }
        SpendFree(_what);
        GameController.SaveNow();
        changed?.Invoke();
    }

    // A gear taken after the day completed still counts, but cannot hide the next day's gear.
    public void TakeGear()
    {
        using SaveChange change = SaveChange.Begin();
        if (!isOver)
        {
            GameMaster.gearCollected = true;
        }
        GameController.CreditGear(1);
    }

    public void Complete()
    {
        if (isOver)
        {
            return;
        }
        using SaveChange change = SaveChange.Begin();
        GameMaster.levelGemCount = 0;
        GameMaster.gearCollected = false;
        GameMaster.startPower = GameMaster.power;
        GameMaster.groundCollectibles.Clear();
        GameMaster.completeButtons.Clear();
        GameMaster.money = Currency.Add(GameMaster.money, GameMaster.pileMoney);
        GameMaster.pileMoney = 0;
        GameMaster.level += 1;
        isOver = true;
        DropBoosters();
        GameController.SaveNow();
        changed?.Invoke();
    }

    // A save read for another world is mended before the world places anything.
    internal void Mend(List<int> _cut, List<ObjectsClass> _pieces)
    {
        if (isOver)
        {
            return;
        }
        GameMaster.completeButtons = _cut;
        GameMaster.groundCollectibles = _pieces;
    }

    static void SpendFree(Assistant what)
    {
        switch (what)
        {
            case Assistant.Seller:
                GameMaster.freeSeller = false;
                break;
            case Assistant.Cart:
                GameMaster.freeCap = false;
                break;
            case Assistant.Fox:
                GameMaster.freeFox = false;
                break;
            default:
                GameMaster.freeBooster = false;
                break;
        }
    }

    static string WordOf(Assistant what) => AssistantNames.Of(what);

    static void RemoveByIdentity(List<ObjectsClass> list, ObjectsClass piece)
    {
        int at = list.FindLastIndex(p => ReferenceEquals(p, piece));
        if (at >= 0)
        {
            list.RemoveAt(at);
        }
    }
}
