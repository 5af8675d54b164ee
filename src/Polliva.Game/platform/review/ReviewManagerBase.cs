/*
 * Decides when the player is asked for a rating and follows up the answer. The constructor
 * compares app versions and may reset the stored state; after that, MarkRun lets MarkRunInternally
 * count the run and test the rule, and starts AskSequenceCr only when it returns true. The run
 * count, last ask time, ask-again flag and version are kept in player preferences, so they outlast
 * the session. Subclasses report answers through callbacks, which the flow reads as soon as the
 * view's enumerator has ended.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.AppStoreLauncher;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Support;

namespace Polliva.Platform.Review;

/// <summary>
/// The review prompt's rule and flow: counts runs, asks for a rating every Nth run at most once per interval, sends
/// five-star players to the store and offers the others to write to support. Subclasses supply the views.
/// </summary>
public abstract partial class ReviewManagerBase
{
    /// <summary>
    /// These are keys of values saved on players' devices; renaming one loses the stored state
    /// behind it.
    /// </summary>
    public const string PREFS_PERSISTED_RUNS_COUNT = "ReviewManagerRunsCount";
    public const string PREFS_LAST_ASK_TIME = "ReviewManagerLastAskTime";
    public const string PREFS_SHOULD_ASK_AGAIN = "ReviewManagerShouldAskAgain";
    public const string PREFS_LAST_VERSION = "ReviewManagerLastVersion";
    public const string StorePageLink = StoreLauncherGooglePlay.UrlPrefix;
    public const string FeedbackContext = "review";

    protected readonly string appleID;
    protected readonly IUser user;
    protected readonly ICloudRequestFactory requestFactory;
    /// <summary>
    /// A negative value switches off both counting and asking; 0 or 1 lets any counted run meet the
    /// threshold.
    /// </summary>
    protected int askEveryNthRun;
    protected int minIntervalSeconds;
    private readonly ICorvaneDateTime clock;
    private readonly Action<string> openUrl;

    protected ReviewManagerBase(string appleID, int askEveryNthRun, int minIntervalSeconds, IUser user, ICloudRequestFactory requestFactory)
        : this(appleID, askEveryNthRun, minIntervalSeconds, user, requestFactory, CorvaneModules.RuntimeTools.GameClock.Current, () => SystemInfoHelper.BundleVersion, StoreLauncherFactory.PlatformOpener())
    {
    }

    /// <exception cref="FormatException">The app's version code is not a whole number.</exception>
    protected ReviewManagerBase(string appleID, int askEveryNthRun, int minIntervalSeconds, IUser user, ICloudRequestFactory requestFactory, ICorvaneDateTime clock, Func<string> versionCode, Action<string> openUrl)
    {
        this.appleID = appleID ?? string.Empty;
        this.askEveryNthRun = askEveryNthRun;
        this.minIntervalSeconds = minIntervalSeconds;
        this.user = user ?? throw new ArgumentNullException(nameof(user));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.openUrl = openUrl ?? throw new ArgumentNullException(nameof(openUrl));
        ArgumentNullException.ThrowIfNull(versionCode);

        // Any difference counts as a new version, a lower code as well as a higher one: stored 41
        // and current 42 resets the count and allows asking again, while 42 and 42 changes
        // nothing. The last ask time is kept, so the interval still holds after an update.
        var current = int.Parse(versionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (!CorvanePlayerPrefs.HasKey(PREFS_LAST_VERSION))
        {
            // Noted on the first start too, or the first update would never be told apart from it.
            CorvanePlayerPrefs.SetInt(PREFS_LAST_VERSION, current);
        }
        else if (CorvanePlayerPrefs.GetInt(PREFS_LAST_VERSION, current) != current)
        {
            // Every new version of the app may ask again.
            CorvanePlayerPrefs.SetInt(PREFS_PERSISTED_RUNS_COUNT, 0);
            CorvanePlayerPrefs.SetBool(PREFS_SHOULD_ASK_AGAIN, true);
            CorvanePlayerPrefs.SetInt(PREFS_LAST_VERSION, current);
        }
    }

    public static int RunsCount => CorvanePlayerPrefs.GetInt(PREFS_PERSISTED_RUNS_COUNT, 0);

    public static bool ShouldAskAgain => CorvanePlayerPrefs.GetBool(PREFS_SHOULD_ASK_AGAIN, true);

    public static DateTime LastAskTime
    {
        get
        {
            // The default "0" unpacks to DateTime.MinValue, the same as unreadable text gives, so
            // a player who was never asked has the interval behind them.
            var stored = CorvanePlayerPrefs.GetString(PREFS_LAST_ASK_TIME, "0");
            return long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var packed) ? DateTime.FromBinary(packed) : DateTime.MinValue;
        }
    }

    /// <summary>
    /// Implementations must run the callback before the enumerator ends, because AskSequenceCr
    /// reads the answer right after it.
    /// </summary>
    public abstract IEnumerator ShowAskForReviewView(Action<AskForReviewViewResult, bool> callback);

    public abstract IEnumerator ShowRewardForReviewView();

    public abstract IEnumerator ShowAskForFeedbackView(Action<FeedbackResult> callback);

    public abstract IEnumerator ShowThankYouView();

    /// <summary>
    /// Takes effect at the next counted run and keeps the count: with 4 runs stored and the
    /// threshold lowered from 10 to 3, the next run is the fifth and meets it.
    /// </summary>
    public void UpdateConfig(int askEveryNthRun, int minIntervalSeconds)
    {
        this.askEveryNthRun = askEveryNthRun;
        this.minIntervalSeconds = minIntervalSeconds;
    }

    /// <summary>Counts one run and, when the rule fires, runs the ask sequence; <paramref name="didShow"/> says which.</summary>
    public IEnumerator MarkRun(Action<bool> didShow)
    {
        ArgumentNullException.ThrowIfNull(didShow);
        if (!MarkRunInternally())
        {
            didShow(false);
            yield break;
        }

        // The caller hears true only after the whole sequence has ended, not when the first view
        // opens.
        yield return AskSequenceCr();
        didShow(true);
    }

    public void ReviewNow()
    {
        openUrl(StorePageLink + SystemInfoHelper.BundleIdentifier);
        // Opening the store page settles the matter: no more prompts until a version change sets
        // the flag again.
        CorvanePlayerPrefs.SetBool(PREFS_SHOULD_ASK_AGAIN, false);
    }

    /// <summary>
    /// Restarts the count but leaves the flag and the last ask time alone.
    /// </summary>
    public void MaybeLater() => CorvanePlayerPrefs.SetInt(PREFS_PERSISTED_RUNS_COUNT, 0);

    public void NeverReview() => CorvanePlayerPrefs.SetBool(PREFS_SHOULD_ASK_AGAIN, false);

    public void SubmitFeedbackMessage(string message)
    {
        var request = requestFactory.Create<ISubmitCloudRequestWithContext>();
        request.MessageData = new SubmitMessageData { Message = message ?? string.Empty, Name = user.Name ?? string.Empty, Context = FeedbackContext };
        // Runs on the shared fiber pool and is not waited for, so the views go on without the
        // server's reply.
        FiberCtrl.Pool.Run(request.Execute());
    }

    /// <summary>Counts a run; true when the prompt is due now (and then notes the prompt).</summary>
    public bool MarkRunInternally()
    {
        if (askEveryNthRun < 0)
        {
            return false;
        }

        // Runs are counted even while the player is not to be asked again.
        var runs = RunsCount + 1;
        CorvanePlayerPrefs.SetInt(PREFS_PERSISTED_RUNS_COUNT, runs);
        if (!ShouldAskAgain)
        {
            return false;
        }

        var now = clock.UtcNow;
        // Both conditions must hold, and the interval must be exceeded, not just reached. With a
        // threshold of 3, runs 1 and 2 return false and run 3 returns true if enough time has
        // passed; otherwise the count goes on to 4, 5 and so on, and the first run after the
        // interval is due.
        if (runs >= askEveryNthRun && (now - LastAskTime.ToUniversalTime()).TotalSeconds > minIntervalSeconds)
        {
            // Noted before any view opens, so a prompt that is cut short still counts as asked.
            CorvanePlayerPrefs.SetInt(PREFS_PERSISTED_RUNS_COUNT, 0);
            CorvanePlayerPrefs.SetString(PREFS_LAST_ASK_TIME, now.ToBinary().ToString(CultureInfo.InvariantCulture));
            return true;
        }

        return false;
    }

    private IEnumerator AskSequenceCr()
    {
        // Preset to a plain dismissal, which applies when the view closes without running the
        // callback.
        var answer = AskForReviewViewResult.EXIT;
        var dontAskAgain = false;
        yield return ShowAskForReviewView((result, tick) =>
        {
            answer = result;
            dontAskAgain = tick;
        });

        switch (answer)
        {
            case AskForReviewViewResult.FIVE_STARS:
                ReviewNow();
                yield return ShowRewardForReviewView();
                break;
            case AskForReviewViewResult.FOUR_OR_LESS:
                yield return AskFeedback();
                break;
            default:
                // A dismissal with the tick set stores false and ends the prompts; without it,
                // true is stored and they go on.
                CorvanePlayerPrefs.SetBool(PREFS_SHOULD_ASK_AGAIN, !dontAskAgain);
                break;
        }
    }

    private IEnumerator AskFeedback()
    {
        // Closing the question without an answer counts as NOT_NOW.
        var answer = FeedbackResult.NOT_NOW;
        yield return ShowAskForFeedbackView(result => answer = result);
        switch (answer)
        {
            case FeedbackResult.NOW:
                yield return FeedbackNow();
                // Reached whether the player sent a message or cancelled the keyboard, since
                // FeedbackNow reports no outcome.
                CorvanePlayerPrefs.SetBool(PREFS_SHOULD_ASK_AGAIN, false);
                break;
            case FeedbackResult.NOT_NOW:
                // The flag is left alone, so the prompt can return after a fresh count and the
                // interval.
                CorvanePlayerPrefs.SetInt(PREFS_PERSISTED_RUNS_COUNT, 0);
                break;
            case FeedbackResult.NEVER:
                CorvanePlayerPrefs.SetBool(PREFS_SHOULD_ASK_AGAIN, false);
                break;
        }
    }

    /// <summary>Opens the feedback keyboard, submits what is entered and thanks the player for it.</summary>
    protected abstract IEnumerator FeedbackNow();
}
