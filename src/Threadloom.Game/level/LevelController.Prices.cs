namespace Threadloom.Game.Level;

using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The economy of a world: what a product of each button kind earns, how hard buttons slow weak scissors
// down, the three upgrades and the two boosters that last until the day is done.
public sealed partial class LevelController
{
    const int PricedScissorsLevels = 10;
    const int HardnessPerKind = 3;
    const float FullCutSpeed = 0.9f;
    const float UpgradePunch = 4f;

    public float capBooster => Today.BoostOf(Assistant.Capacity);
    public float speedBooster => Today.BoostOf(Assistant.Speed);
    public GameObject? speedBoosterImg;
    public GameObject? capBoosterImg;
    public int button_00_price;
    public int button_01_price;
    public int button_02_price;
    public int button_03_price;

    // A world is worth the next ten scissors prices, split over its buttons in the weights 1 : 2 : 3 : 4 by
    // kind; a kind the world lacks keeps the price it had.
    public void CalculateButtonPrices()
    {
        if (currentWorld is not { } world)
        {
            return;
        }
        int worldValue = 0;
        for (int i = 0; i < PricedScissorsLevels; i++)
        {
            worldValue += ScissorsPriceAt(GameMaster.startPower + i);
        }
        Span<int> counts = stackalloc int[GameRules.KindCount];
        foreach (ButtonScript button in world.btns)
        {
            if (button.btnNumber >= 0 && button.btnNumber < GameRules.KindCount)
            {
                counts[button.btnNumber]++;
            }
        }
        int weight = counts[0] + 2 * counts[1] + 3 * counts[2] + 4 * counts[3];
        if (weight == 0)
        {
            return;
        }
        float unit = (float)worldValue / (float)weight;
        for (int kind = 0; kind < GameRules.KindCount; kind++)
        {
            if (counts[kind] >= 1)
            {
                SetButtonPrice(kind, (int)MathF.Round(unit * (kind + 1), MidpointRounding.ToEven));
            }
        }
    }

    IReadOnlyList<Mesh> ILevelRules.peopleShapes => peopleMesh;

    public int GetButtonPrice(int _kind) => _kind switch
    {
        0 => button_00_price,
        1 => button_01_price,
        2 => button_02_price,
        3 => button_03_price,
        _ => 0,
    };

    // Scissors weaker than the button stop the character for a while and tint red; strong enough ones
    // still take the edge off its speed.
    public void CutTheButton(ButtonScript _btn)
    {
        _btn.Cut();
        int excess = GameMaster.startPower + HardnessPerKind * _btn.btnNumber - GameMaster.power;
        PlayerTouchMovement? movement = currentPlayer?.movement;
        if (excess >= 1)
        {
            float factor = MathF.Max(0f, (float)(HardnessPerKind - excess) / HardnessPerKind);
            if (movement is not null)
            {
                movement.speedMultiplier = factor;
            }
            currentScissors?.LowPower(factor);
            FirstWeakScissors();
        }
        else if (movement is not null && movement.speedMultiplier >= FullCutSpeed)
        {
            movement.speedMultiplier = FullCutSpeed;
        }
    }

    // A newcomer is told once why the character stalls, and shown where stronger scissors are sold.
    void FirstWeakScissors()
    {
        if (weakScissorsTold)
        {
            return;
        }
        weakScissorsTold = true;
        currentPlayer?.weakScissorsTxt?.SetActive(true);
        if (UpgradeZone() is { } zone)
        {
            ShowArrow(zone);
        }
    }

    // The upgrade zone opens on the first day.
    Transform? UpgradeZone() => currentWorld?.store?.upgradeZone;

    public int GetCurrentScissorsPrice() => ScissorsPriceAt(GameMaster.power);

    public int GetCurrentBackPackPrice() => GameMaster.backPack * 20 + 980;

    public int GetCurrentSewingPrice() => GameMaster.sewingPower == 1 ? 1 : 2;

    // The payment and the new level are one save.
    public bool UpgradeScissors()
    {
        using SaveChange change = SaveChange.Begin();
        if (wallet?.SpendMoney(GetCurrentScissorsPrice()) != true)
        {
            return false;
        }
        UpgradeScissorsForce();
        return true;
    }

    // The payment and the new level are one save.
    public bool UpgradeBackpack()
    {
        using SaveChange change = SaveChange.Begin();
        if (wallet?.SpendMoney(GetCurrentBackPackPrice()) != true)
        {
            return false;
        }
        UpgradeBackpackForce();
        return true;
    }

    // The payment and the new level are one save.
    public bool UpgradeSewingMachine()
    {
        using SaveChange change = SaveChange.Begin();
        if (wallet?.SpendGear(GetCurrentSewingPrice()) != true)
        {
            return false;
        }
        UpgradeSewingMachineForce();
        return true;
    }

    // A level granted by a video is saved at once; bought, it is saved with its payment.
    public void UpgradeScissorsForce()
    {
        GameMaster.power += 1;
        wallet?.SaveGame();
        CreateCurrentScissors();
        CelebrateUpgrade();
    }

    public void UpgradeBackpackForce()
    {
        GameMaster.backPack += 1;
        wallet?.SaveGame();
        CelebrateUpgrade();
    }

    public void UpgradeSewingMachineForce()
    {
        GameMaster.sewingPower += 1;
        wallet?.SaveGame();
        CelebrateUpgrade();
    }

    // A booster lasts for the rest of the day, a restart included; taking it again changes nothing but the feedback.
    public void AddSpeedBooster() => AddBooster(Assistant.Speed, speedBoosterImg);

    public void AddCapBooster() => AddBooster(Assistant.Capacity, capBoosterImg);

    void AddBooster(Assistant booster, GameObject? sign)
    {
        Today.Take(booster);
        CelebrateBooster();
        sign?.SetActive(true);
    }

    public void ResetBoosters()
    {
        Today.DropBoosters();
        speedBoosterImg?.SetActive(false);
        capBoosterImg?.SetActive(false);
    }

    void ShowBoosterSigns(DayState day)
    {
        speedBoosterImg?.SetActive(day.Has(Assistant.Speed));
        capBoosterImg?.SetActive(day.Has(Assistant.Capacity));
    }

    static int ScissorsPriceAt(int level) => level * 100 + 900;

    void CelebrateUpgrade()
    {
        panels?.RefreshShopPanels();
        Celebrate();
    }

    void CelebrateBooster()
    {
        panels?.RefreshShopPanels();
        Celebrate();
    }

    void Celebrate()
    {
        Feedback.Purchase();
        Optional<ICelebrations>()?.PlayPowerUp();
        Optional<ICameraMoves>()?.PunchCamera(UpgradePunch);
    }

    void SetButtonPrice(int kind, int price)
    {
        switch (kind)
        {
            case 0:
                button_00_price = price;
                break;
            case 1:
                button_01_price = price;
                break;
            case 2:
                button_02_price = price;
                break;
            default:
                button_03_price = price;
                break;
        }
    }
}
