/*
 * Offers several ways out of having no lives and polls what can change meanwhile. ViewLoad resets
 * the state of one showing, ViewWillAppear obtains the currency overlay and draws the price and
 * the banked time, and Update follows the countdown and the video button. The overlay is released
 * in ViewDidDisappear, and its coin button is held only while the view has focus. Buying and
 * watching run on their own fibers; the video's may outlast the showing it began in, so its
 * routine checks the showing number before it closes anything.
 */
using CorvaneModules.PlatformAuthenticationViews;
using System.Collections;
using System.Globalization;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Accounts;
using Polliva.Ads;
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Progression.Lives.Views;

/// <summary>
/// Out of lives: a refill for coins, one life for a video, banked unlimited lives (or the shop for them), the time to
/// the next life and sign-in. Closes with 1 after a bought refill, 0 otherwise.
/// </summary>
public class NoMoreLivesView : UIView
{
    public const string Placement = "OutOfLives";
    public const string WatchVideoTag = "NoMoreLivesView|WatchVideoGetFreeLives";
    public const int RefillLives = 5;
    public const int RefillTournamentLives = 3;

    public UILabel? timerLabel;
    public SceneObject? watchVideoButton;
    public SceneObject? coolDownTimer;
    public UILabel? coolDownLabel;
    public SceneObject? readyPivot;
    public SceneObject? bufferingPivot;
    public SceneObject? noAdsPivot;
    public UILabel? priceLabel;
    public UISprite? buyHeart;
    public SceneObject? buyUnlimitedButton;
    public SceneObject? useUnlimitedButton;
    public UILabel? unlimitedTimeLabel;
    public UISprite? timeLeftHeart;
    public UISprite? unlimitedHeart;
    public UISprite? watchAdHeart;
    public UISprite? fillUpHearts;
    public SceneObject? connectPivot;

    [NonSerialized] public bool playingTournament;
    [NonSerialized] public string rewardedVideoPlacement = Placement;
    /// <summary>
    /// Set for the rest of a showing once the Watch button has been shown outside a cooldown. From
    /// then on the button and the cooldown label are left alone and no second display is logged;
    /// ViewLoad clears it.
    /// </summary>
    [NonSerialized] public bool DontUpdateWatchVideoButtonAnyMore;
    [NonSerialized] private CurrencyOverlay? overlay;
    [NonSerialized] private readonly Fiber watchVideoFiber = new();
    [NonSerialized] private readonly Fiber purchaseFiber = new();
    [NonSerialized] private readonly Fiber animationFiber = new();
    [NonSerialized] private int shownSeconds = int.MinValue;

    // Counts the view's showings, so a video that ends after its showing has gone pays without closing a later one.
    [NonSerialized] private int showing;

    private static LivesManager Lives => ManagerRepository.Get<LivesManager>();

    private static IRewardedVideoPresenter? Videos => ManagerRepository.Has<IRewardedVideoPresenter>() ? ManagerRepository.Get<IRewardedVideoPresenter>() : null;

    /// <summary>
    /// The time to the next life as minutes and seconds (whole hours are not shown). The text changes every clock
    /// second while the view is open, so the texts are made once instead of in whichever frame the second turns.
    /// </summary>
    internal static string CountdownText(int seconds) => CountdownTexts[Math.Max(seconds, 0) % CountdownTexts.Length];

