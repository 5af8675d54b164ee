/*
 * Runs the built deep linking system against fake life cycle events, a fake retriever and
 * recording analytics. A test sets a pending link and raises an event; the system then reads the
 * link, looks up a handler by its host, logs a DeepLinkEvent and consumes the link. The
 * constructor registers one recording handler, and some tests add more through the same registry.
 * Entering the foreground handles a link at once, whereas a link pending at boot waits for engine
 * frames.
 */
using CorvaneModules.DeepLinking;
using CorvaneModules.DeepLinking.Analytics;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Platform.DeepLinking;

[Collection(StaticStateCollection.Name)]
public sealed class DeepLinksControllerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly FakeLifeCycleEvents events = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly FakeRetriever retriever = new();
    private readonly IDeepLinkHandlersRegistry registry;
    private readonly RecordingHandler engagement = new("engagement-reward");

    public DeepLinksControllerTests()
    {
        // Build connects the system to the events and the retriever, so the tests need to keep
        // nothing but the registry.
        registry = new DeepLinkingSystemBuilder(events, analytics, new Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin()).Build(retriever).deepLinkHandlersRegistry;
        registry.Add(engagement);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Columns are the reason shown on failure, the link, whether a handler is expected, and what
    /// the handler should have recorded.
    /// </summary>
    public static TheoryData<string, string, bool, string> Routing => new()
    {
        { "known host", "zuvivurirodiro://engagement-reward/abc/def", true, "engagement-reward:abc,def" },
        { "unknown host", "zuvivurirodiro://nobody/x", false, "" },
        { "malformed link", "::not a link::", false, "" },
        { "empty text", "", false, "" },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void ALinkIsRoutedByHostReportedAndConsumedOnce(string why, string url, bool hasHandler, string handled)
    {
        retriever.Pending = url;

        events.EnterForeground();
        // The second entry finds nothing pending, so the single logged event and the single
        // consume below prove that a link is not handled twice.
        events.EnterForeground();

        Assert.True(handled == string.Join("|", engagement.Handled), why);
        var logged = Assert.IsType<DeepLinkEvent>(Assert.Single(analytics.LoggedEvents));
        // The raw text is logged even when it cannot be parsed, in which case hasHandler is false.
        Assert.Equal(url, logged.deepLinkUrl.GetValue());
        Assert.Equal(hasHandler, logged.hasHandler.GetValue());
        Assert.Null(retriever.Pending);
        Assert.Equal(1, retriever.Consumed);
    }

    [Fact]
    public void TheFirstHandlerOfAHostWins()
    {
        var second = new RecordingHandler("engagement-reward");
        registry.Add(second);
        retriever.Pending = "zuvivurirodiro://engagement-reward/r1";

        events.EnterForeground();

        // Adding a second handler for the same host is accepted, but it neither replaces the first
        // nor shares the link with it.
        Assert.Equal(["engagement-reward:r1"], engagement.Handled);
        Assert.Empty(second.Handled);
    }

    [Fact]
    public void AFailingHandlerIsReportedAndTheLinkConsumedWithoutStoppingOtherListeners()
    {
        registry.Add(new ThrowingHandler("broken"));
        retriever.Pending = "zuvivurirodiro://broken/x";

        var later = 0;
        // Subscribed after the system, so it is called after it. An exception escaping from the
        // handler would end the event call before this listener ran.
        events.ApplicationWillEnterForeground += () => later++;

        events.EnterForeground();

        Assert.Equal(1, later);
        Assert.Null(retriever.Pending);
        var logged = Assert.IsType<DeepLinkEvent>(Assert.Single(analytics.LoggedEvents));
        // hasHandler says that a handler was found for the host, not that it succeeded.
        Assert.Equal(true, logged.hasHandler.GetValue());
    }

    [Fact]
    public void ALinkPendingAtBootIsHandledHalfASecondOfRealTimeAfterBootCompleted()
    {
        retriever.Pending = "zuvivurirodiro://engagement-reward/late";
        events.BootWasCompleted();

        // Twenty frames of 0.02 s make 0.4 s, still short of the half second. The fifteen frames
        // further down bring the total to 0.7 s, which is past it.
        for (var frame = 0; frame < 20; frame++)
        {
            engine.Frame(0.02f);
        }

        Assert.Empty(engagement.Handled);
        for (var frame = 0; frame < 15; frame++)
        {
            engine.Frame(0.02f);
        }

        Assert.Equal(["engagement-reward:late"], engagement.Handled);
        Assert.Empty(engine.Reported);
    }

    private sealed class FakeRetriever : IDeepLinkRetriever
    {
        public string? Pending;
        public int Consumed;

        /// <summary>
        /// Any text that is not null counts as pending, so malformed links also reach the system.
        /// </summary>
        public bool HasDeepLink() => Pending is not null;

        public string GetUrl() => Pending ?? string.Empty;

        /// <summary>
        /// Counts calls even when nothing is pending, which lets a test notice a superfluous
        /// consume.
        /// </summary>
        public void Consume()
        {
            Pending = null;
            Consumed++;
        }
    }

    private sealed class RecordingHandler(string domain) : IDeepLinkHandler
    {
        public List<string> Handled { get; } = [];

        public string GetDomain() => domain;

        /// <summary>
        /// Writes host, colon and comma-joined segments, for example engagement-reward:abc,def.
        /// </summary>
        public void Handle(DeepLink deepLink) => Handled.Add(deepLink.GetDomain() + ":" + string.Join(",", deepLink.GetPath()));
    }

    private sealed class ThrowingHandler(string domain) : IDeepLinkHandler
    {
        public string GetDomain() => domain;

        public void Handle(DeepLink deepLink) => throw new InvalidOperationException("handler failed");
    }
}
