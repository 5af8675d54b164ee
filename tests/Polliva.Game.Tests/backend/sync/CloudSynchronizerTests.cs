/*
 * Runs synchronization passes through SyncFixture and checks run order, refusal, cancellation,
 * failures, delivery and the stored first-synchronization flag. Entries append "run:" and "data:"
 * lines to the fixture's shared Journal, and most assertions compare that list. Pass drives a pass
 * to its end, while Start with Frame leaves one half done for the busy, terminated and failing
 * cases. Results of Device and User entries stay in the repository until Distributor.Deliver is
 * called, so a test must deliver before it looks for their data lines.
 */
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Analytics;
using Polliva.Engine;
using Polliva.Game.Tests.Ui.Localization;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>Passes run their entries in authentication and priority order, once at a time and never offline; results arrive when they should.</summary>
[Collection(EngineCollection.Name)]
public sealed class CloudSynchronizerTests : IDisposable
{
    private readonly SyncFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    // Registration order in, run order out: mode first (none, registration, device, user), then higher priority, then registration order.
    [InlineData("User:0 Device:0 None:0", "None:0 Device:0 User:0")]
    [InlineData("Device:0 Device:10 Device:5", "Device:10 Device:5 Device:0")]
    [InlineData("Device:10 DeviceRegistration:0 None:-3 User:99", "None:-3 DeviceRegistration:0 Device:10 User:99")]
    [InlineData("Device:0#a Device:0#b Device:0#c", "Device:0#a Device:0#b Device:0#c")]
    [InlineData("Device:-2147483648 Device:2147483647", "Device:2147483647 Device:-2147483648")]
    public void APassRunsEntriesByModeThenDescendingPriorityKeepingRegistrationOrderOtherwise(string registered, string expected)
    {
        // The fixture registers providers for Device and User alone, so the row with a
        // DeviceRegistration entry needs this one or that entry would be skipped. None entries run
        // without a provider.
        fixture.Providers.Register(new TestAuthenticationProvider(AuthenticationMode.DeviceRegistration, "r"));
        foreach (var item in registered.Split(' '))
        {
            var (mode, priority) = Parse(item);
            // The whole item, including a suffix such as "#a", becomes the name, so entries with
            // equal mode and priority can still be told apart in the journal.
            fixture.Add(new TestEntry(mode, name: item), priority);
        }

        Assert.True(fixture.Pass(isNewSession: true));

        Assert.Equal(expected.Split(' ').Select(name => "run:" + name), fixture.Journal);
        // The pass leaves the registry itself in run order, not just a sorted copy.
        Assert.Equal(expected.Split(' '), fixture.Registry.Entries.Select(key => ((TestEntry)key.CloudSynchronizable).Name));
    }

    [Theory]
    [InlineData(true, "run:None-new run:None-resume run:Device-new run:Device-resume run:User-new run:User-resume")]
    [InlineData(false, "run:None-resume run:Device-resume run:User-resume")]
    public void AResumePassRunsOnlyResumeEntries(bool isNewSession, string expected)
    {
        // Modes are registered in the reverse of the expected order, so the result can only come
        // from sorting.
        foreach (var mode in new[] { AuthenticationMode.User, AuthenticationMode.Device, AuthenticationMode.None })
        {
            // Both entries of a mode share priority 0, so registration order puts "-new" before
            // "-resume" in a new session.
            fixture.Add(new TestEntry(mode, SynchronizationFrequency.NewSession, mode + "-new"));
            fixture.Add(new TestEntry(mode, SynchronizationFrequency.Resume, mode + "-resume"));
        }

        Assert.True(fixture.Pass(isNewSession));

        Assert.Equal(expected.Split(' '), fixture.Journal);
    }

