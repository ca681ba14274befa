namespace Threadloom.LookBook;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

/// <summary>
/// Plays the look book's moments in the window: the bot plays day 1 and a shot is taken the first time each moment
/// happens; then the panels, the assistants, the day's end and later days are set up directly. It lives across the
/// scene load so that the loading screen is in the book too. Once its moments are taken it writes the contact sheet
/// and ends the run.
/// </summary>
sealed class LookBookDirector : Component
{
    /// <summary>A moment that has not happened by then is shot anyway, so the book always comes out whole.</summary>
    const float MomentLimit = 90f;
    const float Settle = 0.6f;

    public string folder = "";
    public string prefix = "";
    public bool fullSet;
    public Action? onDone;
    int _shots;

    protected override void Start() => StartCoroutine(Flatten(Play()));

    // The engine's routines wait for null or seconds; the book's steps are nested routines, run here in turn.
    static IEnumerator Flatten(IEnumerator root)
    {
        var running = new Stack<IEnumerator>();
        running.Push(root);
        while (running.Count > 0)
        {
            IEnumerator top = running.Peek();
            if (!top.MoveNext())
            {
                running.Pop();
            }
            else if (top.Current is IEnumerator step)
            {
                running.Push(step);
            }
            else
            {
                yield return top.Current;
            }
        }
    }

    IEnumerator Play()
    {
        if (fullSet)
        {
            yield return Wait.Seconds(1.2f);
            yield return Shot("loading");
        }
        yield return Until(() => Level is { currentWorld: not null });
        yield return Wait.Seconds(Settle);
        yield return Shot("day1-opening");
        yield return Wait.Seconds(4.5f);
        yield return Shot("day1-follow");
        if (fullSet)
        {
            yield return PlayDayOne();
            yield return ShowPanels();
            yield return ShowAssistants();
            yield return ShowDayEnd();
            yield return PlayDayTwo();
            yield return ShowOpening(5);
            yield return ShowOpening(9);
        }
        else
        {
            Bot(false);
            yield return BackToStart();
            yield return ShowPanel(w => w.ShowPowerupPanel(), w => w.ClosePowerupPanel(), "upgrade-panel");
            yield return ShowSigns();
            yield return ShowSettings();
            yield return ShowRewardedCard();
            Level?.LevelComplete();
            yield return Wait.Seconds(6f);
            yield return Shot("next-day-and-hint");
        }
        yield return Wait.Seconds(0.1f);
        // The run ends even when the sheet cannot be made: its shots are in the folder or the log says why.
        try
        {
            ContactSheet.Compose(folder);
        }
        finally
        {
            onDone?.Invoke();
        }
    }

    IEnumerator PlayDayOne()
    {
        StartCoroutine(Flatten(WhenFirst(() => Player?.weakScissorsTxt is { activeSelf: true }, 0.4f, "weak-scissors")));
        yield return Until(() => Player is { startCutting: true });
        yield return Wait.Seconds(0.4f);
        yield return Shot("cutting");
        // The bot turns to the machines once full, so the sign a refused pickup raises is called up here.
        yield return Until(() => Player?.IsBackpackFull() == true);
        Player?.fullTxt?.SetActive(true);
        yield return Wait.Seconds(0.35f);
        yield return Shot("full-stack");
        yield return Until(() => Player is { tmpMachine: not null, collectedBtns.Count: > 0 });
        yield return Wait.Seconds(0.5f);
        yield return Shot("hand-over");
        yield return Until(() => Piles().Any(p => p.money.Count >= 6));
        yield return Shot("money-pile");
        int before = GameMaster.money;
        yield return Until(() => GameMaster.money > before);
        yield return Wait.Seconds(0.25f);
        yield return Shot("money-collected");
    }

