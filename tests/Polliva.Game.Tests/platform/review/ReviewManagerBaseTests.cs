/*
 * Exercises run counting, prompt answers and feedback submission of ReviewManagerBase with its
 * views replaced by scripted ones. Make builds a ScriptedReviewManager whose view coroutines
 * report preset answers at once, and Run drives its MarkRun coroutine to the end and returns what
 * the callback received. The run count and the ask-again flag are static and the last ask time
 * sits in the player preferences, so the constructor clears the preferences before each test. Time
 * comes from the fake clock, so a test decides how much of the interval has passed between runs.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Game.Tests.Startup;
using Polliva.Platform.Review;
using Polliva.Support;

namespace Polliva.Game.Tests.Platform.Review;

[Collection(StaticStateCollection.Name)]
public sealed class ReviewManagerBaseTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine already exists when the
    /// preferences are deleted.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly FakeClock clock = new();
    private readonly List<string> opened = [];
    private readonly FakeRequests requests = new();
    /// <summary>
    /// Make passes a lambda over this field, so assigning it before the next Make simulates
    /// starting another version of the app.
    /// </summary>
    private string versionCode = "10";

    public ReviewManagerBaseTests() => Polliva.Engine.Preferences.DeleteAll();

    public void Dispose() => engine.Dispose();

    private ScriptedReviewManager Make(int everyNth, int interval) =>
        new(everyNth, interval, requests, clock, () => versionCode, opened.Add);

    private static bool Run(ScriptedReviewManager manager)
    {
        // Null means the callback has not run, which keeps a missing call apart from a reported
        // false and turns it into an exception.
        bool? shown = null;
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(manager.MarkRun(value => shown = value));
        fiber.StepUntilTerminated();
        return shown ?? throw new InvalidOperationException("didShow was not called");
    }

    /// <summary>
    /// Writes the ask time as the invariant digits of DateTime.ToBinary, counted back from the fake
    /// clock, so the distance is exact to the second.
    /// </summary>
    private void AskedSecondsAgo(double seconds) =>
        CorvanePlayerPrefs.SetString(ReviewManagerBase.PREFS_LAST_ASK_TIME, clock.UtcNow.AddSeconds(-seconds).ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A prompt needs both enough counted runs and strictly more than the interval since the last
    /// one. In the first row run 3 asks because no ask time is stored; run 6 reaches the count
    /// again, but only 180 of 86400 seconds have passed. With interval 0 and a standing clock, the
    /// first run asks and later ones do not, as zero elapsed is not more than zero.
    /// </summary>
    public static TheoryData<string, int, int, double?, double, string> Counting => new()
    {
        // runs: one letter per counted run, A = asked, - = not asked
        { "fresh install asks on the third run", 3, 86400, null, 60, "--A---" },
        { "third run after more than a day", 3, 86400, 86401, 0, "--A" },
        { "exactly a day is not enough", 3, 86400, 86400, 0, "---" },
        { "every run once the interval passed", 0, 0, null, 1, "AAA" },
        { "no time passed since the last prompt", 0, 0, null, 0, "A--" },
        { "every second run", 2, 0, null, 1, "-A-A" },
        { "negative count never asks", -1, 0, null, 1, "----" },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void RunsAreCountedAndThePromptFollowsTheCountAndInterval(string why, int everyNth, int interval, double? lastAskedSecondsAgo, double secondsBetweenRuns, string expected)
    {
        if (lastAskedSecondsAgo is { } seconds)
        {
            AskedSecondsAgo(seconds);
        }

        var manager = Make(everyNth, interval);
        // Closing without the tick leaves prompting enabled, so one sequence can ask more than
        // once.
        manager.ReviewAnswer = (ReviewManagerBase.AskForReviewViewResult.EXIT, false);
        // The length of the expected text sets how many runs are made, one per letter.
        var actual = string.Concat(expected.Select(_ =>
        {
            var asked = Run(manager);
            // The clock moves after the run, so the first run sees exactly the stored distance to
            // the last prompt.
            clock.Advance(secondsBetweenRuns);
            return asked ? 'A' : '-';
        }));

        Assert.True(expected == actual, why + ": " + actual);
        // A negative setting also stops the counting, not only the prompt.
        if (everyNth < 0)
        {
            Assert.Equal(0, ReviewManagerBase.RunsCount);
        }
    }

    [Fact]
    public void TheRunCountKeepsGrowingUntilTheIntervalHasPassed()
    {
        // Exactly the interval has passed, so three runs are refused and the count stays at 3
        // instead of resetting. One second later the fourth run asks: a count of 4 is enough
        // although it is no multiple of 3, and the prompt sets it back to zero.
        AskedSecondsAgo(86400);
        var manager = Make(3, 86400);
        manager.ReviewAnswer = (ReviewManagerBase.AskForReviewViewResult.EXIT, false);
        Assert.False(Run(manager));
        Assert.False(Run(manager));
        Assert.False(Run(manager));
        Assert.Equal(3, ReviewManagerBase.RunsCount);
        clock.Advance(1);
        Assert.True(Run(manager));
        Assert.Equal(0, ReviewManagerBase.RunsCount);
    }

    /// <summary>
    /// After the answer and the tick come the feedback choice, whether prompting stays enabled and
    /// whether the store opens. A null feedback choice means the scripted feedback view reports
    /// nothing. Only a plain dismissal and NOT_NOW keep the prompt coming back.
    /// </summary>
    public static TheoryData<string, ReviewManagerBase.AskForReviewViewResult, bool, ReviewManagerBase.FeedbackResult?, bool, bool> Answers => new()
    {
        { "five stars opens the store", ReviewManagerBase.AskForReviewViewResult.FIVE_STARS, false, null, false, true },
        { "dismissed with the tick", ReviewManagerBase.AskForReviewViewResult.EXIT, true, null, false, false },
        { "dismissed without the tick", ReviewManagerBase.AskForReviewViewResult.EXIT, false, null, true, false },
        { "fewer stars, feedback now", ReviewManagerBase.AskForReviewViewResult.FOUR_OR_LESS, false, ReviewManagerBase.FeedbackResult.NOW, false, false },
        { "fewer stars, not now", ReviewManagerBase.AskForReviewViewResult.FOUR_OR_LESS, false, ReviewManagerBase.FeedbackResult.NOT_NOW, true, false },
        { "fewer stars, never", ReviewManagerBase.AskForReviewViewResult.FOUR_OR_LESS, false, ReviewManagerBase.FeedbackResult.NEVER, false, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheAnswerDecidesWhetherThePromptComesBack(string why, ReviewManagerBase.AskForReviewViewResult answer, bool tick, ReviewManagerBase.FeedbackResult? feedback, bool asksAgain, bool storeOpened)
    {
        var manager = Make(1, 0);
        manager.ReviewAnswer = (answer, tick);
        manager.FeedbackAnswer = feedback;

        Assert.True(Run(manager), why);

        Assert.True(asksAgain == ReviewManagerBase.ShouldAskAgain, why);
        Assert.Equal(storeOpened ? 1 : 0, opened.Count);
        // Assert.All passes on an empty list, so the count check before it is what proves that a
        // link was opened.
        Assert.All(opened, link => Assert.StartsWith("market://details?id=", link, StringComparison.Ordinal));
        Assert.Equal(feedback == ReviewManagerBase.FeedbackResult.NOW, manager.FeedbackOpened);
    }

    [Fact]
    public void ANewVersionCodeAsksAgainFromARunCountOfZero()
    {
        // With every second run, run 1 only counts and run 2 asks; the five-star answer then
        // switches prompting off, even for a new manager of the same version.
        var manager = Make(2, 0);
        manager.ReviewAnswer = (ReviewManagerBase.AskForReviewViewResult.FIVE_STARS, false);
        Run(manager);
        Assert.True(Run(manager));
        Run(manager);
        Assert.False(ReviewManagerBase.ShouldAskAgain);
        Assert.False(Make(2, 0).MarkRunInternally());

        versionCode = "11";
        // The reset happens in the constructor: flag and count are checked before this manager has
        // marked any run.
        var updated = Make(2, 0);
        Assert.True(ReviewManagerBase.ShouldAskAgain);
        Assert.Equal(0, ReviewManagerBase.RunsCount);
        // Moves past the instant of the earlier prompt, because interval 0 still demands that some
        // time has elapsed.
        clock.Advance(1);
        Assert.False(updated.MarkRunInternally());
        Assert.True(updated.MarkRunInternally());
    }

    [Fact]
    public void AVersionCodeThatIsNoNumberFails()
    {
        // The version code is parsed while the manager is being constructed, so the exception
        // comes out of Make itself.
        versionCode = "1.2";
        Assert.Throws<FormatException>(() => Make(1, 0));
    }

    [Fact]
    public void FeedbackIsSentWithTheSupportNameAndTheReviewContext()
    {
        var manager = Make(1, 0);
        manager.SubmitFeedbackMessage("More levels please");
        // Execute on the fake request is an iterator whose body runs only when stepped, so a frame
        // has to pass before Executed is checked.
        engine.Frame();

        var request = Assert.Single(requests.Created);
        Assert.Equal("More levels please", request.MessageData!.Message);
        Assert.Equal("Maya", request.MessageData.Name);
        Assert.Equal("review", request.MessageData.Context);
        Assert.True(request.Executed);
    }

    private sealed class ScriptedReviewManager(int everyNth, int interval, ICloudRequestFactory requests, FakeClock clock, Func<string> versionCode, Action<string> openUrl)
        : ReviewManagerBase("123456789", everyNth, interval, new Polliva.Game.Tests.Support.FixedSupportUser(), requests, clock, versionCode, openUrl)
    {
        public (AskForReviewViewResult Result, bool Tick) ReviewAnswer { get; set; }

        public FeedbackResult? FeedbackAnswer { get; set; }

        public bool FeedbackOpened { get; private set; }

        public override IEnumerator ShowAskForReviewView(Action<AskForReviewViewResult, bool> callback)
        {
            callback(ReviewAnswer.Result, ReviewAnswer.Tick);
            yield break;
        }

        public override IEnumerator ShowRewardForReviewView()
        {
            yield break;
        }

        /// <summary>
        /// Without a preset answer the coroutine ends and the callback is not called.
        /// </summary>
        public override IEnumerator ShowAskForFeedbackView(Action<FeedbackResult> callback)
        {
            if (FeedbackAnswer is { } answer)
            {
                callback(answer);
            }

            yield break;
        }

        public override IEnumerator ShowThankYouView()
        {
            yield break;
        }

        /// <summary>
        /// Replaces the feedback step with a flag, so the NOW answer can be observed without a
        /// keyboard view.
        /// </summary>
        protected override IEnumerator FeedbackNow()
        {
            FeedbackOpened = true;
            yield break;
        }
    }


    private sealed class FakeRequests : ICloudRequestFactory
    {
        public List<FakeSubmit> Created { get; } = [];

        public T Create<T>()
            where T : ICloudRequest
        {
            var request = new FakeSubmit();
            Created.Add(request);
            // The compiler allows no direct cast from FakeSubmit to T, so it goes through the
            // interface. A T that FakeSubmit does not implement fails here with
            // InvalidCastException.
            return (T)(ICloudRequest)request;
        }

        public ICloudRequest Create(Type type) => throw new NotSupportedException();
    }

    private sealed class FakeSubmit : ISubmitCloudRequestWithContext
    {
        public SubmitMessageData? MessageData { get; set; }

        public ICloudResponse? GetResponse() => null;

        public bool IsValid(ICloudResponse response) => false;

        public bool Executed { get; private set; }

        public IEnumerator Execute()
        {
            Executed = true;
            yield break;
        }
    }
}