    /// <summary>
    /// One text for each second of an hour, shared by all instances. CountdownText(3725) takes 3725
    /// % 3600 = 125 and gives 02:05; a negative count is raised to 0 first, so the index stays in
    /// range.
    /// </summary>
    private static readonly Lazy<string[]> countdownTexts = new(() =>
    {
        var texts = new string[3600];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{i / 60:D2}:{i % 60:D2}");
        }

        return texts;
    });

    private static string[] CountdownTexts => countdownTexts.Value;

    /// <summary>The banked unlimited time as whole hours.</summary>
    public static string BankedHoursText(int seconds) => (seconds / 3600).ToString(CultureInfo.InvariantCulture) + " h";

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        showing++;
        playingTournament = parameters is { Length: > 0 } && parameters[0] is true;
        DontUpdateWatchVideoButtonAnyMore = false;
        // Forgets the last second shown, so the first Update writes the label even if the count
        // happens to be the same as before.
        shownSeconds = int.MinValue;
        // Reading the table here builds its 3600 strings while the view loads and not during the
        // first Update.
        _ = CountdownTexts;
        // Asked for now, so that a video has time to arrive before the player presses the button.
        Videos?.RequestVideo();
        UpdateConnectPivot();
    }

    private void UpdateConnectPivot()
    {
        var account = ManagerRepository.Has<IAccount>() ? ManagerRepository.Get<IAccount>() : null;
        // The connect button shows when nobody is signed in, and also when no account service is
        // registered.
        connectPivot?.SetActive(account is null || !account.IsUserLoggedIn());
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        overlay = ObtainOverlay<CurrencyOverlay>();
        var price = Shop.LivesPrice(playingTournament);
        if (priceLabel is not null)
        {
            priceLabel.text = L.FormatNumber(price);
        }

        // The sprites follow the manager's tournament state, while the price, the countdown and
        // the purchase follow the playingTournament argument.
        if (Lives.Tournament.PlayingTournamentLevel)
        {
            SetSprite(buyHeart, "LostHeart2");
            SetSprite(timeLeftHeart, "Heart2");
            SetSprite(unlimitedHeart, "Heart2");
            SetSprite(watchAdHeart, "Heart2");
            SetSprite(fillUpHearts, "HeartBundle_Small_Purple");
        }

        var banked = Lives.GetUnlimitedLivesSecondsSaved();
        if (unlimitedTimeLabel is not null)
        {
            // Whole hours are cut, not rounded: 7199 seconds read "1 h".
            unlimitedTimeLabel.text = BankedHoursText(banked);
        }

        buyUnlimitedButton?.SetActive(banked < 1);
        useUnlimitedButton?.SetActive(banked > 0);
    }

    private static void SetSprite(UISprite? sprite, string name)
    {
        if (sprite is not null)
        {
            sprite.SpriteName = name;
        }
    }

    public override void ViewGotFocus()
    {
        base.ViewGotFocus();
        if (overlay is not null)
        {
            overlay.OnCoinButtonClicked = OpenShopFromOverlay;
        }
    }

    public override void ViewLostFocus()
    {
        // Takes the handler off only if it is still this view's own, so one that another view has
        // set in the meantime stays. Delegates to the same method of the same object compare
        // equal.
        if (overlay is not null && overlay.OnCoinButtonClicked == OpenShopFromOverlay)
        {
            overlay.OnCoinButtonClicked = null;
        }

        base.ViewLostFocus();
    }

    private void OpenShopFromOverlay()
    {
        if (UIViewManager.Instance is { } shown)
        {
            Shop.OpenCoinShop(shown, CoinShopLaunchLocation.MapView);
        }
    }

    public override void ViewWillDisappear()
    {
        // A video under way is left to end: the network tells of its reward a moment after its ad has closed, and a
        // player who puts the view away in that moment has still earned the life.
        animationFiber.Terminate();
        base.ViewWillDisappear();
    }

    public override void ViewDidDisappear()
    {
        if (overlay is not null)
        {
            // The field is cleared with the release, so the focus methods no longer touch an
            // overlay this view has given back.
            ReleaseOverlay<CurrencyOverlay>();
            overlay = null;
        }

        base.ViewDidDisappear();
    }

    protected override void Update()
    {
        // Tournament lives regenerate on their own clock. The other clock gives fractions, which
        // are cut so that the label changes once a second and not every frame.
        var seconds = playingTournament ? Lives.Tournament.GetSecondsUntilLifeHasRegenerated() : (int)Lives.GetRegenerationTimeLeft();
        if (seconds != shownSeconds && timerLabel is not null)
        {
            shownSeconds = seconds;
            timerLabel.text = CountdownText(seconds);
        }

        UpdateWatchVideoButton();
    }

    /// <summary>
    /// Used both for the display log and for the ad itself, so the two report the same placement
    /// and reward.
    /// </summary>
    private RewardedVideoParameters VideoParameters => new(rewardedVideoPlacement, playingTournament ? "TournamentLife" : "Life", 1);

    private void UpdateWatchVideoButton()
    {
        var videos = Videos;
        // Exactly one of the three states comes out true: ready wins over buffering, and neither
        // of them, as when no presenter is registered, means no ads. This part keeps running after
        // the flag below is set.
        var ready = videos?.CanShowRewardedVideo(rewardedVideoPlacement) == true;
        var buffering = !ready && videos?.IsRequestingVideoForContext(rewardedVideoPlacement) == true;
        SetActive(readyPivot, ready);
        SetActive(bufferingPivot, buffering);
        SetActive(noAdsPivot, !ready && !buffering);
        if (DontUpdateWatchVideoButtonAnyMore)
        {
            return;
        }

        // During a cooldown the method returns before the flag is set, so the next Update checks
        // again and the time left stays current. The first pass without a cooldown brings the
        // button back, sets the flag and logs the display once.
        if (videos?.IsInCooldown(rewardedVideoPlacement) == true)
        {
            SetActive(watchVideoButton, false);
            SetActive(coolDownTimer, true);
            if (coolDownLabel is not null)
            {
                var text = videos.GetTimeLeftString(rewardedVideoPlacement);
                if (coolDownLabel.text != text)
                {
                    coolDownLabel.text = text;
                }
            }

            return;
        }

        SetActive(coolDownTimer, false);
        SetActive(watchVideoButton, true);
        DontUpdateWatchVideoButtonAnyMore = true;
        if (ManagerRepository.Has<IRewardedVideoAnalytics>())
        {
            ManagerRepository.Get<IRewardedVideoAnalytics>().LogVideoPlacementDisplayed(VideoParameters);
        }
    }

    private static void SetActive(SceneObject? o, bool active)
    {
        // Update comes here every frame, so objects already in the wanted state are skipped.
        if (o is not null && o.ActiveSelf != active)
        {
            o.SetActive(active);
        }
    }

    public void DismissClicked() => Close(0);

    /// <summary>The shop, which sells the refill: tournament lives while a tournament level is played.</summary>
    private static IProgressionShop Shop => ManagerRepository.Get<IProgressionShop>();

    public void BuyLives() => purchaseFiber.Start(BuyLivesRoutine());

    private IEnumerator BuyLivesRoutine()
    {
        var location = playingTournament ? "NoMoreTournamentLives" : "NoMoreLives";
        var bought = false;
        // The callback is the only sign of success. If it has not run when the shop's routine
        // ends, no lives are set and the view stays open.
        yield return Shop.BuyLivesWithCoins(playingTournament, location, priceLabel?.SceneObject, () => bought = true);
        if (bought)
        {
            // Fixed counts, whichever refill was bought.
            ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Life, RefillLives, location);
            Lives.Tournament.SetLives(RefillTournamentLives);
            Close(1);
        }
    }

    public void WatchVideoGetFreeLives()
    {
        // Readiness is asked again at the press, and a press while an earlier video routine still
        // runs is ignored, so one ad cannot be started twice.
        if (Videos?.CanShowRewardedVideo(rewardedVideoPlacement) == true && watchVideoFiber.IsTerminated)
        {
            watchVideoFiber.Start(WatchVideo());
        }
    }

    private IEnumerator WatchVideo()
    {
        var shown = showing;
        // Null means that no report has come yet, and the loop below waits for one even after the
        // ad's own routine has ended. A false report gives no life and leaves the view open.
        bool? completed = null;
        yield return Videos!.ShowRewardedVideo(VideoParameters, done => completed = done);
        while (completed is null)
        {
            yield return null;
        }

        if (completed == true)
        {
            if (playingTournament)
            {
                Lives.Tournament.ReceiveLives(1);
            }
            else
            {
                // May go past the maximum.
                ManagerRepository.Get<IInventoryService>().Add(InventoryItem.Life, 1, WatchVideoTag);
            }

            // The life has been paid by now in any case; only the closing depends on the showing.
            // If the video began in showing 3 and ends in showing 4, the view stays open.
            if (shown == showing && !IsClosing)
            {
                Close(0);
            }
        }
    }

    public void UseUnlimitedLivesButtonOnClicked()
    {
        Lives.UseUnlimintedLives(-1);
        Close(0);
    }

    public void BuyUnlimitedLivesButtonOnClicked() => FiberCtrl.Pool.Run(UnlimitedLivesHelper.ShopForUnlimitedLives<NoMoreLivesView>(this, CoinShopLaunchLocation.NoMoreLives), false);

    public void ButtonSocialLoginClicked() => FiberCtrl.Pool.Run(SignIn(), false);

    private IEnumerator SignIn()
    {
        var result = new EnumeratorResult<CorvaneModules.PlatformAuthenticationViews.AuthenticationResult>();
        yield return ManagerRepository.Get<IAuthenticationControllerFactory>().CreateAuthenticationController().AuthenticateBasedOnLoginState(result);
        // The button follows the account's login state read afresh, not the result, so a cancelled
        // sign-in simply leaves it visible.
        UpdateConnectPivot();
    }
}
