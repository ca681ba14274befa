namespace Threadloom.Game.Level;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The life of a day: prepares the world of the current level, closes the day when the world is done,
// and leads through the next-level button to the panels that start the next one.
public sealed partial class LevelController : Component, IManager, ILevelRules, IWorldLevel
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static LevelController? _instance => Registry.Find<LevelController>();

    const int StagesPerScissors = 9;
    const float LevelPanelDelay = 1f;
    const int FirstUpgradeMoney = 1000;

    // Shared by every world: a button and a collectible material per kind, the button shapes, and the
    // store buildings for two, three and four kinds.
    public List<Material> mats = [];
    public List<Material> collectibleMats = [];
    public List<Template> stores = [];
    public List<Mesh> peopleMesh = [];
    public List<Mesh> btnMesh = [];
    // The solid form of each button mesh, by the same index.
    public List<Mesh> pieceMesh = [];

    public GameObject? worldHolder;
    public GameObject? mapHolder;

    // World templates for day 2 on, in turn; the tutorial world is day 1's.
    public List<Template> worlds = [];
    public Template? worldTutorial;
    public WorldController? currentWorld;

    // One scissors model per block of nine power levels.
    public List<Template> scissors = [];
    public ScissorsScript? currentScissors;

    public PlayerScript? currentPlayer;

    // Once told in a run, the weak-scissors hint is not repeated.
    public bool weakScissorsTold;

    public void RegisterIn(Managers managers)
    {
        managers.Register(this);
        managers.RegisterAs<ILevelRules>(this);
        managers.RegisterAs<IWorldLevel>(this);
    }

    IPanels? panels => Require(ref field);
    GameController? wallet => Require(ref field);

    protected override void Awake()
    {
        GameController.earned += GuideAfterEarning;
        RewardGrants.Register(this, RewardModes.Speed, AddSpeedBooster);
        RewardGrants.Register(this, RewardModes.Cap, AddCapBooster);
        RewardGrants.Register(this, RewardModes.PowerUp, UpgradeScissorsForce);
        RewardGrants.Register(this, RewardModes.Backpack, UpgradeBackpackForce);
        RewardGrants.Register(this, RewardModes.Sewing, UpgradeSewingMachineForce);
    }

    protected override void OnDestroy()
    {
        runtime.Managers.Unregister(this);
        GameController.earned -= GuideAfterEarning;
        RewardGrants.Unregister(this);
    }

    // A new player is shown the next useful place: the upgrades once the first scissors are affordable or the first
    // gear is in, the boosters while the free one waits.
    void GuideAfterEarning(Balance _balance, int _amount, bool _shown)
    {
        Transform? target = _balance switch
        {
            Balance.Money when GameMaster.power == 1 && GameMaster.money >= FirstUpgradeMoney => currentWorld?.store?.upgradeZone,
            Balance.Gem when GameMaster.freeBooster => currentWorld?.booster?.transform,
            Balance.Gear when GameMaster.gear == 1 => currentWorld?.store?.upgradeZone,
            _ => null,
        };
        if (target is not null)
        {
            ShowArrow(target);
        }
    }

    protected override void Start() => PrepareNewWorld();

    protected override void Update()
    {
        if (DebugKeys.enabled && runtime.Input.GetKeyDown(Key.M))
        {
            LevelComplete();
        }
    }

    public void PrepareNewWorld()
    {
        if (currentPlayer is { } player)
        {
            if (player.gameObject.GetComponent<NavAgent>() is { } agent)
            {
                agent.nextPosition = Vector3.Zero;
            }
            else
            {
                player.transform.position = Vector3.Zero;
            }
            player.transform.localEulerAngles = Vector3.Zero;
        }
        DayState day = DayState.Begin();
        CreateCurrentWorld();
        if (currentWorld is { } world)
        {
            SavedDayRepair.Apply(world);
        }
        CreateCurrentScissors();
        day.CreditPiles();
        RestoreCollectibles(day);
        CalculateButtonPrices();
        Optional<ICameraMoves>()?.StartGame();
        currentPlayer?.ResetPlayer();
        currentWorld?.RestoreAssistants();
        ShowBoosterSigns(day);
    }

    // The records go back into the day's list as the new world places their collectibles. Without a world
    // to place them in they stay where they are, so that none is lost.
    void RestoreCollectibles(DayState day)
    {
        if (currentWorld is not { } world || day.pieces.Count == 0)
        {
            return;
        }
        foreach (ObjectsClass record in day.TakePiecesToPlace())
        {
            world.GenerateCollectible(record);
        }
    }

    public void CreateCurrentWorld()
    {
        if (currentWorld is not null)
        {
            WorldSettlement.Close(currentWorld.gameObject);
            panels?.CloseWorldPanels();
            Destroy(currentWorld.gameObject);
            currentWorld = null;
        }
        Template? template = WorldTemplateFor(GameMaster.level);
        if (template is null)
        {
            Log.Write($"No world template for day {GameMaster.level}");
            return;
        }
        GameObject instance = template.Instantiate(worldHolder?.transform);
        instance.transform.localPosition = Vector3.Zero;
        currentWorld = instance.GetComponent<WorldController>();
        if (currentWorld is not null)
        {
            currentWorld.day = DayState.current;
            currentWorld.CreateWorld();
        }
    }

    public void CreateCurrentScissors()
    {
        if (currentScissors is not null)
        {
            Destroy(currentScissors.gameObject);
            currentScissors = null;
        }
        if (scissors.Count == 0)
        {
            Log.Write("No scissors template");
            return;
        }
        Template template = scissors[ScissorsIndexFor(GameMaster.power, scissors.Count)];
        Vector3 holderPosition = currentPlayer?.scissorHolder?.position ?? Vector3.Zero;
        currentScissors = template.Instantiate(holderPosition, Quaternion.Identity).GetComponent<ScissorsScript>();
        currentPlayer?.StopCut();
        int stage = ScissorsStageFor(GameMaster.power);
        currentScissors?.SetScale(stage);
        if (currentPlayer?.cutter is { } cutter)
        {
            cutter.localScale = CutterScaleFor(stage);
        }
    }

    // Once a day: pressing the debug key again, or a check from the completed world, changes nothing.
    public void LevelComplete()
    {
        DayState day = Today;
        if (day.isOver)
        {
            return;
        }
        ResetBoosters();
        Optional<ICelebrations>()?.PlayHappy();
        Feedback.DayEnd();
        day.Complete();
        WorldSettlement.Settle(currentWorld?.gameObject);
        panels?.ShowNextDayButton(true);
        Optional<AnalyticsManager>()?.Log_Event_All("Level_Complete_" + day.day);
        Log.Write("Complete");
    }

    // The day of the world on screen, which stays that world's after it completes.
    public DayState Today => currentWorld?.day ?? DayState.current;

    public void ShowLevelComplete()
    {
        Optional<ICelebrations>()?.PlayHappy();
        panels?.ShowNextDayButton(false);
        StartCoroutine(ShowLevelPanel());
    }

    public IEnumerator ShowLevelPanel()
    {
        yield return Wait.Seconds(LevelPanelDelay);
        panels?.ShowLevelCompletePanel();
    }

    public void ShowArrow(Transform _target) => currentPlayer?.ShowArrow(_target);

    IReadOnlyList<Material> IWorldLevel.buttonLooks => mats;

    IReadOnlyList<Material> IWorldLevel.pieceLooks => collectibleMats;

    IReadOnlyList<Mesh> IWorldLevel.buttonShapes => btnMesh;

    IReadOnlyList<Mesh> IWorldLevel.pieceShapes => pieceMesh;

    IReadOnlyList<Template> IWorldLevel.storeBuildings => stores;

    GameObject? IWorldLevel.piecesHolder => worldHolder;

    public void ShowMap()
    {
        mapHolder?.SetActive(true);
        worldHolder?.SetActive(false);
    }

    public void ShowGame()
    {
        mapHolder?.SetActive(false);
        worldHolder?.SetActive(true);
    }

    // Day 1 is the tutorial; day n after it uses entry (n - 1) mod count, so the first entry comes last.
    internal Template? WorldTemplateFor(int day)
    {
        if (day == 1)
        {
            return worldTutorial;
        }
        return worlds.Count == 0 ? null : worlds[FloorMod(day - 1, worlds.Count)];
    }

    internal static int ScissorsIndexFor(int power, int templateCount) =>
        FloorMod((power - 1) / StagesPerScissors, templateCount);

    internal static int ScissorsStageFor(int power) => FloorMod(power - 1, StagesPerScissors);

    // From (1, 1, 1) at stage 0 to (3, 1, 1.5) at stage 8.
    internal static Vector3 CutterScaleFor(int stage)
    {
        float growth = stage * 0.125f;
        return new Vector3(1f + 2f * growth, 1f, 1f + 0.5f * growth);
    }

    // Levels and powers read from a file can be anything; a template index never leaves the list.
    static int FloorMod(int value, int count) => ((value % count) + count) % count;
}
