/*
 * Keeps the load and show state of rewarded videos and interstitials in memory and reports changes
 * through events. Loads do nothing until Init has run. In automatic mode Init and the closing of a
 * rewarded video start the next fetch; in manual mode the game calls LoadRewardedVideo itself. A
 * successful show sets the open ad, which SimulatedAdPump polls and ends through CloseAd. Outcomes
 * such as fill, latency and failures come from Script.
 */
using System.Globalization;

namespace Polliva.Sdks.Mediation;

/// <summary>
/// Our stand-in for the ad-mediation library: initialisation, consent, user id, meta-data, pause notices, availability,
/// caps, loads and shows of rewarded videos and interstitials, and impression revenue. Every callback runs on the
/// callback thread, never on the caller's; a show opens our own full-screen ad, which the pump draws and closes.
/// </summary>
public sealed class SimulatedMediationLibrary
{
    private const string NetworkName = "polliva_house";
    /// <summary>
    /// Guards the ad flags, the open ad, the counters and the received list. Events are posted or
    /// raised only after it is released, so a handler may call back into the library without
    /// running under the lock.
    /// </summary>
    private readonly object gate = new();
    private readonly IMediationCallbackThread callbacks;
    /// <summary>
    /// Both the opening time and the time left come from this clock, so a supplied one controls
    /// when an ad counts as watched.
    /// </summary>
    private readonly Func<DateTime> utcNow;
    private readonly List<string> received = [];
    private bool manualRewardedLoading;
    /// <summary>
    /// Set by the outcome of a fetch. It stays true while the video is on screen and is cleared by
    /// CloseAd or by a scripted show failure.
    /// </summary>
    private bool rewardedAvailable;
    /// <summary>
    /// True from the moment a fetch is decided on until its callback runs, which keeps a second
    /// fetch from starting meanwhile.
    /// </summary>
    private bool rewardedLoading;
    private bool interstitialReady;
    private bool interstitialLoading;
    /// <summary>
    /// Raised by each Details call, including those for failed loads and refused shows, so auction
    /// ids can skip numbers between the ads a player sees.
    /// </summary>
    private int impressions;
    /// <summary>
    /// Sum of the revenue reported by this instance; it starts at zero with each new library.
    /// </summary>
    private double lifetimeRevenue;
    private OpenMediationAd? openAd;