    IEnumerator ShowPanels()
    {
        Bot(false);
        yield return Wait.Seconds(0.3f);
        yield return ShowPanel(w => w.ShowPowerupPanel(), w => w.ClosePowerupPanel(), "upgrade-panel");
        yield return ShowPanel(w => w.ShowBoosterPanel(), w => w.CloseBoosterPanel(), "booster-panel");
        if (Station<SellerPosScript>() is { } seller)
            yield return ShowPanel(w => w.ShowSellerPanel(seller), w => w.CloseSellerPanel(), "seller-panel");
        if (Station<ShoppingCartPos>() is { } cart)
            yield return ShowPanel(w => w.ShowCartPanel(cart), w => w.CloseCartPanel(), "cart-panel");
        if (Station<FoxPosScript>() is { } fox)
            yield return ShowPanel(w => w.ShowFoxPanel(fox), w => w.CloseFoxPanel(), "fox-panel");
        yield return ShowPanel(w => w.ShowSettingPanel(), w => w.CloseSettingPanel(), "settings-panel");
        yield return ShowSettings();
        yield return ShowRewardedCard();
    }

    IEnumerator ShowSettings()
    {
        if (WindowManager._instance?.settingPanel?.GetComponent<SettingScript>() is not { } settings) yield break;
        settings.ToggleSFX();
        settings.ToggleVib();
        yield return ShowPanel(w => w.ShowSettingPanel(), w => w.CloseSettingPanel(), "settings-off");
        settings.ToggleSFX();
        settings.ToggleVib();
    }

    IEnumerator ShowRewardedCard()
    {
        if (AdvertisementManager._Instance is not { freeAd: false } ads) yield break;
        yield return Until(() => ads.isRVReady);
        ads.ShowReward("speed");
        yield return Frames(20);
        yield return Shot("rewarded-card");
        yield return Until(() => Runtime.Current.Clock.timeScale > 0f);
        yield return Wait.Seconds(Settle);
        // The interstitial is due only 45 s after the video, so its card is called up on the back-end itself.
        if (AdsBackend._instance is { } backend && ads.isFSReady)
        {
            backend.Show(ads.android_VideoID, ads);
            yield return Frames(20);
            yield return Shot("interstitial-card");
            backend.Close();
            yield return Wait.Seconds(Settle);
        }
    }

    // The signs over the character and a floating payment, called up directly, to see them in this window.
    IEnumerator ShowSigns()
    {
        if (Player is not { } player) yield break;
        player.fullTxt?.SetActive(true);
        yield return Wait.Seconds(0.4f);
        yield return Shot("full-sign");
        yield return Wait.Seconds(1.2f);
        player.weakScissorsTxt?.SetActive(true);
        yield return Wait.Seconds(0.4f);
        yield return Shot("weak-scissors-sign");
        player.weakScissorsTxt?.SetActive(false);
        ParticleManager._instance?.ShowMoneyTextParticle(player.transform.position, 1288);
        yield return Wait.Seconds(0.35f);
        yield return Shot("money-text");
        yield return Wait.Seconds(3f);
    }

    IEnumerator ShowAssistants()
    {
        if (WindowManager._instance is not { } windows) yield break;
        if (Station<SellerPosScript>() is { } seller && windows.sellerPanel is { } sellerPanel)
        {
            sellerPanel.SetCurrentSeller(seller);
            sellerPanel.StartWorking();
        }
        if (Station<ShoppingCartPos>() is { } cart && windows.cartPanel is { } cartPanel)
        {
            cartPanel.SetCurrentSeller(cart);
            cartPanel.StartWorking();
        }
        if (Station<FoxPosScript>() is { } fox && windows.foxPanel is { } foxPanel)
        {
            foxPanel.SetCurrentFox(fox);
            foxPanel.StartWorking();
        }
        Bot(true);
        yield return PlayWhileButtonsLast(8f);
        yield return Shot("assistants-at-work");
        yield return PlayWhileButtonsLast(6f);
        yield return Shot("assistants-later");
    }

