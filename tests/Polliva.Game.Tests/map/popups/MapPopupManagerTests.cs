/*
 * Exercises MapPopupManager.Run with small fake popups and checks which ones it shows, in what
 * order, and what its PopupResult says afterwards. A test writes entries into the provider's
 * config with Entry, registers popups on a manager directly or through InNewSession, and drives
 * the run to its end with Run. Each popup routine adds its name to the shared list shown when it
 * is stepped, so that list is the record of what ran. Entries must be in the config before the
 * run, and an entry is tied to a popup by the popup's class name.
 */
using System.Collections;
using Polliva.Map.Popups;
using static Polliva.Map.Popups.MapPopupManager;

namespace Polliva.Game.Tests.Map.Popups;

/// <summary>
/// Config data is kept in static state, so this class joins the static-state collection; xUnit does
/// not run tests of one collection in parallel with each other.
/// </summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class MapPopupManagerTests : IDisposable
{
    /// <summary>
    /// One list for all popups of a test, so their order relative to each other can be compared.
    /// </summary>
    private readonly List<string> shown = [];
    private readonly Provider provider = new();

    /// <summary>
    /// The cache outlives a test while every test has its own provider and config, so entries
    /// remembered for A, B or C have to go before the test and again after it.
    /// </summary>
    public MapPopupManagerTests() => MapPopupManager.ForgetConfigData();

    public void Dispose() => MapPopupManager.ForgetConfigData();

    private sealed class Provider : IPopupManagerProvider
    {
        /// <summary>
        /// Rises only when the routine is stepped, because AnimateProgress is an iterator; merely
        /// obtaining the enumerator counts nothing.
        /// </summary>
        public int Animations { get; private set; }

        /// <summary>
        /// Ten is more routines than the tests here queue, so the cap stays out of play unless a
        /// test lowers it.
        /// </summary>
        public PopupConfig PopupConfig { get; } = new() { MaxPopupSequence = 10 };

        public IEnumerator AnimateProgress()
        {
            Animations++;
            yield break;
        }
    }

    private sealed class Session : Polliva.Platform.GameSession.IGameSessionManager
    {
        /// <summary>
        /// Starts with an empty handler so that Start can raise the event without a null check.
        /// </summary>
        public event Action NewSessionStarted = static () => { };

        public void Start() => NewSessionStarted();

        /// <summary>
        /// With no session pending, the event is the one way a manager learns of a new session
        /// here.
        /// </summary>
        public bool HasPendingSessionForRecipient(object recipient) => false;

        public void ConsumeSessionForRecipient(object recipient)
        {
        }
    }

    /// <summary>
    /// Offers a set number of silent actions and popup routines whenever it is asked. The concrete
    /// classes below add nothing but a distinct type name, which is what the config lookup and the
    /// recorded names rely on.
    /// </summary>
    private abstract class Popup(List<string> shown, int routines, int silent = 0) : IMapPopup
    {
        /// <summary>
        /// Counts how often the manager asked this popup, whether or not anything it offered was
        /// then run.
        /// </summary>
        public int Asked { get; private set; }

        public int SilentRuns { get; private set; }

        public void TryShowPopup(int unlockedLevelIndex, PopupFlow popupFlow)
        {
            Asked++;
            for (var i = 0; i < silent; i++)
            {
                // The count goes up when the manager invokes the action, not when it is added, so
                // SilentRuns tells executed actions from offered ones.
                popupFlow.AddSilentAction(() => SilentRuns++);
            }

            for (var i = 0; i < routines; i++)
            {
                // The index makes each routine recognisable: a B with three routines offers B0, B1
                // and B2, so a trimmed queue shows which ones were dropped.
                popupFlow.AddPopup(Show(GetType().Name + i));
            }
        }

        private IEnumerator Show(string name)
        {
            // Runs on the first step of the enumerator; a routine that is queued but dropped
            // leaves no trace in the list.
            shown.Add(name);
            yield break;
        }
    }

    private sealed class A(List<string> shown, int routines, int silent = 0) : Popup(shown, routines, silent);

    private sealed class B(List<string> shown, int routines, int silent = 0) : Popup(shown, routines, silent);

    private sealed class C(List<string> shown, int routines, int silent = 0) : Popup(shown, routines, silent);

    private sealed class Unlisted(List<string> shown, int routines) : Popup(shown, routines);

    /// <summary>
    /// The name has to equal the class name of a fake popup, or that popup is treated as having no
    /// entry. The defaults describe an enabled, normal, non-urgent popup, so a test spells out only
    /// what it is about.
    /// </summary>
    private void Entry(string name, PopupLocation location, PopupType type = PopupType.Normal, int priority = 0, bool urgent = false, bool enabled = true) =>
        provider.PopupConfig.PopupConfigDatas.Add(new PopupConfig.PopupConfigData
        {
            PopupClassName = name, PopupLocation = location, PopupType = type, Priority = priority, IsUrgent = urgent, Enabled = enabled,
        });

    /// <summary>
    /// Steps the fiber until it ends, so the result can be read as soon as this returns. It also
    /// checks in every test that the running flag is cleared, including runs that a blocking popup
    /// cut short.
    /// </summary>
    private PopupResult Run(MapPopupManager manager, bool willShowLevelStartView = false, int unlocked = 5)
    {
        new global::Fibers.Fiber(manager.Run(provider, willShowLevelStartView, unlocked)).StepUntilTerminated();
        Assert.False(manager.IsPopupFlowRunning);
        return manager.popupResult;
    }

    /// <summary>
    /// The manager must exist before Start, because the event reaches only handlers already
    /// subscribed. Popups are registered in the order given, which lets a test use an order other
    /// than the expected one.
    /// </summary>
    private static MapPopupManager InNewSession(params IMapPopup[] popups)
    {
        var session = new Session();
        var manager = new MapPopupManager(session, null);
        foreach (var popup in popups)
        {
            manager.RegisterPopupObject(popup);
        }

        session.Start();
        return manager;
    }

    [Fact]
    public void TheSessionStartCapKeepsUrgentPopupsAndTrimsTheFirstRoutinesOfTheOneThatCrossesIt()
    {
        provider.PopupConfig.MaxPopupSequence = 3;
        Entry("A", PopupLocation.SessionStart, urgent: true);
        Entry("B", PopupLocation.SessionStart, priority: 5);
        Entry("C", PopupLocation.SessionStart, priority: 1);
        // Registered in the reverse of the expected order, so the sequence seen can only come from
        // sorting.
        var manager = InNewSession(new C(shown, 1), new B(shown, 3), new A(shown, 1));

        var result = Run(manager);

        // Of the three places, urgent A takes one. B offers three routines for the two left, so
        // its first, B0, is dropped and B1 and B2 stay. C, with the lowest priority, gets none.
        Assert.Equal(["A0", "B1", "B2"], shown);
        Assert.Equal(3, result.numPopupsShowed);
        Assert.True(result.shouldShowLevelStartView);
        // The run used up the new session, so a second run would not count as one.
        Assert.False(manager.IsNewSession);
    }

    [Theory]
    [InlineData(PopupType.Normal, new[] { "A0", "B0", "C0" }, 1, true, false, false, false)]
    [InlineData(PopupType.BlockStartView, new[] { "A0", "B0", "C0" }, 1, false, true, false, false)]
    [InlineData(PopupType.BlockOtherPopups, new[] { "A0" }, 1, false, false, true, false)]
    [InlineData(PopupType.BlockFlow, new[] { "A0" }, 0, false, false, false, true)]
    public void EachBlockingKindOfASessionStartPopup(PopupType type, string[] order, int animations, bool startView, bool startBlocked, bool popupsBlocked, bool flowBroken)
    {
        // Only A's type varies. B and C sit at the two later locations, so the names shown tell
        // how far the run got after A.
        Entry("A", PopupLocation.SessionStart, type);
        Entry("B", PopupLocation.PreProgress);
        Entry("C", PopupLocation.PostProgress);
        var manager = InNewSession(new A(shown, 1), new B(shown, 1), new C(shown, 1));

        var result = Run(manager);

        Assert.Equal(order, shown);
        // BlockOtherPopups still lets the progress animation play, while BlockFlow ends the run
        // ahead of it.
        Assert.Equal(animations, provider.Animations);
        Assert.Equal((startView, startBlocked, popupsBlocked, flowBroken), (result.shouldShowLevelStartView, result.startViewBlocked, result.popupsBlocked, result.flowBroken));
    }

    [Fact]
    public void ABlockFlowPopupBeforeTheProgressStopsTheRunBeforeTheAnimation()
    {
        Entry("A", PopupLocation.PreProgress, PopupType.BlockFlow);
        // By priority alone B, at −1, would follow A, at 0. It comes first because a BlockFlow
        // popup is sorted behind the normal ones, and so B is still shown before A ends the run.
        Entry("B", PopupLocation.PreProgress, priority: -1);
        Entry("C", PopupLocation.PostProgress);
        var manager = new MapPopupManager();
        manager.RegisterPopupObject(new A(shown, 1));
        manager.RegisterPopupObject(new B(shown, 1));
        manager.RegisterPopupObject(new C(shown, 1));

        var result = Run(manager);

        Assert.Equal(["B0", "A0"], shown);
        Assert.Equal(0, provider.Animations);
        Assert.True(result.flowBroken);
    }

    [Fact]
    public void APopupWithoutAnEntryCountsAsDisabledAndTheRunGoesOn()
    {
        Entry("A", PopupLocation.PreProgress);
        var manager = new MapPopupManager();
        var unlisted = new Unlisted(shown, 2);
        // Registered ahead of A, so a lookup that failed on the missing entry would keep A from
        // being shown.
        manager.RegisterPopupObject(unlisted);
        manager.RegisterPopupObject(new A(shown, 1));

        var result = Run(manager);

        Assert.Equal(["A0"], shown);
        Assert.Equal(1, result.numPopupsShowed);
        // The lookup answers with a disabled entry instead of null or an exception.
        Assert.False(MapPopupManager.GetConfigData(unlisted, provider.PopupConfig).Enabled);
    }

    [Fact]
    public void DisabledSilentAndEmptyPopups()
    {
        Entry("A", PopupLocation.PreProgress, PopupType.BlockFlow, enabled: false);
        Entry("B", PopupLocation.PreProgress, PopupType.BlockFlow);
        Entry("C", PopupLocation.PostProgress);
        // Would offer two routines and a silent action, so both counts show that nothing of a
        // disabled popup runs.
        var disabled = new A(shown, 2, silent: 1);
        // Has a blocking type but no routine. Its two silent actions run, yet the flow goes on,
        // since the animation below still plays.
        var silentOnly = new B(shown, 0, silent: 2);
        var manager = new MapPopupManager();
        manager.RegisterPopupObject(disabled);
        manager.RegisterPopupObject(silentOnly);
        manager.RegisterPopupObject(new C(shown, 0));

        var result = Run(manager);

        Assert.Empty(shown);
        Assert.Equal((0, 2), (disabled.SilentRuns, silentOnly.SilentRuns));
        Assert.Equal(1, provider.Animations);
        // Nothing was shown, so nothing blocked the start view, despite two entries of type
        // BlockFlow.
        Assert.True(result.shouldShowLevelStartView);
        Assert.False(result.AnyPopupsShowed);
    }

    [Fact]
    public void BeforeTheLevelStartViewOnlyUrgentPopupsRunAndWithoutAnUnlockedLevelNoAnimation()
    {
        Entry("A", PopupLocation.PreProgress, urgent: true);
        Entry("B", PopupLocation.PreProgress);
        Entry("C", PopupLocation.PostProgress, urgent: true);
        var manager = new MapPopupManager();
        manager.RegisterPopupObject(new A(shown, 1));
        manager.RegisterPopupObject(new B(shown, 1));
        manager.RegisterPopupObject(new C(shown, 1));

        // The two arguments act separately: the coming start view holds back B, which is not
        // urgent, and the unlocked index −1 suppresses the progress animation.
        Run(manager, willShowLevelStartView: true, unlocked: -1);

        Assert.Equal(["A0", "C0"], shown);
        Assert.Equal(0, provider.Animations);
    }

    [Fact]
    public void OutsideANewSessionSessionStartPopupsAreNotAskedAndCustomOnesAreAskedButNeverShown()
    {
        Entry("A", PopupLocation.SessionStart);
        Entry("B", PopupLocation.Custom);
        var session = new A(shown, 1);
        var custom = new B(shown, 1);
        var manager = new MapPopupManager();
        manager.RegisterPopupObject(session);
        manager.RegisterPopupObject(custom);

        Run(manager);

        // The session popup is skipped before it is asked. The custom one is asked once, but its
        // routine is not run by the ordinary flow.
        Assert.Equal((0, 1), (session.Asked, custom.Asked));
        Assert.Empty(shown);
    }

    [Theory]
    [InlineData(PopupType.BlockFlow, false, 0, PopupType.Normal, false, 0, 1)]
    [InlineData(PopupType.BlockOtherPopups, false, 0, PopupType.Normal, false, 0, 1)]
    [InlineData(PopupType.Normal, false, 0, PopupType.Normal, true, 0, 1)]
    [InlineData(PopupType.Normal, false, 1, PopupType.Normal, false, 5, 1)]
    [InlineData(PopupType.Normal, true, 0, PopupType.Normal, false, 0, -1)]
    [InlineData(PopupType.Normal, false, 5, PopupType.Normal, false, 1, -1)]
    public void TheDefaultOrderPutsBlockingKindsLastThenUrgentThenHigherPriority(PopupType typeA, bool urgentA, int priorityA, PopupType typeB, bool urgentB, int priorityB, int sign)
    {
        var a = new PopupFlow(new A(shown, 0), new PopupConfig.PopupConfigData { PopupType = typeA, IsUrgent = urgentA, Priority = priorityA });
        var b = new PopupFlow(new B(shown, 0), new PopupConfig.PopupConfigData { PopupType = typeB, IsUrgent = urgentB, Priority = priorityB });

        // A positive sign places a after b. With priorities 1 and 5 the result is positive, so the
        // 5 runs first; a blocking type outweighs equal priority in the same direction.
        Assert.Equal(sign, Math.Sign(MapPopupManager.DefaultOrder(a, b)));
    }

    [Fact]
    public void AClassRegistersOnce()
    {
        var manager = new MapPopupManager();
        manager.RegisterPopupObject(new A(shown, 0));
        // The second A is another instance with another routine count, so it is the class that may
        // not repeat, not the object.
        var error = Assert.Throws<InvalidOperationException>(() => manager.RegisterPopupObject(new A(shown, 1)));
        Assert.StartsWith("Popup is already registered: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedConfigurationListsEveryPopupTheBootRegisters()
    {
        // The shipped configuration is read from resources, so the root has to be set before the
        // configuration is built.
        Polliva.Engine.Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        var config = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(Polliva.Game.Tests.Backend.FakeSystemInfo.Create())
            .configurationManager.GetConfig<PopupConfig>()!;
        var names = config.PopupConfigDatas.Select(d => d.PopupClassName).ToList();

        Assert.Contains(nameof(Polliva.Game.Play.BoostManager), names);

        // Its level is won and the next level's start view follows, which holds back every popup that is not urgent.
        Assert.True(config.PopupConfigDatas.Single(d => d.PopupClassName == nameof(Polliva.Game.Play.BoostManager)).IsUrgent);
        Assert.Contains(nameof(Polliva.Platform.LiveVersion.LiveVersionUpdateManager), names);
        // Entries are found by class name, so a name listed twice would leave it unclear which
        // entry applies.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.True(config.MaxPopupSequence > 0);
    }

    /// <summary>
    /// Bears the class name used by a shipped entry, so the lookup by type name finds that entry;
    /// the next class does the same.
    /// </summary>
    private sealed class TournamentManager(List<string> shown) : Popup(shown, 1);

    private sealed class TreasureHuntStartPopup(List<string> shown) : Popup(shown, 1);

    [Fact]
    public void WithTheShippedEntriesTheTournamentUnlockEndsTheRunSoNoLaterPopupIsClosedByItsSwitch()
    {
        // The unlock fades to the tournament screen without waiting, which would close whatever the run showed next:
        // it runs last, after the hunt it outranks, and ends the run.
        Polliva.Engine.Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        var shipped = CorvaneModules.Configuration.ConfigurationSystemBuilder.BuildBuiltInOnly(Polliva.Game.Tests.Backend.FakeSystemInfo.Create())
            .configurationManager.GetConfig<PopupConfig>()!;
        // Copies just these two entries, so the provider keeps its own cap of ten.
        provider.PopupConfig.PopupConfigDatas.AddRange(shipped.PopupConfigDatas.Where(d => d.PopupClassName is nameof(TournamentManager) or nameof(TreasureHuntStartPopup)));
        var hunt = new TreasureHuntStartPopup(shown);
        var manager = InNewSession(hunt, new TournamentManager(shown));

        var result = Run(manager);

        Assert.Equal(["TreasureHuntStartPopup0", "TournamentManager0"], shown);
        Assert.Equal(1, hunt.Asked);
        Assert.True(result.flowBroken);
    }

    [Fact]
    public void APopupWhoseWorldIsGoneIsNotKeptAliveByItsCachedEntry()
    {
        Entry(nameof(A), PopupLocation.PostProgress);
        // The popup is created in a separate method so that no local of this one can keep it
        // reachable during the collection.
        var popup = CachedPopup();

        GC.Collect();
        // Objects with finalizers are freed only by a collection after the finalizers ran, hence
        // the second Collect.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(popup.IsAlive, "the cached entry keeps a finished world's popup reachable");
    }

    /// <summary>
    /// Inlined, the local popup could live on in the caller's frame and the test would fail for a
    /// reason unrelated to the cache.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference CachedPopup()
    {
        var popup = new A(shown, 1);
        // Fills the cache for this popup; without the lookup there would be no cached entry to
        // test.
        Assert.True(MapPopupManager.GetConfigData(popup, provider.PopupConfig).Enabled);
        return new WeakReference(popup);
    }
}
