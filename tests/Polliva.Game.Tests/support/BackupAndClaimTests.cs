/*
 * Tests how a stored backup outcome is reported to the backend at boot, and how the game side pays
 * out claims, turns ads off and restores a backup. The logger and the attachments listener both
 * receive background.Add as their way to start a routine, so routines are collected in a list and
 * run only when a test steps them on a Fiber. That lets a test check the state before and after
 * the routine. The logger tests also swap the static preferences for a recording store, which
 * carries the record from one logger to the next.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InAppPurchase.Data;
using Polliva.Game.Tests.Backend.Sync;
using Polliva.Game.Tests.Foundation.Prefs;
using Polliva.Game.Tests.Platform;
using Polliva.Support;
using Polliva.Support.Game;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Support;

[Collection(PrefsCollection.Name)]
public sealed class BackupStatusLoggerTests : IDisposable
{
    private readonly RecordingPreferences prefs = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly FakeLifeCycleEvents lifeCycle = new();
    private readonly ScriptedBackend backend = new();
    private readonly List<IEnumerator> background = [];

    /// <summary>
    /// The preferences are static, so the recording store has to be in place before any logger is
    /// built, and Dispose puts the engine's store back for later tests.
    /// </summary>
    public BackupStatusLoggerTests() => CorvanePlayerPrefs.ResetForTests(prefs, () => DateTime.UtcNow);

    public void Dispose() => CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// The outcome selects the call and the logged status, and the acknowledgement alone decides
    /// whether the record is kept. In the first row a failed restore sends "dismiss-backup", logs
    /// "Failed" and, once acknowledged, loses its record.
    /// </summary>
    [Theory]
    [InlineData(false, true, "dismiss-backup", "Failed", false)]
    [InlineData(false, false, "dismiss-backup", "Failed", true)]
    [InlineData(true, true, "apply-backup", "Success", false)]
    [InlineData(true, false, "apply-backup", "Success", true)]
    public void AtBootAStoredOutcomeIsReportedAndItsRecordGoesOnlyWhenAcknowledged(bool success, bool acknowledged, string call, string status, bool kept)
    {
        if (acknowledged)
        {
            backend.Answer(call, """{"returnCode":0}""");
        }
        else
        {
            backend.Refuse(call);
        }

        var logger = Logger();
        // The outcome must be stored by an existing logger before the boot is announced, because
        // the boot event is what queues the one routine that submits it.
        logger.StoreStatus(success, new Message { Id = "m-1", Backup = new Backup { State = "pending", LastModifiedAsString = "2020-03-01" } });
        lifeCycle.BootWasCompleted();
        Run(Assert.Single(background));

        Assert.Equal([call], backend.Calls);
        Assert.Contains("\"messageId\":\"m-1\"", backend.Sent[0].Body, StringComparison.Ordinal);
        // The event is expected in all four rows, so it is logged even when the backend refuses
        // the call.
        var sent = Assert.Single(analytics.Of<BackupStatusRequestSentEvent>());
        Assert.Equal(status, sent.Status.GetValue());
        Assert.Equal("2020-03-01", sent.LastModified.GetValue());
        // A second logger reads the record from preferences, so this checks what survives a
        // restart. A null message means that the record is gone.
        Assert.Equal(kept, Logger().GetStoredStatus().Message is not null);
        // The client error follows the outcome and not the acknowledgement: a failed restore logs
        // it once in both of its rows, a successful one never.
        Assert.Equal(success ? 0 : 1, analytics.Of<ClientErrorEvent>().Count(error => (string?)error.ErrorName.GetValue() == "UserSupport.ApplyBackupFailed"));
    }

    [Fact]
    public void AStatusWithoutAMessageSendsAndLogsNothingAndStays()
    {
        var storage = new LocalStorageJSONObject<BackupRestoreStatus>(new PlayerPrefsSignedString(BackupStatusLogger.Domain, BackupStatusLogger.Key));
        // Saved directly through the storage because StoreStatus takes a message with the status.
        // This yields a record that has a status and a null message.
        storage.Save(new BackupRestoreStatus { Status = BackupRestoreStatus.StatusFlag.Failed });
        Logger().SubmitStatus();
        Assert.Empty(background);
        Assert.Empty(analytics.Logged);
        // The status is still Failed, so a record that cannot be submitted is not cleared either.
        Assert.Equal(BackupRestoreStatus.StatusFlag.Failed, Logger().GetStoredStatus().Status);
    }

    [Fact]
    public void TheRecordKeepsTheWholeMessageAndItsStatusAsANumber()
    {
        Logger().StoreStatus(true, new Message { Id = "m-2", Body = "backup", Backup = new Backup { State = "pending", Data = "{}" } });
        var stored = Logger().GetStoredStatus();
        Assert.Equal((BackupRestoreStatus.StatusFlag.Success, "m-2", "{}"), (stored.Status, stored.Message!.Id, stored.Message.Backup!.Data));
        // The success flag is written as the number 1 and not by its name, so renumbering the
        // flags would change the meaning of records already stored.
        Assert.Contains("\"status\":1", JsonSerializer.Encode(stored), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each call builds a new logger over the same preferences, backend, analytics and life cycle.
    /// Two loggers therefore share only what was stored, much like two launches.
    /// </summary>
    private BackupStatusLogger Logger()
    {
        var conversations = new Conversations(new NoListener(), new DefaultSupportedAttachments());
        return new BackupStatusLogger(new LocalStorageJSONObject<BackupRestoreStatus>(new PlayerPrefsSignedString(BackupStatusLogger.Domain, BackupStatusLogger.Key)),
            new BackupRequests(new CloudRequestFactory(conversations, backend.Factory)), analytics, lifeCycle, background.Add);
    }

    /// <summary>
    /// Steps the routine to its end on the calling thread, so the assertions after it see the
    /// finished result.
    /// </summary>
    private static void Run(IEnumerator routine) => new global::Fibers.Fiber(routine).StepUntilTerminated();

    private sealed class NoListener : IAttachmentsListener
    {
        /// <summary>
        /// Conversations needs a listener. This one reports the celebration as complete at once, so
        /// no claim is left waiting.
        /// </summary>
        public void AttachmentClaimed(List<AttachmentItem> attachments, Action claimedCelebrationCompleteCallback) => claimedCelebrationCompleteCallback();

        public void AdsOffClaimed()
        {
        }
    }
}

// Its routines run on update fibers, which join the engine's one scheduler (a scene object of its one scene).
[Collection(EngineCollection.Name)]
public sealed class GameSideClaimTests
{
    private readonly List<IEnumerator> background = [];

    /// <summary>
    /// A player who already pays causes no save. Otherwise the flag is set and exactly one save
    /// follows, inside the call itself and without a queued routine.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void AdsOffMakesThePlayerPayingAndSavesAtOnce(bool payingBefore, bool payingAfter, int saves)
    {
        // State has no setter. The nested initializer sets the flag on the object that Settings
        // created for itself.
        var settings = new Settings { State = { IsPayingUser = payingBefore } };
        new AttachmentsListener(settings, new Claimer(), background.Add).AdsOffClaimed();
        Assert.Equal((payingAfter, saves), (settings.State.IsPayingUser, settings.Saves));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheClaimCallsBackAfterThePayOutAlsoWhenAClaimerThrows(bool throws)
    {
        var claimer = new Claimer { Throws = throws };
        var called = 0;
        new AttachmentsListener(new Settings(), claimer, background.Add).AttachmentClaimed([new AttachmentItem { ItemId = "Coin", Amount = 200 }], () => called++);
        // The claim has only queued its routine here, so the callback must not have run yet.
        Assert.Equal(0, called);
        // With Throws set, the claimer's exception must not escape from this stepping, or the test
        // would end before it checks the callback.
        new global::Fibers.Fiber(Assert.Single(background)).StepUntilTerminated();
        Assert.Equal(1, called);
        Assert.Equal([("Coin", 200)], claimer.Paid.Select(item => (item.ItemId, item.Amount)));
    }

    [Fact]
    public void TheRegistryAssignsItemsToClaimersInRegistrationOrderAndDropsUnknownOnes()
    {
        var registry = new AttachmentClaimerRegistry();
        var inventory = new Claimer();
        var levels = new Claimer();
        registry.RegisterClaimer(inventory, new Provider("Coin", "TicketSilver"));
        registry.RegisterClaimer(levels, new Provider("level_progress"));
        // Both "Coin" entries go to the inventory claimer in their given order, 200 then 1, and
        // "level_progress" goes to the other. No provider names "PainterBee", so it is dropped
        // without an error.
        var assignments = registry.AssignAttachmentsToClaimers([new("Coin", 200), new("PainterBee", 2), new("level_progress", 5), new("Coin", 1)]);
        Assert.Equal([inventory, levels], assignments.Select(a => a.Claimer));
        Assert.Equal([200, 1], assignments[0].Attachments.Select(a => a.Amount));
        // The inventory claimer is already registered, and the provider given here names no items.
        // The registration is refused with an ArgumentException.
        Assert.Throws<ArgumentException>(() => registry.RegisterClaimer(inventory, new Provider()));
    }

    /// <summary>
    /// The first four rows are refused before the settings are touched: a text or an array in place
    /// of a table, unparsable text, and empty text. A table that is missing altogether is accepted,
    /// as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("""{"publicSettings":"text","privateSettings":{}}""", false, false)]
    [InlineData("""{"publicSettings":{},"privateSettings":[]}""", false, false)]
    [InlineData("not json", false, false)]
    [InlineData("", false, false)]
    [InlineData("""{"publicSettings":{"a":{}},"privateSettings":{}}""", true, true)]
    [InlineData("""{"privateSettings":{}}""", true, true)]
    public void ABackupIsRestoredOnlyWhenBothTablesAreObjectsOrAbsent(string data, bool handedOn, bool expected)
    {
        var settings = new Settings();
        Assert.Equal(expected, new UserSettingsBackupRestorer(settings).TryRestore(data));
        // Counts the calls to Restore, which tells a backup that was refused early from one that
        // was handed on.
        Assert.Equal(handedOn, settings.Restores == 1);
    }

    private sealed class Provider(params string[] names) : IAttachmentDataProvider
    {
        public IEnumerable<Polliva.Support.AttachmentData> GetAttachmentData() => names.Select(name => new Polliva.Support.AttachmentData { GameEnum = name });
    }

    private sealed class Claimer : IAttachmentClaimer
    {
        public bool Throws { get; init; }

        public List<ItemAmount> Paid { get; } = [];

        /// <summary>
        /// As an iterator it does nothing until stepped. The first step records the payment and the
        /// throw comes only after the yield, so a failing claimer has already paid.
        /// </summary>
        public IEnumerator ClaimAttachments(List<ItemAmount> attachments)
        {
            Paid.AddRange(attachments);
            yield return null;
            if (Throws)
            {
                throw new InvalidOperationException("The celebration broke.");
            }
        }
    }

    /// <summary>
    /// Only the members these tests reach do any work. The other methods throw, so an unexpected
    /// use of the settings fails the test, and the two events accept handlers without ever raising
    /// them.
    /// </summary>
    private sealed class Settings : IUserSettings
    {
        public PersistableState State { get; } = new();

        public int Saves { get; private set; }

        public int Restores { get; private set; }

        public event Action SettingsSynced { add { } remove { } }

        public event Action SettingsSaved { add { } remove { } }

        public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings) => throw new NotSupportedException();

        public OrderedDictionary<string, object> GetAllSettings() => throw new NotSupportedException();

        /// <summary>
        /// Gives null for any type other than the one PersistableState held here.
        /// </summary>
        public T? GetSettings<T>() where T : class => State as T;

        public T? GetFriendSettings<T>(string cloudUserId) where T : class => throw new NotSupportedException();

        public void SaveLocalSettings() => Saves++;

        public void SyncUserSettings() => throw new NotSupportedException();

        public bool Restore(string userSettingsJson) => throw new NotSupportedException();

        /// <summary>
        /// The answer is always true, so a false result from TryRestore in these tests comes from
        /// its own checks and not from the settings.
        /// </summary>
        public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings)
        {
            Restores++;
            return true;
        }

        public T GetSettingsFromRawData<T>(string userSettingsJson) where T : class => throw new NotSupportedException();

        public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings) where T : class => throw new NotSupportedException();

        public IEnumerator SyncUserSettingsAndWaitForFinish() => throw new NotSupportedException();

        public void ResetSettings<T>() where T : class => throw new NotSupportedException();
    }
}