    public SimulatedMediationLibrary(IMediationCallbackThread callbacks, MediationScript? script = null, Func<DateTime>? utcNow = null)
    {
        this.callbacks = callbacks ?? throw new ArgumentNullException(nameof(callbacks));
        Script = script ?? new MediationScript();
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>
    /// Consulted at the moment of each load, show or impression, so a change applies from the next
    /// such step on.
    /// </summary>
    public MediationScript Script { get; }

    public event Action<MediationAdDetails>? RewardedVideoAvailable;

    public event Action? RewardedVideoUnavailable;

    public event Action<MediationAdDetails>? RewardedVideoReady;

    public event Action<MediationError>? RewardedVideoLoadFailed;

    public event Action<MediationAdDetails>? RewardedVideoOpened;

    public event Action<MediationPlacement, MediationAdDetails>? RewardedVideoRewarded;

    public event Action<MediationAdDetails>? RewardedVideoClosed;

    public event Action<MediationError, MediationAdDetails>? RewardedVideoShowFailed;

    public event Action<MediationError>? InterstitialLoadFailed;

    public event Action<MediationAdDetails>? InterstitialReady;

    public event Action<MediationAdDetails>? InterstitialOpened;

    public event Action<MediationAdDetails>? InterstitialClosed;

    public event Action<MediationError, MediationAdDetails>? InterstitialShowFailed;

    public event Action<MediationImpressionData>? ImpressionDataReady;

    public event Action? InitializationCompleted;

    /// <summary>The calls the game made that configure the library, in order, each as "name value".</summary>
    public IReadOnlyList<string> Received
    {
        get
        {
            lock (gate)
            {
                // Returns a copy, so the caller can walk the list while other calls add to it.
                return [.. received];
            }
        }
    }

    public bool IsInitialized { get; private set; }

    private SimulatedAdPump? pump;

    /// <summary>Puts the ad's drawing on a scene object kept across scene loads, once per scene world.</summary>
    public SimulatedAdPump EnsureAttachedToScene()
    {
        // The pattern fails for null as well as for a destroyed pump or host, so a new host is
        // made in each of these cases.
        if (pump is { IsDestroyed: false, SceneObject.IsDestroyed: false })
        {
            return pump;
        }

        var host = new Polliva.Engine.SceneObject("SimulatedMediationLibrary");
        Polliva.Engine.SceneObject.DontDestroyOnLoad(host);
        pump = host.AddComponent<SimulatedAdPump>();
        pump.Library = this;
        return pump;
    }

    /// <summary>The ad on screen, or none.</summary>
    public OpenMediationAd? OpenAd
    {
        get
        {
            lock (gate)
            {
                return openAd;
            }
        }
    }

    /// <summary>
    /// Call this before Init to prevent the automatic fetch: Init reads the mode when it runs, and
    /// a fetch already started is not stopped by a later switch.
    /// </summary>
    public void SetManualLoadRewardedVideo(bool manual)
    {
        Record("manualLoadRewardedVideo", manual);
        lock (gate)
        {
            manualRewardedLoading = manual;
        }
    }

    public void SetConsent(bool consent) => Record("consent", consent);

    public void SetUserId(string userId) => Record("userId", userId);

    public void SetMetaData(string key, string value) => Record("metaData", key + "=" + value);

    public void OnApplicationPause(bool paused) => Record("pause", paused);

    /// <summary>Starts the library; in automatic mode it begins fetching rewarded videos by itself.</summary>
    public void Init(string appKey)
    {
        // Rejects a null, empty or blank key before anything is recorded or any state changes.
        if (string.IsNullOrWhiteSpace(appKey))
        {
            throw new ArgumentException("The mediation library needs an application key.", nameof(appKey));
        }

        // The key is an account's; only whether one was given is kept.
        Record("init", "key");
        bool fetch;
        lock (gate)
        {
            IsInitialized = true;
            // Decided and claimed under one lock, so a repeated Init starts no second fetch while
            // a video is loading or available. It does report completion again.
            fetch = !manualRewardedLoading && !rewardedAvailable && !rewardedLoading;
            if (fetch)
            {
                rewardedLoading = true;
            }
        }

        // Posted ahead of the fetch and without delay, so the callback thread's ordering puts
        // completion before the first availability event.
        callbacks.Post(TimeSpan.Zero, () => InitializationCompleted?.Invoke());
        if (fetch)
        {
            FetchRewarded();
        }
    }

    public bool IsRewardedVideoAvailable()
    {
        lock (gate)
        {
            return rewardedAvailable;
        }
    }

    public bool IsRewardedVideoPlacementCapped(string placementName) => Script.CappedPlacements.Contains(placementName);

    /// <summary>Loads a rewarded video; only in manual mode, as the real library does.</summary>
    public void LoadRewardedVideo()
    {
        lock (gate)
        {
            // An ignored call raises no event, so a caller must not wait for an answer to a load
            // made before Init, in automatic mode, or while a video is loading or available.
            if (!IsInitialized || !manualRewardedLoading || rewardedLoading || rewardedAvailable)
            {
                return;
            }

            rewardedLoading = true;
        }

        FetchRewarded();
    }

    public void ShowRewardedVideo(string placementName)
    {
        MediationAdDetails details;
        MediationError? failure = null;
        lock (gate)
        {
            details = Details(MediationAdKind.RewardedVideo);
            // The order of the checks decides which error is reported: with another ad open, a
            // capped placement still gives 1022 and not 524.
            if (openAd is not null)
            {
                failure = new MediationError(1022, "Show called while another ad is showing");
            }
            else if (!rewardedAvailable)
            {
                failure = new MediationError(509, "Show Fail - No ads to show");
            }
            else if (Script.CappedPlacements.Contains(placementName))
            {
                failure = new MediationError(524, "Placement " + placementName + " is capped");
            }
            else if (Script.RewardedShowFailures > 0)
            {
                // Uses up one scripted failure together with the loaded video. The refusals above
                // change neither, so the same video can be shown later.
                Script.RewardedShowFailures--;
                rewardedAvailable = false;
                failure = new MediationError(1023, "Show Fail - the network could not play the video");
            }
            else
            {
                // The ad's length is fixed here; changing AdSeconds afterwards does not affect an
                // ad already open.
                openAd = new OpenMediationAd(MediationAdKind.RewardedVideo, placementName, utcNow(), Script.AdSeconds, details);
            }
        }

        if (failure is not null)
        {
            callbacks.Post(TimeSpan.Zero, () => RewardedVideoShowFailed?.Invoke(failure, details));
            return;
        }

        callbacks.Post(TimeSpan.Zero, () => RewardedVideoOpened?.Invoke(details));
        // Posted after the opened event with the same zero delay, so handlers see the opening
        // first. A failed show returns earlier and reports no impression.
        PostImpression(details, placementName);
    }

    public bool IsInterstitialReady()
    {
        lock (gate)
        {
            return interstitialReady;
        }
    }

    public void LoadInterstitial()
    {
        lock (gate)
        {
            if (!IsInitialized || interstitialLoading || interstitialReady)
            {
                return;
            }

            interstitialLoading = true;
        }

        // Read when the load starts, so a script change during the latency affects only later
        // loads.
        var fill = Script.InterstitialFill;
        callbacks.Post(Script.LoadLatency, () =>
        {
            MediationAdDetails details;
            lock (gate)
            {
                interstitialLoading = false;
                // Readiness is updated before the event is raised, so a handler may show the
                // interstitial straight away.
                interstitialReady = fill;
                details = Details(MediationAdKind.Interstitial);
            }

            if (fill)
            {
                InterstitialReady?.Invoke(details);
            }
            else
            {
                InterstitialLoadFailed?.Invoke(new MediationError(509, "No Fill"));
            }
        });
    }

    /// <summary>
    /// Without a placement the open ad carries null, while its impression is reported under
    /// "DefaultInterstitial".
    /// </summary>
    public void ShowInterstitial() => ShowInterstitialAt(null);

    public void ShowInterstitial(string placementName)
    {
        ArgumentException.ThrowIfNullOrEmpty(placementName);
        ShowInterstitialAt(placementName);
    }

    /// <summary>The seconds left on the open ad, 0 once it has run to its end or when none is open.</summary>
    public double RemainingSeconds()
    {
        var ad = OpenAd;
        // An ad of 5 seconds opened 2 seconds ago gives 3; after 7 seconds the result is held at 0
        // instead of -2.
        return ad is null ? 0 : Math.Max(0, ad.Seconds - (utcNow() - ad.OpenedAtUtc).TotalSeconds);
    }

    /// <summary>The player closes the open ad: a rewarded video watched to its end grants its reward first.</summary>
    public void CloseAd()
    {
        OpenMediationAd ad;
        bool watched;
        bool refetch = false;
        lock (gate)
        {
            if (openAd is null)
            {
                return;
            }

            ad = openAd;
            // Taken and cleared under the same lock, so of two closing calls only one posts the
            // callbacks and the reward.
            openAd = null;
            // Reaching the full length exactly counts as watched, in line with RemainingSeconds
            // returning 0 at that point.
            watched = (utcNow() - ad.OpenedAtUtc).TotalSeconds >= ad.Seconds;
            if (ad.Kind == MediationAdKind.RewardedVideo)
            {
                rewardedAvailable = false;
                if (!manualRewardedLoading)
                {
                    // Claimed here, in the same lock that ends the ad, so no other call can start
                    // a fetch before FetchRewarded runs below.
                    rewardedLoading = true;
                    refetch = true;
                }
            }
            else
            {
                interstitialReady = false;
            }
        }

        if (ad.Kind == MediationAdKind.RewardedVideo)
        {
            if (watched)
            {
                var placement = new MediationPlacement(ad.Placement ?? "Default", "Reward", 1);
                // The reward, closed and unavailable events share a zero delay, so their posting
                // order is the order handlers see. Moving this below the closed event would make
                // the reward arrive after the close.
                callbacks.Post(TimeSpan.Zero, () => RewardedVideoRewarded?.Invoke(placement, ad.Details));
            }

            callbacks.Post(TimeSpan.Zero, () => RewardedVideoClosed?.Invoke(ad.Details));
            callbacks.Post(TimeSpan.Zero, () => RewardedVideoUnavailable?.Invoke());
            if (refetch)
            {
                FetchRewarded();
            }
        }
        else
        {
            callbacks.Post(TimeSpan.Zero, () => InterstitialClosed?.Invoke(ad.Details));
        }
    }

    /// <summary>
    /// Serves both public overloads. Unlike the rewarded show it does not consult CappedPlacements.
    /// </summary>
    private void ShowInterstitialAt(string? placementName)
    {
        MediationAdDetails details;
        MediationError? failure = null;
        lock (gate)
        {
            details = Details(MediationAdKind.Interstitial);
            if (openAd is not null)
            {
                failure = new MediationError(1022, "Show called while another ad is showing");
            }
            else if (!interstitialReady)
            {
                failure = new MediationError(509, "Show Fail - No ads to show");
            }
            else if (Script.InterstitialShowFailures > 0)
            {
                Script.InterstitialShowFailures--;
                interstitialReady = false;
                failure = new MediationError(1036, "Show Fail - the network could not show the interstitial");
            }
            else
            {
                openAd = new OpenMediationAd(MediationAdKind.Interstitial, placementName, utcNow(), Script.AdSeconds, details);
            }
        }

        if (failure is not null)
        {
            callbacks.Post(TimeSpan.Zero, () => InterstitialShowFailed?.Invoke(failure, details));
            return;
        }

        callbacks.Post(TimeSpan.Zero, () => InterstitialOpened?.Invoke(details));
        PostImpression(details, placementName ?? "DefaultInterstitial");
    }

    /// <summary>
    /// Callers set rewardedLoading under the gate before calling this; the posted callback clears
    /// it whether or not an ad was found.
    /// </summary>
    private void FetchRewarded()
    {
        var fill = Script.RewardedFill;
        // Captured with the fill, so the events of this fetch follow the mode in force when it
        // began. Manual fetches end in ready or load failed, automatic ones in available or
        // unavailable.
        var manual = manualRewardedLoading;
        callbacks.Post(Script.LoadLatency, () =>
        {
            MediationAdDetails details;
            lock (gate)
            {
                rewardedLoading = false;
                rewardedAvailable = fill;
                details = Details(MediationAdKind.RewardedVideo);
            }

            if (!fill)
            {
                if (manual)
                {
                    RewardedVideoLoadFailed?.Invoke(new MediationError(509, "No Fill"));
                }
                else
                {
                    RewardedVideoUnavailable?.Invoke();
                }
            }
            else if (manual)
            {
                RewardedVideoReady?.Invoke(details);
            }
            else
            {
                RewardedVideoAvailable?.Invoke(details);
            }
        });
    }

    /// <summary>
    /// Called after the show has left the gate. With revenue set, the lifetime value includes this
    /// impression: two at 0.0125 report 0.0125 and then 0.025. Without revenue the sum stays as it
    /// is and both values are reported as null.
    /// </summary>
    private void PostImpression(MediationAdDetails details, string? placement)
    {
        double? revenue;
        double? lifetime;
        lock (gate)
        {
            revenue = Script.ImpressionRevenue;
            if (revenue is { } value)
            {
                lifetimeRevenue += value;
            }

            lifetime = revenue is null ? null : lifetimeRevenue;
        }

        var data = new MediationImpressionData(details.AuctionId, details.AdUnit, details.Country, details.Ab, details.SegmentName, placement, details.AdNetwork,
            details.InstanceName, details.InstanceId, revenue, details.Precision, lifetime, null, null);
        callbacks.Post(TimeSpan.Zero, () => ImpressionDataReady?.Invoke(data));
    }

    // Under the gate: each loaded ad gets its own auction id.
    private MediationAdDetails Details(MediationAdKind kind)
    {
        impressions++;
        var unit = kind == MediationAdKind.RewardedVideo ? "rewarded_video" : "interstitial";
        // Both kinds of ad draw on the one counter, padded to at least four digits: the first id
        // is "auction-0001".
        return new MediationAdDetails("auction-" + impressions.ToString("D4", CultureInfo.InvariantCulture), unit, NetworkName, NetworkName + "_" + unit, "1001",
            "DE", Script.ImpressionRevenue, "A", null, "BID");
    }

    private void Record(string name, object value)
    {
        // Booleans are spelled out in lower case because Convert.ToString would give "True";
        // SetConsent(true) is stored as "consent true".
        var text = value is bool flag ? (flag ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture);
        lock (gate)
        {
            received.Add(name + " " + text);
        }
    }
}
