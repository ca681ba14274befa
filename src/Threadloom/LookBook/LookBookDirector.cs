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
/// happens; then the panels, the signs, the colour-blind marks, the assistants, the day's end and later days are set
/// up directly, and a few shots get an enlarged detail of their own. It lives across the scene load so that the
/// loading screen is in the book too. Once its moments are taken it writes the window's contact sheet and ends the run.
/// </summary>
sealed class LookBookDirector : Component
{
    /// <summary>A moment that has not happened by then is shot anyway, so the book always comes out whole.</summary>
    const float MomentLimit = 90f;
    const float Settle = 0.6f;

    public string folder = "";
    public string prefix = "";
    public Action? onDone;
    int _shots;
    string _lastShot = "";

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
        yield return Wait.Seconds(1.2f);
        yield return Shot("loading");
        yield return Until(() => Level is { currentWorld: not null });
        // The follow view is the player's first sight of the day, before the bot walks off to a station.
        Bot(false);
        yield return Wait.Seconds(Settle);
        yield return Shot("day1-opening");
        yield return Wait.Seconds(4.5f);
        yield return Shot("day1-follow");
        yield return ShowMarks();
        Bot(true);
        yield return PlayDayOne();
        yield return ShowPanels();
        yield return BackToStart();
        yield return ShowSigns();
        yield return ShowAssistants();
        yield return ShowDayEnd();
        yield return PlayDayTwo();
        yield return ShowOpening(5);
        yield return ShowOpening(9);
        yield return ShowMarkedDay(6, "cupcake");
        yield return ShowMarkedDay(8, "mushroom");
        yield return Wait.Seconds(0.1f);
        // The run ends even when the sheet cannot be made: its shots are in the folder or the log says why.
        try
        {
            ContactSheet.Compose(folder, prefix);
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
        yield return Until(() => Player is { tmpMachine: null } player && player.collectedBtns.Count > 0 && NearestMachine(player) < 7f);
        yield return Shot("hand-over-zones");
        yield return Until(() => Player is { tmpMachine: not null, collectedBtns.Count: > 0 });
        yield return Wait.Seconds(0.5f);
        yield return Shot("hand-over");
        yield return Until(() => Piles().Any(p => p.money.Count >= 6));
        yield return Shot("money-pile");
        // Delivered and cut: the bar's two fills.
        if (WindowManager._instance?.dayTxt?.transform.parent?.gameObject.GetComponent<RectTransform>() is { } dayCard)
        {
            yield return Detail("day-bar", Grown(dayCard.GetScreenRect(), 0.15f));
        }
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
        // The card plays a clip of the game's own days: a later frame with its countdown, enlarged. The game's
        // clock stands still behind the card.
        yield return RealSeconds(1.5f);
        yield return Shot("ad-clip");
        if (AdsBackend._instance?.overlay?.transform.Find("AdCard")?.gameObject.GetComponent<RectTransform>() is { } card)
        {
            yield return Detail("ad-clip-detail", card.GetScreenRect());
        }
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
        // In play is at the buttons, not at a station with its panel up.
        yield return Wait.Seconds(8f);
        yield return Until(() => Player is { startCutting: true, tmpMachine: null });
        yield return Wait.Seconds(0.4f);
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
        // The carried pieces wear their signs too, on their sides.
        ColourBlindSetting.Set(true);
        yield return Wait.Seconds(0.3f);
        yield return Shot("cart-tower-marks");
        if (Player is { } player && Camera.main is { } camera)
        {
            Vector3 at = camera.WorldToScreenPoint(player.transform.position);
            float width = MathF.Min(camera.pixelWidth, camera.pixelHeight) * 0.5f;
            yield return Detail("cart-tower-marks-detail", new ScreenRect(at.X - width * 0.5f, at.Y - width * 0.3f, width, width * 1.1f));
        }
        ColourBlindSetting.Set(false);
        yield return ShowSeenThrough();
    }

    // Behind a sewing machine's table, where the character shows as its silhouette through what stands in front.
    IEnumerator ShowSeenThrough()
    {
        if (Player is not { } player || Level?.currentWorld?.gameObject.GetComponentsInChildren<SewingMachine>().FirstOrDefault() is not { } machine)
        {
            yield break;
        }
        Place(player, machine.transform.position + new Vector3(0f, 0f, 1.4f));
        yield return Wait.Seconds(1.5f);
        yield return Shot("see-through-character");
        if (Camera.main is { } camera)
        {
            Vector3 at = camera.WorldToScreenPoint(player.transform.position);
            yield return Detail("see-through-detail", new ScreenRect(at.X - camera.pixelWidth * 0.2f, at.Y - camera.pixelHeight * 0.08f,
                camera.pixelWidth * 0.4f, camera.pixelHeight * 0.22f));
        }
    }

