namespace Threadloom.Game.State;

using System.Globalization;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.UI;

// The wallet: adds and spends money, gems and gears, saves after every change, and points the guide
// arrow at the next useful place for a new player. Also saves every 2 seconds of game time.
public sealed class GameController : Component
{
    public static GameController? _instance;

    const float AutosavePeriod = 2f;
    const int FrameRateFloor = 60;
    const int FirstUpgradeMoney = 1000;

    float saveTimer;

    // The gem pick-up effect, created where a gem is cut out; it flies to collPos by itself.
    public Template? gemTemplate;

    // Where collected gems, gears and money texts fly to on the HUD.
    public Transform? collPos;

    protected override void Awake()
    {
        _instance = this;
        Time.vSyncCount = 0;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    protected override void Start()
    {
        UpdateMoney();
        GameMaster._Instance?.Save();
    }

    protected override void Update()
    {
        if (Time.targetFrameRate < FrameRateFloor)
        {
            Time.targetFrameRate = FrameRateFloor;
        }
        if (Runtime.Current.Input.GetKeyDown(Key.P))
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

    public void AddMoney(int _amount, bool _particle)
    {
        GameMaster.money = Currency.Add(GameMaster.money, _amount);
        SaveGame();
        if (_amount >= 1 && _particle && LevelController._instance?.currentPlayer is { } player)
        {
            ParticleManager._instance?.ShowMoneyTextParticle(player.transform.position, _amount);
        }
        UpdateMoney();
        if (GameMaster.power == 1 && GameMaster.money >= FirstUpgradeMoney)
        {
            PointAt(LevelController._instance?.currentWorld?.store?.upgradeZone);
        }
    }

    public bool SpendMoney(int _amount) => Spend(ref GameMaster.money, _amount);

    public void AddGem(int _amount)
    {
        GameMaster.gem = Currency.Add(GameMaster.gem, _amount);
        SaveGame();
        UpdateMoney();
        if (GameMaster.freeBooster)
        {
            PointAt(LevelController._instance?.currentWorld?.booster?.transform);
        }
    }

    public bool SpendGem(int _amount) => Spend(ref GameMaster.gem, _amount);

    public void AddGear(int _amount)
    {
        GameMaster.gear = Currency.Add(GameMaster.gear, _amount);
        SaveGame();
        UpdateMoney();
        if (GameMaster.gear == 1)
        {
            PointAt(LevelController._instance?.currentWorld?.store?.upgradeZone);
        }
    }

    public bool SpendGear(int _amount) => Spend(ref GameMaster.gear, _amount);

    public void GenerateGem(Vector3 _pos) => gemTemplate?.Instantiate(_pos, Quaternion.Identity);

    public void SaveGame() => GameMaster._Instance?.Save();

    // Nothing in the game asks the wallet this; it answers as the window manager does.
    public bool IsPointerOverUIObject() => Runtime.Current.Ui.IsPointerOverUI();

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

    static void UpdateMoney() => WindowManager._instance?.UpdateMoney();

    static void PointAt(Transform? target)
    {
        if (target is not null)
        {
            LevelController._instance?.ShowArrow(target);
        }
    }

    static void TakeScreenshot()
    {
        string directory = Runtime.Current.dataPath;
        if (directory.Length == 0)
        {
            Log.Write("Screenshot not taken: no data directory");
            return;
        }
        if (!DataDirectoryClaim.Owns())
        {
            Log.Write("Screenshot not taken: the data directory is not this copy's");
            return;
        }
        string name = Time.timeAsDouble.ToString("0.000", CultureInfo.InvariantCulture) + ".png";
        string path = Path.Combine(directory, name);
        // The picture is written by name: a link planted there would lead it out of the data directory.
        try
        {
            if (!OwnedFile.TryClearForWrite(path))
            {
                Log.Write($"Screenshot not taken: {path} is not a regular file");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Screenshot not taken: {path} ({e.Message})");
            return;
        }
        Runtime.Current.Screen.CaptureScreenshot(path);
    }
}
