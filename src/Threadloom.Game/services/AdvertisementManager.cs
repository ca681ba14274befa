namespace Threadloom.Game.Services;

using Threadloom.Engine;

// The game's one bridge to the advertising back-end: keeps a rewarded video and an interstitial loaded,
// shows the banner, pauses the game while a full-screen advertisement plays, and pays every reward by its
// mode. In free mode a reward is paid at once, without a video.
public sealed class AdvertisementManager : Component, IManager, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static AdvertisementManager? _Instance => Registry.Find<AdvertisementManager>();

    const float InterstitialInterval = 45f;
    const float ButtonsCheckInterval = 3f;

    public bool hasAd = true;
    public bool freeAd = true;
    public List<Button> buttons = [];
    string modeString = "";
    float interstitialCheck;
    float buttonsCheck;
    public bool isRVReady;
    public bool isFSReady;
    public bool startInitializing;
    public bool initialized;
    public string android_GameID = "";
    public string android_RewardedID = "Rewarded_Android";
    public string android_VideoID = "Interstitial_Android";
    public string android_BannerID = "Banner_Android";
    public string iOS_GameID = "";
    public string iOS_RewardedID = "Rewarded_iOS";
    public string iOS_VideoID = "Interstitial_iOS";
    public string iOS_BannerID = "Banner_iOS";
    string gameId = "";
    string rewardedId = "";
    string videoId = "";
    string bannerId = "";
    string interstititalName = "";
    bool showBanner;

    readonly Dictionary<string, int> rewardsGranted = [];
    int interstitialsShown;

    // Set-up and loads retry by themselves and free mode needs no back-end; showing an advertisement does.
    AdsBackend? Backend => Optional<AdsBackend>();

    AdsBackend? ShowingBackend => Require<AdsBackend>();

    // The mode of the reward a video is pending for; "" when none.
    public string pendingMode => modeString;

    public string lastInterstitialName => interstititalName;

    public IReadOnlyDictionary<string, int> grantCounts => rewardsGranted;

    public int interstitialCount => interstitialsShown;

    protected override void Start()
    {
        if (!PersistentInstance.Claim(this))
        {
            return;
        }
        gameId = android_GameID;
        rewardedId = android_RewardedID;
        videoId = android_VideoID;
        bannerId = android_BannerID;
        startInitializing = false;
        initialized = false;
        if (hasAd)
        {
            Initialize();
        }
    }

    public void RegisterIn(Managers managers) => PersistentInstance.Enter(this, managers);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    // Scaled time: both checks stand still while an advertisement has the game paused.
    protected override void Update()
    {
        if (!hasAd)
        {
            return;
        }
        interstitialCheck += Time.deltaTime;
        buttonsCheck += Time.deltaTime;
        if (buttonsCheck >= ButtonsCheckInterval)
        {
            buttonsCheck = 0f;
            foreach (Button button in buttons)
            {
                button.interactable = isRVReady;
            }
            if (!startInitializing && !initialized)
            {
                Initialize();
            }
        }
    }

    public void Initialize()
    {
        startInitializing = true;
        Backend?.Initialize(gameId, false, this);
    }

    public void OnInitializationComplete()
    {
        startInitializing = false;
        initialized = true;
        LoadRewardedAd();
        LoadNonRewardedAd();
        ToggleBanner();
    }

    // Retried by the three-second check.
    public void OnInitializationFailed(AdsError error, string message)
    {
        startInitializing = false;
        initialized = false;
    }

    public void ToggleBanner()
    {
        bool wasShown = showBanner;
        showBanner = !showBanner;
        if (wasShown)
        {
            Backend?.HideBanner();
            return;
        }
        Backend?.SetBannerPosition(AdsBannerPosition.BottomCenter);
        Backend?.ShowBanner(bannerId);
    }

    public void LoadRewardedAd()
    {
        isRVReady = false;
        Backend?.Load(rewardedId, this);
    }

    public void ShowRewardedAd() => ShowingBackend?.Show(rewardedId, this);

    public void LoadNonRewardedAd()
    {
        isFSReady = false;
        Backend?.Load(videoId, this);
    }

    public void ShowNonRewardedAd() => ShowingBackend?.Show(videoId, this);

    public void OnAdLoaded(string placementId)
    {
        if (placementId == rewardedId)
        {
            isRVReady = true;
        }
        else if (placementId == videoId)
        {
            isFSReady = true;
        }
    }

    // Loaded again at once, without a limit: the back-end's own answer time paces the retries.
    public void OnAdFailedToLoad(string placementId, AdsError error, string message)
    {
        if (placementId == rewardedId)
        {
            LoadRewardedAd();
        }
        else if (placementId == videoId)
        {
            LoadNonRewardedAd();
        }
    }

    // Without a video ready and outside free mode nothing happens; the mode waits for the next request.
    public void ShowReward(string mod)
    {
        modeString = mod;
        if (freeAd)
        {
            OnCompleteRewardedShow();
            return;
        }
        if (isRVReady)
        {
            interstitialCheck = 0f;
            ShowRewardedVideo();
        }
    }

    void ShowRewardedVideo()
    {
        if (!isRVReady)
        {
            Log.Write("Rewarded video is not ready at the moment! Please try again later!");
            return;
        }
        Pause();
        ShowRewardedAd();
    }

    public void ShowInterstitialAd(string interName)
    {
        interstititalName = interName;
        if (interstitialCheck >= InterstitialInterval && isFSReady)
        {
            Pause();
            interstitialCheck = 0f;
            ShowNonRewardedAd();
            return;
        }
        OnCompleteInterstitialShow();
    }

    // Also the end of every interstitial request that showed nothing, so each one loads the unit again.
    public void OnCompleteInterstitialShow()
    {
        Resume();
        LoadNonRewardedAd();
    }

    public void OnShowStart(string placementId)
    {
        if (placementId == videoId)
        {
            interstitialsShown++;
        }
    }

    // A skipped video pays too.
    public void OnShowComplete(string placementId, AdsShowCompletionState state)
    {
        if (placementId == rewardedId)
        {
            OnCompleteRewardedShow();
        }
        else if (placementId == videoId)
        {
            OnCompleteInterstitialShow();
        }
    }

    // The pending mode stays: no reward was paid. A request turned down because another advertisement is
    // on screen leaves the game paused behind that one, which resumes it when it ends.
    public void OnShowFailure(string placementId, AdsError error, string message)
    {
        if (placementId != rewardedId && placementId != videoId)
        {
            return;
        }
        if (error != AdsError.AlreadyShowing)
        {
            Resume();
        }
        if (placementId == rewardedId)
        {
            LoadRewardedAd();
        }
        else
        {
            LoadNonRewardedAd();
        }
    }

    // A mode outside the table pays nothing but still counts as a reward.
    void OnCompleteRewardedShow()
    {
        Resume();
        LoadRewardedAd();
        LogBoth("All_Rewards");
        string mode = modeString;
        rewardsGranted[mode] = rewardsGranted.GetValueOrDefault(mode) + 1;
        if (RewardModes.Find(mode) is { } reward)
        {
            RewardGrants.Grant(mode);
            LogBoth(reward.eventName);
        }
        modeString = "";
    }

    void LogBoth(string eventName)
    {
        if (Optional<AnalyticsManager>() is { } analytics)
        {
            analytics.Social_Log_Event(eventName);
            analytics.Stats_Log_Event(eventName);
        }
    }

    static void Pause() => Time.timeScale = 0f;

    static void Resume() => Time.timeScale = 1f;
}