    [Fact]
    public void AuthenticationIsAskedWhenAnEntrysTurnComesSoADeviceRegisteredEarlierInThePassCounts()
    {
        using var log = new LogRecorder();
        // Both providers start unavailable; the pass itself has to make Device available, and User
        // stays unavailable throughout.
        fixture.Device.Available = false;
        fixture.User.Available = false;
        fixture.Add(new FirstEntry(AuthenticationMode.Device));
        var registration = fixture.Add(new SecondEntry(AuthenticationMode.None) { Produce = () => "device-1" });
        // Data of a None entry is handed over during the pass, so this callback switches Device on
        // before FirstEntry's turn, although FirstEntry was registered earlier.
        registration.OnData = _ => fixture.Device.Available = true;
        fixture.Add(new ThirdEntry(AuthenticationMode.User));

        // A skipped entry does not fail the pass, so the outcome is still true.
        Assert.True(fixture.Pass(isNewSession: true));

        Assert.Equal(["run:second", "data:second=device-1", "run:first"], fixture.Journal);
        // Log messages name the entry's class, ThirdEntry, not its journal name "third".
        Assert.Contains(log.Entries, e => e.Category == "CloudSynchronization" && e.Message == "Skipping ThirdEntry due to missing authentication");
        Assert.Contains(log.Entries, e => e.Message == "FirstEntry had no result.");
        Assert.Contains(log.Entries, e => e.Message == "SecondEntry had result.");
    }

    [Fact]
    public void DisablingUserEntriesSkipsThemAndDropsTheirUndeliveredResultsUntilEnabledAgain()
    {
        using var log = new LogRecorder();
        var user = fixture.Add(new FirstEntry(AuthenticationMode.User, SynchronizationFrequency.Resume) { Produce = () => "u" });
        fixture.Add(new SecondEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume) { Produce = () => "d" });
        // Both results of this pass are left undelivered, so the switch-off below has a stored
        // user result to drop.
        fixture.Pass(isNewSession: false);

        fixture.Synchronizer.ToggleSynchronizationForUserAuthenticatedSynchronisers(false);
        fixture.Pass(isNewSession: false);
        fixture.Distributor.Deliver();

        Assert.False(fixture.Synchronizer.IsSynchronizationEnabledForUserAuthenticatedSynchronisers());
        // The first two runs belong to the first pass and the third to the second, where the user
        // entry is skipped. Delivery then yields two "d" values and no "u", although "u" was
        // produced in the first pass.
        Assert.Equal(["run:second", "run:first", "run:second", "data:second=d", "data:second=d"], fixture.Journal);
        Assert.Contains(log.Entries, e => e.Message == "Skipping FirstEntry due to disabled user authenticated synchronizers");