    // The bot plays on, but leaves the last button standing, so the day ends where the book stages it.
    static IEnumerator PlayWhileButtonsLast(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end)
        {
            if (Level?.currentWorld is { notCompleteBtns.Count: <= 1 })
            {
                Bot(false);
            }
            yield return null;
        }
    }

    IEnumerator ShowDayEnd()
    {
        Bot(false);
        Level?.LevelComplete();
        yield return Wait.Seconds(6f);
        yield return Shot("next-day-and-hint");
        Level?.ShowLevelComplete();
        yield return Wait.Seconds(1f + Settle + 0.4f);
        yield return Shot("level-complete");
        WindowManager._instance?.lvlCompletePanel?.CloseLevelComplete();
        yield return Wait.Seconds(Settle);
        yield return Shot("leave-behind");
        WindowManager._instance?.leaveBehindPanel?.NextWorld();
        yield return Wait.Seconds(Settle);
        yield return Shot("day2-opening");
    }

    // Day 2 in play, then with a cart at work until the stack it carries stands as a tower.
    IEnumerator PlayDayTwo()
    {
        Bot(true);
        yield return Wait.Seconds(12f);
        yield return Shot("day2-play");
        // The bot may have taken the cart already; granting it twice would set it to follow itself.
        if (Station<ShoppingCartPos>() is { cart.startMoving: false } cart && WindowManager._instance?.cartPanel is { } cartPanel)
        {
            cartPanel.SetCurrentSeller(cart);
            cartPanel.StartWorking();
        }
        yield return Until(() => Player?.collectedBtns.Count >= 30);
        yield return Shot("cart-tower");
        Bot(false);
    }

    IEnumerator ShowOpening(int day)
    {
        GameMaster.level = day;
        Level?.PrepareNewWorld();
        yield return Wait.Seconds(Settle);
        yield return Shot($"day{day}-opening");
    }

    IEnumerator WhenFirst(Func<bool> moment, float settle, string name)
    {
        while (!moment()) yield return null;
        yield return Wait.Seconds(settle);
        yield return Shot(name);
    }

    IEnumerator ShowPanel(Action<WindowManager> show, Action<WindowManager> close, string name)
    {
        if (WindowManager._instance is not { } windows) yield break;
        show(windows);
        yield return Wait.Seconds(Settle);
        yield return Shot(name);
        close(windows);
        yield return Wait.Seconds(0.4f);
    }

    // The picture is taken at the end of the frame, so the next change waits a frame.
    IEnumerator Shot(string name)
    {
        _shots++;
        Runtime.Current.Screen.CaptureScreenshot(Path.Combine(folder, $"{prefix}{_shots:00}-{name}.png"));
        yield return null;
    }

    static IEnumerator Until(Func<bool> moment)
    {
        double limit = Runtime.Current.Clock.unscaledTimeAsDouble + MomentLimit;
        while (!moment() && Runtime.Current.Clock.unscaledTimeAsDouble <= limit) yield return null;
    }

    static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    static LevelController? Level => LevelController._instance;
    static PlayerScript? Player => Level?.currentPlayer;

    // By the follow view the bot may have walked the character into a station, whose panel would then stand
    // over every later moment of a short run; the character goes back to where the day began.
    static IEnumerator BackToStart()
    {
        if (Player is { } player)
        {
            if (player.GetComponent<NavAgent>() is { } agent) agent.nextPosition = Vector3.Zero;
            else player.transform.position = Vector3.Zero;
        }
        yield return Wait.Seconds(Settle);
    }

    static void Bot(bool on)
    {
        if (AutoplayBot._instance is { } bot) bot.enabled = on;
    }

    static T? Station<T>() where T : class =>
        Level?.currentWorld?.gameObject.GetComponentsInChildren<T>(true).FirstOrDefault();

    static List<MoneyPileScript> Piles() =>
        Level?.currentWorld?.gameObject.GetComponentsInChildren<MoneyPileScript>() ?? [];
}