    // The settings panel's own toggle turns the signs on; the day in play shows them, close up too; then off again.
    IEnumerator ShowMarks()
    {
        if (WindowManager._instance?.settingPanel?.GetComponent<SettingScript>() is not { } settings) yield break;
        settings.ToggleMarks();
        yield return ShowPanel(w => w.ShowSettingPanel(), w => w.CloseSettingPanel(), "settings-colour-blind");
        yield return Wait.Seconds(Settle);
        yield return Shot("colour-blind-day1");
        yield return MarksDetail("colour-blind-day1-detail");
        settings.ToggleMarks();
        yield return Wait.Seconds(0.3f);
    }

    // A later day opened with the signs on, once its opening shot has given way to the follow view.
    IEnumerator ShowMarkedDay(int day, string world)
    {
        ColourBlindSetting.Set(true);
        GameMaster.level = day;
        Level?.PrepareNewWorld();
        yield return Wait.Seconds(6f);
        yield return Shot($"day{day}-{world}-marks");
        yield return MarksDetail($"day{day}-{world}-marks-detail");
        ColourBlindSetting.Set(false);
    }

    // The buttons just ahead of the character, enlarged.
    IEnumerator MarksDetail(string name)
    {
        if (Player is not { } player || Camera.main is not { } camera) yield break;
        Vector3 at = camera.WorldToScreenPoint(player.transform.position);
        float width = MathF.Min(camera.pixelWidth, camera.pixelHeight) * 0.5f;
        yield return Detail(name, new ScreenRect(at.X - width * 0.5f, at.Y + camera.pixelHeight * 0.08f, width, width * 0.7f));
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
        yield return Shot(name, detailed: false);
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

    // The picture is taken at the end of the frame, so the next change waits a frame. A shot taken on the side
    // (as a moment first happens) is never the one a detail is cut from.
    IEnumerator Shot(string name, bool detailed = true)
    {
        _shots++;
        string path = Path.Combine(folder, $"{prefix}{_shots:00}-{name}.png");
        if (detailed) _lastShot = path;
        Runtime.Current.Screen.CaptureScreenshot(path);
        yield return null;
    }

    IEnumerator Detail(string name, ScreenRect area)
    {
        yield return null;
        _shots++;
        LookBookDetail.Write(_lastShot, Path.Combine(folder, $"{prefix}{_shots:00}-{name}.png"), area);
    }

    static ScreenRect Grown(ScreenRect r, float share) =>
        new(r.x - r.width * share, r.y - r.height * share, r.width * (1f + 2f * share), r.height * (1f + 2f * share));

    static float NearestMachine(PlayerScript player) =>
        Level?.currentWorld?.gameObject.GetComponentsInChildren<SewingMachine>()
            .Select(m => Vector3.Distance(m.transform.position, player.transform.position)).DefaultIfEmpty(float.MaxValue).Min() ?? float.MaxValue;

    static IEnumerator Until(Func<bool> moment)
    {
        double limit = Runtime.Current.Clock.unscaledTimeAsDouble + MomentLimit;
        while (!moment() && Runtime.Current.Clock.unscaledTimeAsDouble <= limit) yield return null;
    }

    static IEnumerator RealSeconds(float seconds)
    {
        double end = Runtime.Current.Clock.unscaledTimeAsDouble + seconds;
        while (Runtime.Current.Clock.unscaledTimeAsDouble < end) yield return null;
    }

    static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    static LevelController? Level => LevelController._instance;
    static PlayerScript? Player => Level?.currentPlayer;

    // The bot may have walked the character into a station, whose panel would then stand over the moments set up
    // next; the character goes back to where the day began.
    static IEnumerator BackToStart()
    {
        if (Player is { } player) Place(player, Vector3.Zero);
        yield return Wait.Seconds(Settle);
    }

    static void Place(PlayerScript player, Vector3 position)
    {
        if (player.GetComponent<NavAgent>() is { } agent) agent.nextPosition = position;
        else player.transform.position = position;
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
