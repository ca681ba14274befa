namespace Threadloom.Game.State;

using System.Numerics;
using Threadloom.Engine;

// The wallet: adds and spends money, gems and gears, saves after every change and tells what changed, so that the
// HUD, the panels, the floating texts and the guide arrow follow. Also saves every 2 seconds of game time.
public sealed class GameController : Component, IManager
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static GameController? _instance => Registry.Find<GameController>();

    const float AutosavePeriod = 2f;
    const int FrameRateFloor = 60;

    float saveTimer;

    // The gem pick-up effect, created where a gem is cut out; it flies to collPos by itself.
    public Template? gemTemplate;

    // Where collected gems, gears and money texts fly to on the HUD.
    public Transform? collPos;

    public void RegisterIn(Managers managers) => managers.Register(this);

    GameMaster? master => Require(ref field);

    protected override void Awake() => Time.vSyncCount = 0;

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Start()
    {
        UpdateMoney();
        master?.Save();
    }

    protected override void Update()
    {
        if (Time.targetFrameRate < FrameRateFloor)
        {
            Time.targetFrameRate = FrameRateFloor;
        }
        if (runtime.Input.GetKeyDown(Key.P))
        {
            TakeScreenshot();
        }
        saveTimer += Time.deltaTime;
        if (saveTimer >= AutosavePeriod)
        {
            saveTimer = 0f;
            SaveGame();
        }
    }

    // Told after every change of money, gems or gears, so that the HUD and open panels show it at once.
    public static event Action? balanceChanged;

    // Told after an amount is added to a balance, and whether it is shown flying off the character.
    public static event Action<Balance, int, bool>? earned;

    public void AddMoney(int _amount, bool _particle) => Credit(_amount, _particle);

    // An addition needs no wallet object: money must not vanish when the scene has none.
    public static void Credit(int _amount, bool _particle)
    {
        GameMaster.money = Currency.Add(GameMaster.money, _amount);
        Earned(Balance.Money, _amount, _particle);
    }

    public static void CreditGear(int _amount)
    {
        GameMaster.gear = Currency.Add(GameMaster.gear, _amount);
        Earned(Balance.Gear, _amount, false);
    }

    public static void SaveNow() => Registry.Require<GameMaster>(typeof(GameController))?.Save();

    internal static void ResetEvents()
    {
        balanceChanged = null;
        earned = null;
    }

    public bool SpendMoney(int _amount) => Spend(ref GameMaster.money, _amount);

    public void AddGem(int _amount)
    {
        GameMaster.gem = Currency.Add(GameMaster.gem, _amount);
        Earned(Balance.Gem, _amount, false);
    }

    public bool SpendGem(int _amount) => Spend(ref GameMaster.gem, _amount);

    public void AddGear(int _amount) => CreditGear(_amount);

    public bool SpendGear(int _amount) => Spend(ref GameMaster.gear, _amount);

    public void GenerateGem(Vector3 _pos) => gemTemplate?.Instantiate(_pos, Quaternion.Identity);

    public void SaveGame() => SaveNow();

    // Nothing in the game asks the wallet this; it answers as the window manager does.
    public bool IsPointerOverUIObject() => runtime.Ui.IsPointerOverUI();

    // A balance that is short changes nothing: no save and no HUD refresh.
    bool Spend(ref int balance, int amount)
    {
        if (amount < 0 || (long)balance - amount < 0)
        {
            return false;
        }
        balance -= amount;
        SaveGame();
        UpdateMoney();
        return true;
    }

    static void UpdateMoney() => balanceChanged?.Invoke();

    static void Earned(Balance balance, int amount, bool shown)
    {
        SaveNow();
        UpdateMoney();
        earned?.Invoke(balance, amount, shown);
    }

    // The host names it and puts it with the user's pictures.
    void TakeScreenshot() => runtime.Screen.CaptureScreenshot();
}