        fixture.Journal.Clear();
        fixture.Synchronizer.ToggleSynchronizationForUserAuthenticatedSynchronisers(true);
        // Enabling again does not bring back the dropped result; the user entry has to run once
        // more to deliver.
        Assert.Empty(fixture.Repository.StoredData);
        fixture.Pass(isNewSession: false);
        fixture.Distributor.Deliver();
        Assert.Equal(["run:second", "run:first", "data:second=d", "data:first=u"], fixture.Journal);
        // Disabling skipped the user entry without unregistering it, and it still sorts last.
        Assert.Same(user, fixture.Registry.Entries[^1].CloudSynchronizable);
    }

    [Fact]
    public void ResultsOfAuthenticatedEntriesWaitForDeliveryAndTwoPassesAreDeliveredInOrderOnce()
    {
        var count = 0;
        // The captured counter rises when FirstEntry produces, so each value shows its pass.
        // ThirdEntry runs ahead of it and sees the old count, giving "n0" in the first pass,
        // followed by "d1" and "u1".
        fixture.Add(new FirstEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume) { Produce = () => "d" + ++count });
        fixture.Add(new SecondEntry(AuthenticationMode.User, SynchronizationFrequency.Resume) { Produce = () => "u" + count });
        fixture.Add(new ThirdEntry(AuthenticationMode.None, SynchronizationFrequency.Resume) { Produce = () => "n" + count });

        fixture.Pass(isNewSession: false);
        Assert.Equal(["run:third", "data:third=n0", "run:first", "run:second"], fixture.Journal);
        fixture.Pass(isNewSession: false);
        // Clearing here leaves just the deliveries to compare.
        fixture.Journal.Clear();

        fixture.Distributor.Deliver();
        // The second call must find nothing, which shows that delivered results are removed.
        fixture.Distributor.Deliver();

        // Results come out pass by pass, and in run order within a pass, rather than grouped by
        // entry.
        Assert.Equal(["data:first=d1", "data:second=u1", "data:first=d2", "data:second=u2"], fixture.Journal);
        Assert.Empty(fixture.Repository.StoredData);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("busy")]
    public void APassThatIsOfflineOrBusyIsRefusedRunningNothingAndLoggingNothing(string why)
    {
        var started = 0;
        fixture.Core.SynchronizationStarted += () => started++;
        // The wait keeps the first pass open in the busy case, since no frame is run in this test.
        fixture.Add(new TestEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume, "slow") { FramesToWait = 5 });
        Fiber? first = null;
        if (why == "offline")
        {
            fixture.Application.Reachability = NetworkReachability.NotReachable;
        }
        else
        {
            first = fixture.Start(fixture.Synchronizer.Synchronize(new EnumeratorResult<bool>(), isNewSession: true));
            // The running pass has already journalled its entry and raised its start event, so
            // both are reset to measure the refused pass alone.
            fixture.Journal.Clear();
            started = 0;
        }

        // Starting from true proves that the refusal writes false instead of leaving the value
        // untouched.
        var refused = new EnumeratorResult<bool> { value = true };
        var fiber = fixture.Start(fixture.Synchronizer.Synchronize(refused, isNewSession: true));

        // A refused pass ends as soon as its fiber is started, without needing a frame.
        Assert.True(fiber.IsTerminated);
        Assert.False(refused.value);
        Assert.Empty(fixture.Journal);
        Assert.Equal(0, started);
        Assert.Empty(fixture.Analytics.Logged);
        Assert.Null(fixture.State.Value);
        // Refusing must not disturb the pass in progress. In the offline case first is null, so
        // the pattern gives false and matches.
        Assert.Equal(why == "busy", first is { IsTerminated: false });
    }

    [Fact]
    public void APassEndedByTerminatingItsFiberFreesTheNextPass()
    {
        var completed = 0;
        fixture.Core.SynchronizationCompleted += () => completed++;
        fixture.Add(new TestEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume, "slow") { FramesToWait = 100 });
        var first = new EnumeratorResult<bool>();
        var fiber = fixture.Start(fixture.Synchronizer.Synchronize(first, isNewSession: false));
        fixture.Frame(2);
        Assert.True(fixture.Core.IsSynchronizing);

        // Termination cuts the pass off in the middle of an entry's wait, so the busy mark has to
        // be released without the routine reaching its normal end.
        fiber.Terminate();

        Assert.False(fixture.Core.IsSynchronizing);
        Assert.False(first.value);
        Assert.Equal(0, completed);
        // The wait also has to drop to 0, because Pass gives up after 50 frames and the entry
        // would hold it for 100.
        fixture.Journal.Clear();
        ((TestEntry)fixture.Registry.Entries[0].CloudSynchronizable).FramesToWait = 0;
        Assert.True(fixture.Pass(isNewSession: false));
        Assert.Equal(["run:slow"], fixture.Journal);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AnEntryFailingOnItsDataIsAClientErrorTheOthersStillGetTheirsAndItIsNotHandedOverAgain()
    {
        var failing = fixture.Add(new FirstEntry(AuthenticationMode.Device) { Produce = () => "bad" });
        // TestEntry journals the data before calling OnData, so the failed hand-over still leaves
        // its "data:first=bad" line.
        failing.OnData = _ => throw new InvalidOperationException("broken entry");
        fixture.Add(new SecondEntry(AuthenticationMode.Device) { Produce = () => "good" });
        fixture.Pass(isNewSession: true);
        fixture.Journal.Clear();

        fixture.Distributor.Deliver();
        // A second delivery shows that the failed result was removed and is not retried.
        fixture.Distributor.Deliver();

        Assert.Equal(["data:first=bad", "data:second=good"], fixture.Journal);
        var error = Assert.Single(fixture.Analytics.Of<ClientErrorEvent>());
        Assert.Equal(CloudSynchronizableDataDistributor.DeliveryFailedErrorName, error.ErrorName.GetValue());
        Assert.Contains("broken entry", error.Exception, StringComparison.Ordinal);
        Assert.Equal(typeof(FirstEntry).FullName, error.Data0);
        Assert.Empty(fixture.Repository.StoredData);
    }

    [Fact]
    public void AnErrorInsideAnEntrysRoutineEndsThePassWithoutCompletingItAndFreesTheNext()
    {
        var completed = 0;
        fixture.Core.SynchronizationCompleted += () => completed++;
        // One frame of waiting makes the exception surface while the engine runs a frame, not
        // while the fiber is being started.
        var broken = fixture.Add(new FirstEntry(AuthenticationMode.Device, SynchronizationFrequency.Resume) { FramesToWait = 1 });
        broken.Produce = () => throw new InvalidOperationException("entry failed");
        var result = new EnumeratorResult<bool>();

        var fiber = fixture.Start(fixture.Synchronizer.Synchronize(result, isNewSession: false));
        fixture.Frame(2);

        Assert.True(fiber.IsTerminated);
        Assert.False(result.value);
        Assert.Equal(0, completed);
        Assert.False(fixture.Core.IsSynchronizing);
        Assert.Empty(fixture.Analytics.Of<CloudSynchronizedEvent>());
        // The exception does not reach the test; it ends up in the engine's reported errors.
        Assert.Contains(fixture.Engine.Reported, e => e.ToString().Contains("entry failed", StringComparison.Ordinal));
    }

    [Theory]
    // Each pass: N new session, R resume, X refused (offline). Out: the IsFirstSynchronization values logged.
    [InlineData("N N N", "False True True")]
    [InlineData("R N", "True")]
    [InlineData("X N R N", "False True")]
    [InlineData("X X", "")]
    public void TheFirstCompletedNewSessionPassOfAnInstallationSendsFalseAndEveryLaterOneTrue(string passes, string expected)
    {
        foreach (var pass in passes.Split(' '))
        {
            // An X pass is a new-session pass with the network off, so it is refused and must
            // neither log an event nor set the flag.
            fixture.Application.Reachability = pass == "X" ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
            fixture.Pass(isNewSession: pass != "R");
        }

        // Resume passes log no such event but do set the flag, so "R N" gives a single True.
        // Removing empty parts turns the expected "" into an empty list.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries),
            fixture.Analytics.Of<CloudSynchronizedEvent>().Select(e => e.IsFirstSynchronization.GetValue()!.ToString()));
        // One pass that is not X is enough to store the flag. For "X X" the state stays null,
        // which counts as false.
        Assert.Equal(passes.Replace("X", "", StringComparison.Ordinal).Trim().Length > 0, fixture.State.Value?.Contains("\"hasEverSynced\":true", StringComparison.Ordinal) ?? false);
    }

    [Fact]
    public void TheStoredFlagSurvivesARestartAndIsSavedOnlyOnce()
    {
        fixture.Pass(isNewSession: false);
        fixture.Pass(isNewSession: false);
        Assert.Equal(1, fixture.State.Saves);

        // A second fixture over the same stored string stands for a restart: all other state is
        // new.
        using var restarted = new SyncFixture(fixture.State);
        restarted.Pass(isNewSession: true);

        Assert.Equal(true, Assert.Single(restarted.Analytics.Of<CloudSynchronizedEvent>()).IsFirstSynchronization.GetValue());
    }

    /// <summary>
    /// Drops the "#" suffix before splitting, so "Device:0#a" gives (Device, 0). Priorities may
    /// span the full int range.
    /// </summary>
    private static (AuthenticationMode Mode, int Priority) Parse(string item)
    {
        var parts = item.Split('#')[0].Split(':');
        return (Enum.Parse<AuthenticationMode>(parts[0]), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
