/*
 * Turns game state and station visits into what the HUD shows. Events subscribed in Awake repaint
 * the currency labels and day counters, while Update only times the hand hint. Zone panels go
 * through OpenPanel and ClosePanel, which place the panel, switch it on or off and keep
 * canOpenSetting in step. The end of a day runs ShowLevelCompletePanel, CloseLevelCompletePanel
 * and CloseLeaveBehindPanel in that order, and the in-game panel stays hidden until the last.
 * CloseWorldPanels resets the zone panels at once, without a slide.
 */
namespace Threadloom.Game.UI;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The HUD and every panel: the currency labels, the day bar, the world's picture, the hand hint, the
// zone panels that slide away when the character leaves their zone, the end-of-day chain and settings.
public sealed class WindowManager : Component, IManager, IPanels
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static WindowManager? _instance => Registry.Find<WindowManager>();

    /// <summary>
    /// How far the bars slide, in anchored units: a fraction of 0 puts a bar at -142, 0.25 at
    /// -106.5 and 1 at 0.
    /// </summary>
    const float LevelBarTravel = 142f;
    const float HandHintIdle = 5f;
    const float HandHintStart = 2f;
    const float PanelCloseTime = 0.15f;
    static readonly Vector2 PanelOpenPosition = Vector2.Zero;
    static readonly Vector2 PanelClosedPosition = new(0f, -530f);

    public List<Text> money = [];
    public Text? gem;
    public Text? gear;
    public RectTransform? levelBar;
    public RectTransform? cutBar;
    public Text? dayTxt;
    public Text? percentTxt;
    public GameObject? settingPanel;
    public GameObject? nextLevelBtn;
    public Image? levelPic;
    /// <summary>
    /// False from the opening of a zone panel until a close. It blocks the settings panel and also
    /// holds back the hand hint. OpenPanel and ClosePanel set it even when the panel itself is
    /// null.
    /// </summary>
    public bool canOpenSetting = true;
    public GameObject? ingamePanel;
    public PowerUpPanelScript? powerupPanel;
    public BoosterPanel? boosterPanel;
    public AssistantWindow? sellerPanel;
    public AssistantWindow? cartPanel;
    public AssistantWindow? foxPanel;
    public LevelCompletePanel? lvlCompletePanel;
    public LeaveBehindScript? leaveBehindPanel;
    /// <summary>
    /// Starts at 2 of the 5 idle seconds, so the first hint comes after about three seconds and
    /// later ones after about five.
    /// </summary>
    float handTimer = HandHintStart;
    public GameObject? handTutorial;

    /// <summary>
    /// Registered twice so that it can be looked up both as this class and through the IPanels
    /// interface.
    /// </summary>
    public void RegisterIn(Managers managers)
    {
        managers.Register(this);
        managers.RegisterAs<IPanels>(this);
    }

    LevelController? levelController => Require(ref field);

    /// <summary>
    /// Each subscription and grant made here is undone in OnDestroy; one added here needs its
    /// counterpart there, or a destroyed manager would still be called. The grant callbacks read
    /// the panel fields only when a reward arrives, so panels may be assigned after Awake.
    /// </summary>
    protected override void Awake()
    {
        GameController.balanceChanged += UpdateMoney;
        DayState.changed += ShowDayCounters;
        // An assistant's panel remembers the station the request came from.
        RewardGrants.Register(this, RewardModes.Seller, () => sellerPanel?.StartWorking());
        RewardGrants.Register(this, RewardModes.Cart, () => cartPanel?.StartWorking());
        RewardGrants.Register(this, RewardModes.Fox, () => foxPanel?.StartWorking());
        RewardGrants.Register(this, RewardModes.LeaveBehind, () => leaveBehindPanel?.GetReward());
    }

    protected override void OnDestroy()
    {
        runtime.Managers.Unregister(this);
        GameController.balanceChanged -= UpdateMoney;
        DayState.changed -= ShowDayCounters;
        RewardGrants.Unregister(this);
    }

    protected override void Update()
    {
        InputState input = runtime.Input;
        // Steering keys count as a held finger: a desktop player walking with them needs no hint.
        bool steeringByKeys = SteeringStick.Read(input) != Vector2.Zero;
        // A held finger stops the idle clock without resetting it; the reset comes from the press
        // itself or from steering.
        if (!input.GetMouseButton(0) && !steeringByKeys)
        {
            handTimer += Time.deltaTime;
        }
        if (input.GetMouseButtonDown(0) || steeringByKeys)
        {
            handTimer = 0f;
            handTutorial?.SetActive(false);
        }
        // The clock keeps running while a zone panel blocks the hint, so the hint can appear on
        // the first idle frame after the panel closes.
        if (handTimer > HandHintIdle && canOpenSetting)
        {
            handTimer = 0f;
            handTutorial?.SetActive(true);
        }
    }

    /// <summary>
    /// Repaints gems and gears as well as money, as the one balance event covers them all. Only
    /// money is abbreviated.
    /// </summary>
    public void UpdateMoney()
    {
        string moneyText = "{0} $".Localize(AbbrevationUtility.AbbreviateNumber(GameMaster.money));
        foreach (Text label in money)
        {
            label.text = moneyText;
        }
        if (gem is not null)
        {
            gem.text = NumberText.Whole(GameMaster.gem);
        }
        if (gear is not null)
        {
            gear.text = NumberText.Whole(GameMaster.gear);
        }
    }

    // The share of the current world's buttons cut so far, delivered or not.
    float CutFraction() =>
        levelController?.currentWorld is { btns.Count: > 0 } world ? (float)world.cutCount / world.btns.Count : 0f;

    // The fraction is not clamped: the bar and the percentage show what the world reports.
    public void SetLevelBar(float _amount)
    {
        if (levelBar is not null)
        {
            levelBar.anchoredPosition = new Vector2(LevelBarTravel * _amount - LevelBarTravel, 0f);
        }
        if (cutBar is not null)
        {
            // The larger share wins, so the cut bar never falls behind the level bar. With an
            // amount of 0.25 and 30 of 40 buttons cut, it uses 0.75 and sits at -35.5.
            float cut = MathF.Max(_amount, CutFraction());
            cutBar.anchoredPosition = new Vector2(LevelBarTravel * cut - LevelBarTravel, 0f);
        }
        if (dayTxt is not null)
        {
            dayTxt.text = "Day {0}".Localize(GameMaster.level);
        }
        if (percentTxt is not null)
        {
            // Halves round up instead of to the nearest even number: an amount of 0.125 gives 12.5
            // and shows 13, where the default rounding would show 12.
            int percent = (int)MathF.Round(100f * _amount, MidpointRounding.AwayFromZero);
            percentTxt.text = "{0} %".Localize(percent);
        }
    }

    public void SetLevelPicture(Texture _sprite)
    {
        if (levelPic is not null)
        {
            levelPic.sprite = _sprite;
        }
    }

    public void ShowLevelCompletePanel()
    {
        ingamePanel?.SetActive(false);
        lvlCompletePanel?.gameObject.SetActive(true);
    }

    public void CloseLevelCompletePanel()
    {
        lvlCompletePanel?.gameObject.SetActive(false);
        ShowLeaveBehindPanel();
    }

    public void ShowLeaveBehindPanel() => leaveBehindPanel?.gameObject.SetActive(true);

    public void CloseLeaveBehindPanel()
    {
        leaveBehindPanel?.gameObject.SetActive(false);
        ingamePanel?.SetActive(true);
    }

    public void ShowFoxPanel(FoxPosScript _fox)
    {
        if (foxPanel is null)
        {
            return;
        }
        // The station is passed as a callback so that OpenPanel can set it before activating the
        // panel, whose activation may then rely on it.
        OpenPanel(foxPanel, () => foxPanel.SetCurrentFox(_fox));
    }

    public void CloseFoxPanel() => ClosePanel(foxPanel);

    public void ShowCartPanel(ShoppingCartPos _cart)
    {
        if (cartPanel is null)
        {
            return;
        }
        OpenPanel(cartPanel, () => cartPanel.SetCurrentSeller(_cart));
    }

    public void CloseCartPanel() => ClosePanel(cartPanel);

    public void ShowSellerPanel(SellerPosScript _sell)
    {
        if (sellerPanel is null)
        {
            return;
        }
        OpenPanel(sellerPanel, () => sellerPanel.SetCurrentSeller(_sell));
    }

    public void CloseSellerPanel() => ClosePanel(sellerPanel);

    public void ShowBoosterPanel()
    {
        // This panel belongs to no station, so there is nothing to remember. The zoom made here is
        // undone by CloseBoosterPanel, so the two calls must stay paired.
        OpenPanel(boosterPanel, null);
        Optional<CameraScript>()?.ZoomOnPlayer();
    }

    public void CloseBoosterPanel()
    {
        ClosePanel(boosterPanel);
        Optional<CameraScript>()?.DefaultZoom();
    }

    public void ShowPowerupPanel()
    {
        OpenPanel(powerupPanel, null);
        Optional<CameraScript>()?.ZoomOnPlayer();
    }

    public void ClosePowerupPanel()
    {
        ClosePanel(powerupPanel);
        Optional<CameraScript>()?.DefaultZoom();
    }

    public void ShowSettingPanel()
    {
        // While a zone panel is open the request is dropped, not queued.
        if (canOpenSetting)
        {
            settingPanel?.SetActive(true);
        }
    }

    public void CloseSettingPanel() => settingPanel?.SetActive(false);

    // The world that opened the zone panels is gone, and a destroyed trigger sends no exit: its panels,
    // their stations and the settings lock end with it, and the next world starts with none open.
    public void CloseWorldPanels()
    {
        foreach (Component? panel in new Component?[] { powerupPanel, boosterPanel, sellerPanel, cartPanel, foxPanel })
        {
            if (panel is null)
            {
                continue;
            }
            // A slide still running would overwrite the closed position set below.
            Tween.Kill(panel.transform);
            if (panel.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = PanelClosedPosition;
            }
            panel.gameObject.SetActive(false);
        }
        sellerPanel?.Forget();
        cartPanel?.Forget();
        foxPanel?.Forget();
        canOpenSetting = true;
    }

    // The level-complete, leave-behind and settings panels cover the whole screen.
    public void ShowStationPanel(Component _station)
    {
        switch (_station)
        {
            case SellerPosScript seller:
                ShowSellerPanel(seller);
                break;
            case ShoppingCartPos cart:
                ShowCartPanel(cart);
                break;
            case FoxPosScript fox:
                ShowFoxPanel(fox);
                break;
            default:
                Log.Write($"No panel for the station {_station}");
                break;
        }
    }

    public void CloseStationPanel(Assistant _kind)
    {
        switch (_kind)
        {
            case Assistant.Seller:
                CloseSellerPanel();
                break;
            case Assistant.Cart:
                CloseCartPanel();
                break;
            // Any kind other than seller or cart ends up here, so a new Assistant value needs its
            // own case or it would close the fox panel.
            default:
                CloseFoxPanel();
                break;
        }
    }

    public void ShowNextDayButton(bool _shown) => nextLevelBtn?.SetActive(_shown);

    // The gem and gear counters show from the days their currencies are found on.
    void ShowDayCounters()
    {
        // The label's parent is switched, so whatever shares that parent with the number appears
        // and disappears with it.
        gem?.transform.parent?.gameObject.SetActive(GameMaster.level >= GameRules.GemDay);
        gear?.transform.parent?.gameObject.SetActive(GameMaster.level >= GameRules.GearDay);
    }

    /// <summary>
    /// Repaints both panels whether or not they are visible.
    /// </summary>
    public void RefreshShopPanels()
    {
        powerupPanel?.SetAll();
        boosterPanel?.SetAll();
    }

    public bool TakesPress(Vector2 _screenPosition) => ZonePanelPress.TakenByInterface(runtime.Ui, _screenPosition);

    public CanvasScaler? canvasScaler => GetComponent<CanvasScaler>();

    /// <summary>
    /// A panel counts only while it and its parents are active, and an unassigned one counts as not
    /// covering. Zone panels are left out, so an open one does not make the screen covered.
    /// </summary>
    public bool IsScreenCovered() =>
        lvlCompletePanel is { gameObject.activeInHierarchy: true }
        || leaveBehindPanel is { gameObject.activeInHierarchy: true }
        || settingPanel is { activeInHierarchy: true };

    public bool IsPointerOverUI() => IsPointerOverUIObject();

    public bool IsPointerOverUIObject() => runtime.Ui.IsPointerOverUI();

    // A panel is placed before it becomes active, so that its own activation already sees it open.
    void OpenPanel(Component? panel, Action? remember)
    {
        if (panel is not null)
        {
            // Reopening within the 0.15 seconds of a closing slide must cancel it, or its
            // completion would hide the panel just opened.
            Tween.Kill(panel.transform);
            if (panel.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = PanelOpenPosition;
            }
            remember?.Invoke();
            panel.gameObject.SetActive(true);
        }
        canOpenSetting = false;
    }

    // The stations close their panel on every exit, open or not: a hidden panel slides unseen and stays hidden.
    void ClosePanel(Component? panel)
    {
        if (panel is not null)
        {
            Tween.Kill(panel.transform);
            GameObject panelObject = panel.gameObject;
            if (panel.GetComponent<RectTransform>() is { } rect)
            {
                // The panel stays active during the slide so that it can be seen moving, and is
                // switched off only on completion. Without a RectTransform there is nothing to
                // slide, and it is hidden at once.
                Tween.AnchorPos(rect, PanelClosedPosition, PanelCloseTime)
                    .SetEase(Ease.InSine)
                    .OnComplete(() => panelObject.SetActive(false));
            }
            else
            {
                panelObject.SetActive(false);
            }
        }
        // Released as the slide starts, not when it ends, so settings can be opened while the
        // panel is still moving away.
        canOpenSetting = true;
    }
}
