namespace Threadloom.Game.Autoplay;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The bot's stay at a stop goal, standing still: at a machine until the stack holds nothing of its kind, at a
// pile until it has paid, in the upgrade zone buying upgrades while the money and gears last, in the booster
// zone taking the free (or an affordable) booster, at a station taking its assistant.
public sealed class ZoneVisit(Goal _goal, VirtualTap _tap, Random _random)
{
    const float PanelWait = 2.5f;
    const float PassWait = 1.5f;
    const float TapGapMin = 0.4f;
    const float TapGapSpread = 0.4f;
    const float GrantWait = 2f;
    const int StationTaps = 2;
    const float LongestStay = 20f;

    float elapsed;
    float nextTapAt = NextGap(_random);
    float sinceLastTap = float.MaxValue;
    int taps;
    int? carriedAtStart;

    public Goal goal { get; } = _goal;

    // The stack still holds the machine's kind, but its delivery pass is over: the zone must be entered again.
    public bool needsReentry { get; private set; }

    // The panel never opened, the station would not give its assistant, or the machine took nothing.
    public bool failed { get; private set; }

    // True when the stay is over.
    public bool Step(float _dt)
    {
        elapsed += _dt;
        sinceLastTap += _dt;
        if (goal.isDone)
        {
            return true;
        }
        if (elapsed > LongestStay)
        {
            // Whatever holds the bot here (a panel without a usable button, a pass that never ends) is not worth more.
            failed = goal.kind is not (GoalKind.Upgrade or GoalKind.Machine);
            return true;
        }
        return goal.kind switch
        {
            GoalKind.Machine => AtMachine(),
            GoalKind.Pile => Fail(elapsed > PanelWait),
            GoalKind.Upgrade => Shop(Registry.Require<WindowManager>(typeof(ZoneVisit))?.powerupPanel, UpgradeButton),
            GoalKind.Booster => Shop(Registry.Require<WindowManager>(typeof(ZoneVisit))?.boosterPanel, BoosterButton),
            GoalKind.Station => AtStation(),
            _ => true,
        };
    }

    bool AtMachine()
    {
        PlayerScript? player = Registry.Require<LevelController>(typeof(ZoneVisit))?.currentPlayer;
        if (player is null)
        {
            return false;
        }
        carriedAtStart ??= player.collectedBtns.Count;
        if (elapsed < PassWait || (player.tmpMachine == goal.subject && !player.isDone))
        {
            return false;
        }
        // A machine that took nothing in a whole stay will not take more on the next: that one is given up.
        needsReentry = player.collectedBtns.Count < carriedAtStart;
        return Fail(!needsReentry);
    }

    bool Shop(Component? panel, Func<Button?> choose)
    {
        if (!IsOpen(panel))
        {
            return Fail(elapsed > PanelWait);
        }
        if (_tap.isPressing || elapsed < nextTapAt)
        {
            return false;
        }
        Button? button = choose();
        if (button is null)
        {
            return true;
        }
        if (goal.kind == GoalKind.Booster && taps >= 1)
        {
            return true;
        }
        if (_tap.TryTap(button))
        {
            taps++;
            nextTapAt = elapsed + NextGap(_random);
        }
        return false;
    }

    bool AtStation()
    {
        Component? panel = StationPanel();
        if (!IsOpen(panel))
        {
            return Fail(elapsed > PanelWait + (taps > 0 ? GrantWait : 0f));
        }
        if (taps >= StationTaps)
        {
            return Fail(sinceLastTap > GrantWait);
        }
        if (_tap.isPressing || elapsed < nextTapAt || sinceLastTap < GrantWait)
        {
            return false;
        }
        foreach (Button button in panel!.gameObject.GetComponentsInChildren<Button>())
        {
            if (_tap.TryTap(button))
            {
                taps++;
                sinceLastTap = 0f;
                return false;
            }
        }
        // An open panel without a button to tap.
        return Fail(elapsed > PanelWait + GrantWait);
    }

    AssistantWindow? StationPanel()
    {
        WindowManager? windows = Registry.Require<WindowManager>(typeof(ZoneVisit));
        return goal.subject switch
        {
            ShoppingCartPos => windows?.cartPanel,
            SellerPosScript => windows?.sellerPanel,
            FoxPosScript => windows?.foxPanel,
            _ => null,
        };
    }

    // The scissors while the money lasts (they decide how fast hard buttons are cut), then the backpack,
    // then the sewing machine when the gears allow.
    static Button? UpgradeButton()
    {
        if (Registry.Require<LevelController>(typeof(ZoneVisit)) is not { } level || Registry.Require<WindowManager>(typeof(ZoneVisit))?.powerupPanel is not { } panel)
        {
            return null;
        }
        UpgradeLineScript? line = null;
        if (GameMaster.money >= level.GetCurrentScissorsPrice())
        {
            line = panel.powerUpLine;
        }
        else if (GameMaster.money >= level.GetCurrentBackPackPrice())
        {
            line = panel.stackLine;
        }
        else if (panel.sewingLine is { isActiveAndEnabled: true } && GameMaster.sewingPower < GameRules.LastSewingLevel
                 && GameMaster.gear >= level.GetCurrentSewingPrice())
        {
            line = panel.sewingLine;
        }
        return line?.btnTransform?.gameObject.GetComponent<Button>();
    }

    // The free booster, else one the gems pay for that is not running yet: speed first.
    static Button? BoosterButton()
    {
        if (Registry.Require<LevelController>(typeof(ZoneVisit)) is not { } level || Registry.Require<WindowManager>(typeof(ZoneVisit))?.boosterPanel is not { } panel)
        {
            return null;
        }
        int price = GameMaster.freeBooster ? 0 : GameRules.BoosterGemPrice;
        BoosterLine? line = GameMaster.gem < price ? null
            : level.speedBooster <= 1f ? panel.speedLine
            : level.capBooster <= 1f ? panel.capLine
            : null;
        return line?.btnTransform?.gameObject.GetComponent<Button>();
    }

    // A zone panel is open once it is active and resting at its open place, not sliding away.
    static bool IsOpen(Component? panel) =>
        panel is { isActiveAndEnabled: true } && panel.GetComponent<RectTransform>() is { } rect && rect.anchoredPosition.Y > -1f && !Tween.IsTweening(rect);

    bool Fail(bool condition)
    {
        failed = condition;
        return condition;
    }

    static float NextGap(Random random) => TapGapMin + (float)random.NextDouble() * TapGapSpread;
}
