namespace Threadloom.Game.Services;

using System.Globalization;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Lang;

// The advertising back-end of this desktop build, in process and offline: it answers initialisation and
// loads after a short wait, plays a full-screen advertisement as an overlay card with a countdown and a
// close control, and shows a banner strip. The player reads words, never placement ids: a rewarded video
// counts down to its reward and cannot be closed before that; an interstitial can be closed at once. It keeps wall time (unscaled), because the game is paused while
// an advertisement plays, and it answers its listeners from its own per-frame step, never inside a request.
public sealed class AdsBackend : Component, IManager
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static AdsBackend? _instance => Registry.Find<AdsBackend>();

    public float initDelay = AdSettings.DefaultInitDelay;
    public bool initFails;
    public float loadDelay = AdSettings.DefaultLoadDelay;
    public bool loadFails;
    public float showSeconds = AdSettings.DefaultShowSeconds;
    public List<string> rewardedPlacements = [];
    public GameObject? closeControl;

    public GameObject? overlay;
    public Text? placementLabel;
    public Text? countdownLabel;
    public RectTransform? banner;
    public Text? bannerLabel;

    readonly List<(double due, Action answer)> pending = [];
    readonly HashSet<string> loaded = [];
    bool initializing;
    bool initialized;
    string? showing;
    IAdsShowListener? showListener;
    float showLeft;

    public bool isInitialized => initialized;

    public string? showingPlacement => showing;

    public bool isBannerShown => banner is not null && banner.gameObject.activeSelf;

    double Now => runtime.Clock.unscaledTimeAsDouble;

    protected override void Awake()
    {
        if (!PersistentInstance.Claim(this))
        {
            return;
        }
        overlay?.SetActive(false);
        banner?.gameObject.SetActive(false);
    }

    public void RegisterIn(Managers managers) => PersistentInstance.Enter(this, managers);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Update()
    {
        if (showing is not null)
        {
            showLeft -= Time.unscaledDeltaTime;
            if (showLeft <= 0f)
            {
                EndShow(AdsShowCompletionState.Completed);
            }
            else
            {
                ShowCountdown();
            }
        }
        DeliverDue();
    }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        initializing = true;
        Answer(initDelay, () =>
        {
            initializing = false;
            if (initFails)
            {
                listener.OnInitializationFailed(AdsError.InitializationFailed, $"game {gameId}: initialisation is set to fail");
                return;
            }
            initialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IAdsLoadListener listener) => Answer(loadDelay, () =>
    {
        if (!initialized)
        {
            listener.OnAdFailedToLoad(placementId, AdsError.NotInitialized, initializing ? "still initialising" : "not initialised");
        }
        else if (loadFails)
        {
            listener.OnAdFailedToLoad(placementId, AdsError.NoFill, "loads are set to fail");
        }
        else
        {
            loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        }
    });

    public void Show(string placementId, IAdsShowListener listener)
    {
        AdsError? refusal = !initialized ? AdsError.NotInitialized
            : showing is not null ? AdsError.AlreadyShowing
            : !loaded.Contains(placementId) ? AdsError.NotReady
            : null;
        if (refusal is { } error)
        {
            Answer(0f, () => listener.OnShowFailure(placementId, error, $"{placementId} cannot be shown: {error}"));
            return;
        }
        loaded.Remove(placementId);
        showing = placementId;
        showListener = listener;
        showLeft = showSeconds;
        closeControl?.SetActive(!IsRewarded(placementId));
        ShowCountdown();
        overlay?.SetActive(true);
        Answer(0f, () => listener.OnShowStart(placementId));
    }

    public bool IsRewarded(string placementId) => rewardedPlacements.Contains(placementId);

    // The overlay's close control: an interstitial closed before its end counts as skipped; a rewarded video
    // waits for its countdown.
    public void Close()
    {
        if (showing is not null && (showLeft <= 0f || !IsRewarded(showing)))
        {
            EndShow(showLeft > 0f ? AdsShowCompletionState.Skipped : AdsShowCompletionState.Completed);
        }
    }

    public void SetBannerPosition(AdsBannerPosition position)
    {
        if (banner is null)
        {
            return;
        }
        float y = position == AdsBannerPosition.TopCenter ? 1f : 0f;
        banner.anchorMin = new Vector2(0.5f, y);
        banner.anchorMax = new Vector2(0.5f, y);
        banner.pivot = new Vector2(0.5f, y);
        banner.anchoredPosition = Vector2.Zero;
    }

    // Banners come only from an initialised back-end; a request before that shows nothing.
    public void ShowBanner(string placementId)
    {
        if (!initialized || banner is null)
        {
            return;
        }
        if (bannerLabel is not null)
        {
            bannerLabel.text = BannerWords.Localize();
        }
        banner.gameObject.SetActive(true);
    }

    public void HideBanner() => banner?.gameObject.SetActive(false);

    void EndShow(AdsShowCompletionState state)
    {
        string placementId = showing!;
        IAdsShowListener listener = showListener!;
        showing = null;
        showListener = null;
        overlay?.SetActive(false);
        Answer(0f, () => listener.OnShowComplete(placementId, state));
    }

    public const string BannerWords = "Advertisement";

    void ShowCountdown()
    {
        int seconds = Math.Max(1, (int)MathF.Ceiling(showLeft));
        string count = seconds.ToString(CultureInfo.InvariantCulture);
        if (countdownLabel is not null)
        {
            countdownLabel.text = count;
        }
        if (placementLabel is not null && showing is not null)
        {
            placementLabel.text = (IsRewarded(showing) ? "Your reward in {0} s" : "The game goes on in {0} s").Localize(seconds);
        }
    }

    void Answer(float delay, Action answer) => pending.Add((Now + delay, answer));

    // Answers given while delivering wait for the next frame, so one frame never chains without end.
    void DeliverDue()
    {
        double now = Now;
        int count = pending.Count;
        int index = 0;
        for (int seen = 0; seen < count; seen++)
        {
            (double due, Action answer) = pending[index];
            if (due > now + 1e-9)
            {
                index++;
                continue;
            }
            pending.RemoveAt(index);
            answer();
        }
    }
}
