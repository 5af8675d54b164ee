/*
 * Moves client tests through two stored lists, received and active, both kept by the state
 * handler. RefreshAbTests first drops active tests the client does not support, then requests the
 * backend's list and gives a successful reply to HandleReceivedTests, which sorts out new,
 * withdrawn, regrouped and ended tests. Listeners are called from there, and a test outside a
 * control group changes lists when ActivateTest or DeactivateTest is called for it. Tests are
 * matched to each other by id, but to listeners by definition hash.
 */
using System.Collections;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// The client tests' life: once a session the backend's list is fetched and compared with the stored tests; new
/// tests are received (a control group is activated at once, any other when its listener decides), regrouped and
/// ended tests are passed to their listeners, and every step is reported.
/// </summary>
public sealed class AbTestModel : IAbTestModel
{
    public const string AlreadyActivatedMessage = "Trying to activate test {0} which is already activated!";
    public const string NotActiveMessage = "Trying to deactivate test {0} which is not active!";
    public const string DuplicateTestError = "ReceivedDuplicateAbTestFromServer";
    public const string NonSupportedResponderError = "TestReceivedForNonSupportedResponder";
    public const string ActivatedNonReceivedError = "activatedNonReceivedTest";

    private readonly IPersistableStateHandler state;
    private readonly RequestFactory requestFactory;
    private readonly IChangeUtility changes;
    private readonly IAnalyticsReporter reporter;
    private readonly IAbTestListenerRegistry registry;

    public AbTestModel(IPersistableStateHandler state, RequestFactory requestFactory, IChangeUtility changes, IAnalyticsReporter reporter, IAbTestListenerRegistry registry)
    {
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.changes = changes ?? throw new ArgumentNullException(nameof(changes));
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
    }

    public void RegisterAbTestResponder(IAbTestListener listener) => registry.RegisterAbTestResponder(listener);

