/*
 * Checks the text SettingsStateStringBuilder makes from a private table, and runs
 * UserSettingsProvider's screen flows over fake views. The flow tests assemble the provider by
 * hand and advance its routine one bare yield at a time with Stepper, raising button events
 * between the steps. A view exists only once the flow has asked FakeViews for it, so a test has to
 * step before it can press. Both screens write to one shared log, which lets a test check the
 * order of events across them.
 */
using System.Collections;
using CorvaneModules.UserSettings;
using CorvaneModules.UserSettingsProvider;
using CorvaneModules.ViewFramework;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Quindle.UserSettingsProvider;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>The settings choice's summary of a private table, and the flow's screens and pick over stand-in views.</summary>
public sealed class SettingsChoiceTests
{
    /// <summary>
    /// Forty levels, l0 to l39, which covers the highest level id used in the tables below, 20.
    /// </summary>
    private static readonly LevelDatabaseGetter Levels = new(
        new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(),
            [new MainLevelDatabase([.. Enumerable.Range(0, 40).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [1, 2, 3]))])]),
        MapIdentifier.Main);

    /// <summary>
    /// Each row pairs a private table with the eight numbers expected from it. Level ids count from
    /// zero, so a starred record "11" gives level 12, and record "20" with no stars is passed over.
    /// A table with no level section at all gives 0, while one whose records have no stars gives 1.
    /// </summary>
    public static TheoryData<string, int[]> Tables() => new()
    {
        // Level, lives, coins, then the five boosters in the screen's order.
        { """{"_settingsVersion": 0}""", [0, 0, 0, 0, 0, 0, 0, 0] },
        { """{"co": 120, "li": 3, "bo": {"inv": {"PainterBee": 2, "PowerBee": 4, "ExtraMoves": 1, "QueenBee": 7, "WarBee": 9}}}""", [0, 3, 120, 2, 4, 1, 7, 9] },
        // Only starred records count; the farthest of them is the level reached.
        { """{"le": {"levels": {"3": {"stars": 2}, "11": {"stars": 1}, "20": {"stars": 0}}}}""", [12, 0, 0, 0, 0, 0, 0, 0] },
        // Records without stars leave the first level.
        { """{"le": {"levels": {"5": {"stars": 0}}}}""", [1, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_summary_has_eight_lines_read_from_the_stores_layout(string json, int[] expected)
    {
        var text = new SettingsStateStringBuilder(Levels).Build(Polliva.Game.Tests.UserSettings.SettingsFixture.Table(json));

        // A label and its number share an index, so these must stay in the order of the expected
        // arrays. In the second row PainterBee is 2, which has to come out as "Dabbler: 2".
        string[] labels = ["Level", "Lives", "Coins", "Dabbler", "Busy Bees", "Doctor Gumbolt", "Mrs. Nectar", "Cpt. Barb"];
        // The last line ends with a newline too, so joining with separators instead would not
        // match.
        Assert.Equal(string.Concat(labels.Select((label, i) => "\u2022 " + label + ": " + expected[i] + "\n")), text);
    }

    [Theory]
    [InlineData(true, LoginPickResult.Continue)]
    [InlineData(false, LoginPickResult.Cancel)]
    public void The_flow_shows_the_secondary_login_then_the_comparison_and_the_comparison_writes_the_pick(bool confirm, LoginPickResult expected)
    {
        var views = new FakeViews();
        var presentation = new RecordingPresentation();
        var controllers = new ViewControllersFactory(presentation, views, new NoStore(), new IncompatibilityState(), Polliva.Game.Tests.Backend.FakeSystemInfo.Create("d"));
        var provider = new UserSettingsProvider(new IncompatibilityState(), new FlowsFactory(controllers, views, new Named("Apple"), new SettingsStateStringBuilder(Levels)), controllers);
        // The pick starts as the opposite of the expected answer, so the final check passes only
        // if the flow really wrote it.
        var pick = new EnumeratorResult<LoginPickResult> { value = expected == LoginPickResult.Cancel ? LoginPickResult.Continue : LoginPickResult.Cancel };
        var routine = new Stepper(provider.ChooseUserSettingsForUserSwitch(
            Polliva.Game.Tests.UserSettings.SettingsFixture.Table("""{"co": 5}"""), Polliva.Game.Tests.UserSettings.SettingsFixture.Table("""{"co": 50}"""), pick));

        // The first step runs the flow up to its first bare yield, by which time the login view
        // exists and has been given its account name.
        Assert.True(routine.Step());
        Assert.Equal(["login Apple"], views.Log);
        // Stepping again without a press shows that the flow keeps waiting on the login screen.
        Assert.True(routine.Step());
        // The event fires at once, but the flow acts on it only when it is next stepped.
        views.Login!.Press();
        Assert.True(routine.Step());
        Assert.Contains("login closed", views.Log);
        // The comparison must be the newest entry, so the login screen has closed before the
        // comparison opens.
        Assert.StartsWith("diff ", views.Log[^1], StringComparison.Ordinal);
        // The newline matters: without it "Coins: 50" would satisfy the check for 5 as well.
        Assert.Contains("Coins: 5\n", views.Log[^1], StringComparison.Ordinal);
        Assert.Contains("Coins: 50\n", views.Log[^1], StringComparison.Ordinal);
        // The comparison has no answer yet, so the routine must still be running after this step.
        Assert.True(routine.Step());

        if (confirm)
        {
            views.Diff!.Confirm();
        }
        else
        {
            views.Diff!.Dismiss();
        }

        // Runs the flow to its end however many steps closing takes; the pick and the closing
        // entry are checked only after that.
        while (routine.Step())
        {
        }

        Assert.Equal(expected, pick.value);
        Assert.Equal("diff closed", views.Log[^1]);
        // One for the login screen and one for the comparison.
        Assert.Equal(2, presentation.Shown);
    }

    [Fact]
    public void A_missing_template_is_a_clear_error_and_the_incompatibility_state_takes_the_version()
    {
        var views = new FakeViews { Missing = true };
        var state = new IncompatibilityState();
        var controllers = new ViewControllersFactory(new RecordingPresentation(), views, new NoStore(), state, Polliva.Game.Tests.Backend.FakeSystemInfo.Create("d"));
        var provider = new UserSettingsProvider(state, new FlowsFactory(controllers, views, new Named("Apple"), new SettingsStateStringBuilder(Levels)), controllers);

        // An iterator runs none of its body until the first MoveNext, so the step has to be inside
        // the checked lambda together with the call.
        var error = Assert.Throws<InvalidOperationException>(() => new Stepper(provider.ShowApplicationQuitView()).Step());
        Assert.Contains("application-quit", error.Message, StringComparison.Ordinal);

        // A null version still raises the flag and leaves the minimum version empty; a later call
        // with a version fills it in.
        provider.ShowIncompatibilityInfo(null);
        Assert.True(state.ShouldShowIncompatibleView);
        Assert.Null(state.MinRequiredVersion);
        provider.ShowIncompatibilityInfo("2.10.0");
        Assert.Equal("2.10.0", state.MinRequiredVersion);
    }

    // Runs a routine tree the way a fiber does: a yielded routine runs at once as a child; a bare yield ends the step.
    private sealed class Stepper(IEnumerator root)
    {
        /// <summary>
        /// The routine now running is on top, with the ones waiting for it below.
        /// </summary>
        private readonly Stack<IEnumerator> stack = new([root]);

        /// <summary>
        /// Returns true when some routine stopped at a bare yield and false once the whole tree has
        /// ended, after which further calls also return false. If a parent yields a child that
        /// yields null, the first step enters the child and stops there. The second finishes the
        /// child and resumes the parent.
        /// </summary>
        public bool Step()
        {
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    // The loop goes on with the parent in the same step, so the end of a child
                    // costs no extra step.
                    stack.Pop();
                    continue;
                }

                if (top.Current is IEnumerator child)
                {
                    stack.Push(child);
                    continue;
                }

                return true;
            }

            return false;
        }
    }

    private sealed class Named(string name) : IUserSettingsProviderLoggedAccountNameGetter
    {
        public string GetCurrentLoggedAccountName() => name;
    }

    /// <summary>
    /// A flow that tries to open the store throws and so fails the test.
    /// </summary>
    private sealed class NoStore : CorvaneModules.AppStoreLauncher.IStoreLauncher
    {
        public void OpenCurrentStore() => throw new InvalidOperationException("no store in this test");

        public void OpenStoreForGameId(string gameId) => throw new InvalidOperationException("no store in this test");

        public void OpenStoreForUserReview() => throw new InvalidOperationException("no store in this test");
    }

    /// <summary>
    /// Counts only the views shown. Closing is seen through the views' own log entries, and waiting
    /// for animations ends at once, so it adds no bare yield to the flow.
    /// </summary>
    private sealed class RecordingPresentation : IViewPresentation
    {
        public int Shown { get; private set; }

        public void ShowView(IView view) => Shown++;

        public void CloseAndDestroyView(IView view)
        {
        }

        public IEnumerator WaitForAnimatingViews()
        {
            yield break;
        }
    }

    private sealed class FakeViews : IUserSettingsProviderViewsFactory
    {
        public List<string> Log { get; } = [];

        public bool Missing { get; set; }

        public LoginView? Login { get; private set; }

        public DiffView? Diff { get; private set; }

        public IUserSettingsProviderIncompatibilityView? CreateIncompatibilityView() => null;

        /// <summary>
        /// The new view is kept in Login as it is handed out, so the test presses the same object
        /// the flow listens to. DiffView is handled the same way.
        /// </summary>
        public IUserSettingsProviderSecondaryLoginView? CreateSecondaryLoginView() => Missing ? null : Login = new LoginView(Log);

        public IUserSettingsProviderSettingsDiffView? CreateSettingsDiffView() => Missing ? null : Diff = new DiffView(Log);

        /// <summary>
        /// Null whatever Missing says, which is what the missing-template test depends on.
        /// </summary>
        public IUserSettingsProviderApplicationQuitView? CreateApplicationQuitView() => null;
    }

    private sealed class LoginView(List<string> log) : IView, IUserSettingsProviderSecondaryLoginView
    {
        /// <summary>
        /// The empty handler lets Press run before anything has subscribed.
        /// </summary>
        public event Action OnShowDiffClicked = () => { };

        public SceneObject sceneObject => throw new NotSupportedException();

        public void Initialize(string externalAccountType) => log.Add("login " + externalAccountType);

        public void Close() => log.Add("login closed");

        public void Press() => OnShowDiffClicked();
    }

    /// <summary>
    /// Local and remote summaries go into one log entry split by a bar, so a single entry shows
    /// both sides of the comparison.
    /// </summary>
    private sealed class DiffView(List<string> log) : IView, IUserSettingsProviderSettingsDiffView
    {
        public event Action OnCloseClicked = () => { };

        public event Action OnConfirmClicked = () => { };

        public SceneObject sceneObject => throw new NotSupportedException();

        public void Initialize(string localChanges, string remoteChanges) => log.Add("diff " + localChanges + "|" + remoteChanges);

        public void Close() => log.Add("diff closed");

        public void Confirm() => OnConfirmClicked();

        public void Dismiss() => OnCloseClicked();
    }
}
