/*
 * Checks how a reply's minimum version turns synchronisation off and what turns it on again. Build
 * puts a new store and handler over the shared in-memory string, so a second Build acts as a
 * restart with the same saved record. Replies go in through UpdateState, the check at boot is set
 * off by BootWasCompleted, and OnLogout removes the record. Requested notices are read from
 * provider.Log and status changes from statuses, which collect from all handlers of a test.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.UserSettings;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Game.Tests.Platform;
using Polliva.Game.Tests.UserSettings;

namespace Polliva.Game.Tests.Backend.UserSettings;

/// <summary>The compatibility record: set by an incompatible reply, kept across restarts, lifted at boot by an update or at logout.</summary>
public sealed class CompatibilityTests
{
    private readonly MemoryString stored = new();
    private readonly ScriptedProvider provider = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly List<CompatibilityStatus> statuses = [];

    [Fact]
    public void An_incompatible_reply_blocks_synchronisation_asks_for_the_notice_once_and_survives_a_restart()
    {
        var (handler, store) = Build("1.2.3");
        var blocker = new SynchronizationBlocker(store);
        Assert.False(blocker.IsBlocked());

        // Only the Incompatible code blocks; this one does not, though 9.0.0 is far above the
        // app's 1.2.3.
        handler.UpdateState(Reply(ReturnCode.NotLatestVersion, "9.0.0"));
        Assert.False(blocker.IsBlocked());

        handler.UpdateState(Reply(ReturnCode.Incompatible, "2.10.0"));
        // A second incompatible reply during a block changes nothing: log, status and saved text
        // all keep 2.10.0 and not 3.0.0.
        handler.UpdateState(Reply(ReturnCode.Incompatible, "3.0.0"));

        Assert.True(blocker.IsBlocked());
        Assert.Equal(["incompatible 2.10.0"], provider.Log);
        var status = Assert.Single(statuses);
        Assert.False(status.IsSynchronizationEnabled);
        Assert.Equal("2.10.0", status.RequiredApplicationVersion);
        Assert.Equal("""{"minCompatibleVersion":"2.10.0"}""", stored.Load());

        var (_, restarted) = Build("1.2.3");
        Assert.Equal("2.10.0", restarted.GetMinCompatibleVersion());
    }

    [Fact]
    public void A_reply_without_a_minimum_leaves_synchronisation_on_yet_asks_for_the_notice_and_tells_the_status()
    {
        var (handler, store) = Build("1.2.3");

        handler.UpdateState(Reply(ReturnCode.Incompatible, null));

        // With no minimum there is nothing to compare the app with, so the store stays compatible
        // and the saved record is empty.
        Assert.True(store.IsCompatible());
        Assert.Equal(["incompatible none"], provider.Log);
        Assert.True(Assert.Single(statuses).IsSynchronizationEnabled);
        Assert.Equal("{}", stored.Load());
    }

    [Theory]
    // The minor part decides: 10 is above 9.
    [InlineData("2.10.0", "2.9.5", true)]
    [InlineData("2.10", "2.10.0", false)]
    [InlineData("2.10.0", "2.10.1", false)]
    [InlineData("2.10.0", "3.0", false)]
    // A part that is not a number counts 0: "3b" is 0 against 2.
    [InlineData("2.3b.0", "2.1", false)]
    [InlineData("2.1", "2.3b", true)]
    public void At_boot_an_app_at_least_the_minimum_lifts_the_block_and_an_older_one_asks_again(string minimum, string appVersion, bool stillBlocked)
    {
        // The run that recorded the reply; its boot is over.
        var (first, _) = Build("1.0.0", new FakeLifeCycleEvents());
        first.UpdateState(Reply(ReturnCode.Incompatible, minimum));
        // Drops what the recording run announced, so the counts below belong to the new boot
        // alone.
        provider.Log.Clear();
        statuses.Clear();

        var (handler, store) = Build(appVersion);
        // Only the second handler listens to lifeCycle, because the first was given events of its
        // own; otherwise both would answer this boot.
        lifeCycle.BootWasCompleted();

        Assert.Equal(stillBlocked, new SynchronizationBlocker(store).IsBlocked());
        Assert.Equal(stillBlocked ? ["incompatible " + minimum] : [], provider.Log);
        // A block that stays asks for the notice again but raises no status, since nothing
        // changed. A lifted one raises a single status and no notice.
        Assert.Equal(stillBlocked ? 0 : 1, statuses.Count);
        Assert.Equal(!stillBlocked, handler.GetCompatibilityStatus().IsSynchronizationEnabled);
    }

    [Fact]
    public void Logging_out_lifts_the_block_whatever_the_version_and_the_module_status_passes_it_on()
    {
        var (handler, store) = Build("1.0.0");
        var status = new UserSettingsStatus(handler);
        var passed = new List<CompatibilityStatus>();
        status.CompatibilityStatusUpdated += passed.Add;
        handler.UpdateState(Reply(ReturnCode.Incompatible, "2.0.0"));

        // The app is still 1.0.0 against a minimum of 2.0.0, so the block goes because of the
        // logout and not because of a version check.
        handler.OnLogout();

        Assert.True(store.IsCompatible());
        Assert.Equal([false, true], passed.Select(s => s.IsSynchronizationEnabled));
        Assert.True(status.GetCompatibilityStatus().IsSynchronizationEnabled);
        // The same reply blocks again, so logging out does not exempt the app from later replies.
        handler.UpdateState(Reply(ReturnCode.Incompatible, "2.0.0"));
        Assert.False(store.IsCompatible());
    }

    private static Result Reply(ReturnCode code, string? minimum) => new(ScriptedSettingsBackend.ResponseOf(code, minCompatibleVersion: minimum));

    /// <summary>
    /// Without events of its own a handler listens to the shared lifeCycle.
    /// </summary>
    private (CompatibilityHandler Handler, CompatabilityStore Store) Build(string appVersion, FakeLifeCycleEvents? events = null)
    {
        var store = new CompatabilityStore(new LocalStorageJSONObject<CompatabilityData>(stored));
        var handler = new CompatibilityHandler(provider, store, FakeSystemInfo.Create(versionName: appVersion), events ?? lifeCycle);
        handler.CompatibilityStatusUpdated += statuses.Add;
        return (handler, store);
    }
}