    /// <summary>
    /// Unsupported tests are removed before the request, so that happens even if the request fails.
    /// A failed reply, or one without a list, changes nothing further; an empty list is a real
    /// answer and makes the stored tests count as withdrawn or ended.
    /// </summary>
    public IEnumerator RefreshAbTests()
    {
        RemoveUnsupportedTests();
        var request = requestFactory.GetAbTestsRequest();
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is not null && response.WasSuccessful() && response.GetResult()?.Tests is { } dtos)
        {
            HandleReceivedTests(dtos.ConvertAll(AbTest.FromDto));
        }
    }

    /// <summary>
    /// Throws before touching the state if a test with this id is already active. A test missing
    /// from the received list is activated all the same, but a client error with its JSON is
    /// reported.
    /// </summary>
    public void ActivateTest(AbTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        if (ContainsId(state.GetActiveTests(), test))
        {
            throw new InvalidOperationException(Format(AlreadyActivatedMessage, test.Id));
        }

        state.AddActivatedAbTest(test);
        reporter.ReportAbTestActivated(test);
        if (ContainsId(state.GetReceivedTests(), test))
        {
            state.RemoveReceivedAbTest(test);
        }
        else
        {
            reporter.ReportClientErrorEvent(new ClientErrorEvent(ActivatedNonReceivedError, ClientErrorEvent.CurrentStackTrace(), data0: test.Id, data1: Indented(test)));
        }
    }

    /// <summary>
    /// Requires an active test with this id and throws otherwise. The reporter gives "ended by
    /// server" as the reason, whoever the caller is.
    /// </summary>
    public void DeactivateTest(AbTest test)
    {
        ArgumentNullException.ThrowIfNull(test);
        if (!ContainsId(state.GetActiveTests(), test))
        {
            throw new InvalidOperationException(Format(NotActiveMessage, test.Id));
        }

        state.RemoveActiveAbTest(test);
        reporter.ReportAbTestDeactivated(test);
    }

    /// <summary>
    /// Searches active tests only, so a received test that its listener has not activated yet gives
    /// null.
    /// </summary>
    public AbTest? GetTestForResponder(IAbTestListener listener) => registry.GetTestForHandler(listener, state.GetActiveTests());

    public void ReportTestConversionEvent(AbTest test, IAbTestListener listener)
    {
        ArgumentNullException.ThrowIfNull(test);
        ArgumentNullException.ThrowIfNull(listener);
        reporter.ReportAbTestConversion(test, listener.GetAbTestDefinition().GetConversionDescription());
    }

    private void RemoveUnsupportedTests()
    {
        foreach (var test in state.GetActiveTests())
        {
            var listener = registry.FindResponderForTest(test);
            // A test stays only if a listener's type id equals its hash and the definition's
            // version equals the test's. One that fails is removed directly, with its own report
            // and without a TestEnded call.
            if (listener is null || test.DefinitionVersion != listener.GetAbTestDefinition().GetVersion())
            {
                state.RemoveActiveAbTest(test);
                reporter.ReportAbTestDeactivatedNoLongerSupported(test);
            }
        }
    }

    private void HandleReceivedTests(List<AbTest> tests)
    {
        // Holds the first copy of each id, and later copies are reported as errors: ids A, B, A
        // give cloud A, B and one report. A null id counts as a value, so a second test without an
        // id is a duplicate too.
        var cloud = new List<AbTest>(tests.Count);
        var seen = new HashSet<string?>(StringComparer.Ordinal);
        foreach (var test in tests)
        {
            if (seen.Add(test.Id))
            {
                cloud.Add(test);
            }
            else
            {
                reporter.ReportClientErrorEvent(new ClientErrorEvent(DuplicateTestError, ClientErrorEvent.CurrentStackTrace(), data0: test.Id, data1: JsonSerializer.Encode(test)));
            }
        }

        var active = state.GetActiveTests();
        var received = state.GetReceivedTests();
        // New means absent from the active list, not from the received one. A test still waiting
        // for activation therefore comes through here on each refresh, and its listener gets
        // TestReceived again.
        foreach (var test in changes.GetNewTests(active, cloud))
        {
            NotifyAboutNewAbTest(test);
        }

        // A waiting test that the backend no longer lists is dropped without an event or a
        // listener call.
        foreach (var test in changes.GetEndedTests(received, cloud))
        {
            state.RemoveReceivedAbTest(test);
        }

        // Regrouping looks at the list as it came, so each copy of a listed-twice test is one change.
        var regrouped = changes.GetChangedTests(active, tests);
        // All replacements are stored before the first TestChanged call. A listener that reads its
        // settings in that call gets the new group, and so does one that looks at another
        // regrouped test; in a single loop, later tests would still show their old group.
        foreach (var change in regrouped)
        {
            state.UpdateActivatedAbTest(change.NewTest);
        }

        foreach (var change in regrouped)
        {
            registry.FindResponderForTest(change.PreviousTest)?.TestChanged(change);
            reporter.ReportAbTestGroupChanged(change);
        }

        foreach (var test in changes.GetEndedTests(active, cloud))
        {
            NotifyAboutEndedActiveTest(test);
        }
    }

    private void NotifyAboutNewAbTest(AbTest test)
    {
        // Storing and reporting happen once while the id stays in the received list; the routing
        // below runs on each call.
        if (!ContainsId(state.GetReceivedTests(), test))
        {
            reporter.ReportAbTestReceived(test);
            state.AddReceivedAbTest(test);
        }

        // A control group is activated without asking for a listener. The test is in the received
        // list by now, so ActivateTest moves it over without reporting the non-received error.
        if (test.Group?.IsControlGroup == true)
        {
            ActivateTest(test);
        }
        else if (registry.FindResponderForTest(test) is { } listener)
        {
            listener.TestReceived(test);
        }
        else
        {
            reporter.ReportClientErrorEvent(new ClientErrorEvent(NonSupportedResponderError, ClientErrorEvent.CurrentStackTrace(), data0: test.Id, data1: Indented(test)));
        }
    }

    private void NotifyAboutEndedActiveTest(AbTest test)
    {
        if (test.Group?.IsControlGroup == true)
        {
            DeactivateTest(test);
        }
        else if (registry.FindResponderForTest(test) is { } listener && listener.IsTestActive())
        {
            listener.TestEnded(test);
        }
    }

    private static bool ContainsId(List<AbTest> tests, AbTest test) =>
        tests.Exists(stored => string.Equals(stored.Id, test.Id, StringComparison.Ordinal));

    private static string Indented(AbTest test) => JsonSerializer.Encode(test, true, 4);

    private static string Format(string message, string? id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, message, id);
}
