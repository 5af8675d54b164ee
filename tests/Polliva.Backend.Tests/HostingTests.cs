using System.Net.Sockets;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Tests;

public sealed class HostingTests
{
    [Fact]
    public void TheStandInReferencesNoGameProject()
    {
        // This reads the references recorded in the compiled assembly. The C# compiler records
        // only those whose types are used, so a project reference that nothing uses would not
        // appear here.
        var references = typeof(BackendServer).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        // The wire contract is the one project of ours the stand-in shares with the game.
        Assert.Equal(["Polliva.Backend.Contracts"], references.Where(name => name.StartsWith("Polliva.", StringComparison.Ordinal)));
        Assert.DoesNotContain(references, name => name.StartsWith("Raylib", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWireContractReferencesNoProjectOfOurs()
    {
        var references = typeof(ReturnCode).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        // Pins down which assembly ReturnCode lives in. Were the type moved elsewhere, the two
        // negative checks below could pass while looking at the wrong assembly.
        Assert.Equal("Polliva.Backend.Contracts", typeof(ReturnCode).Assembly.GetName().Name);
        Assert.DoesNotContain(references, name => name.StartsWith("Polliva.", StringComparison.Ordinal));
        Assert.DoesNotContain(references, name => name.StartsWith("Raylib", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ItListensOnLoopbackOnlyAndStopsListeningWhenStopped()
    {
        var standIn = new StandIn();
        await standIn.InitializeAsync();
        // Read while the server runs, because the port is needed again after it has stopped.
        var address = standIn.Server.BaseAddress;
        try
        {
            Assert.Equal("127.0.0.1", address.Host);
            // Port 0 only asks the system to choose one, so the reported address must carry the
            // port that was really bound.
            Assert.NotEqual(0, address.Port);
            Assert.Equal($"http://127.0.0.1:{address.Port}", standIn.Server.BaseUrl);
            Assert.Contains($"backend: Listening on http://127.0.0.1:{address.Port}", standIn.Log, StringComparison.Ordinal);

            await standIn.StopAsync();

            using var client = new TcpClient();
            // A bare TCP connection is enough: once the listener is gone the connection itself
            // fails, before any HTTP is spoken.
            await Assert.ThrowsAsync<SocketException>(() => client.ConnectAsync("127.0.0.1", address.Port));
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    [Fact]
    public async Task AStorageFaultIsAnsweredWithMinusOneAndNoTrace()
    {
        // The storage factory is set in the initializer so that it is in place before
        // InitializeAsync runs. The real storage is opened inside the wrapper and receives the
        // calls that do not fail.
        var standIn = new StandIn { OpenStorage = folder => new FailingStorage(SqliteBackendStorage.Open(folder)) };
        await standIn.InitializeAsync();
        try
        {
            // Registration is the request that reaches RegisterDevice, the one wrapped call that
            // throws.
            var answer = await new TestDevice(standIn).RegisterAsync();

            Assert.Equal(-1, answer.ReturnCode);
            Assert.Equal("The stand-in could not answer this request.", answer.ErrorInfo);
            // The exception's message contains "disk", so its absence shows that the client gets
            // only the general sentence. The log checks below show that the detail is kept for the
            // maintainer.
            Assert.DoesNotContain("disk", answer.Text, StringComparison.Ordinal);
            Assert.Contains("backend: error: Failed /devices/v1/create-or-update", standIn.Log, StringComparison.Ordinal);
            Assert.Contains("The disk is on fire", standIn.Log, StringComparison.Ordinal);
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    [Fact]
    public async Task TheLogSaysWhatWasVerifiedOrRefusedAndNeverHoldsTheSecret()
    {
        var standIn = new StandIn();
        await standIn.InitializeAsync();
        try
        {
            var device = new TestDevice(standIn);
            await device.RegisterAsync();
            // Correctly signed, but for an endpoint that is catalogued and not served, so it
            // passes verification and is still answered with an error code.
            await device.SendAsync("/game/v3/scheduled-features/get");
            // The same endpoint and device again, now with a signature that does not match the
            // body.
            await standIn.PostAsync("/game/v3/scheduled-features/get", device.Body(), new string('0', 64));
            // The path holds a line break followed by the log's own prefix. Written out unchanged,
            // it would add a second line that looks like a genuine entry.
            await standIn.PostAsync("/nowhere\nbackend: forged line", "{}");

            var lines = standIn.Log.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // The device has no install id until this first registration is answered, hence
            // "none". The whole log is passed as the failure message, so a mismatch can be read
            // straight from the test output.
            Assert.True(lines.Any(l => l.StartsWith($"backend: Verified /devices/v1/create-or-update (DeviceRegistration, install id none): 0 NoError", StringComparison.Ordinal)), standIn.Log);
            // The device id in the middle is not known in advance, so only the start and end of
            // the line are compared. The end ties the logged install id to the one the device took
            // from the reply.
            Assert.True(lines.Any(l => l.StartsWith($"backend: Registered device ", StringComparison.Ordinal) && l.EndsWith($"sent the new install id {device.InstallId} in x-corvane-install-id", StringComparison.Ordinal)), standIn.Log);
            // "Verified" speaks of the signature and not of the outcome: this line carries return
            // code -1000 although the request was genuine.
            Assert.True(lines.Any(l => l == $"backend: Verified /game/v3/scheduled-features/get (Device, install id {device.InstallId}): -1000 DevelopmentNotImplemented: /game/v3/scheduled-features/get is in the catalogue, but the stand-in does not serve it yet."), standIn.Log);
            Assert.True(lines.Any(l => l == "backend: Refused /game/v3/scheduled-features/get: -10 AuthenticationFailed: The signature does not match the request."), standIn.Log);
            // The line break is logged as "?", so the whole path stays within one entry, both
            // where it is first named and where the error repeats it.
            Assert.True(lines.Any(l => l == "backend: Refused /nowhere?backend: forged line: -404 NotFound: There is no endpoint /nowhere?backend: forged line."), standIn.Log);
            // Any text that broke out onto a line of its own would lack this prefix.
            Assert.All(lines, l => Assert.StartsWith("backend: ", l, StringComparison.Ordinal));
            Assert.DoesNotContain(StandIn.GameSecret, standIn.Log, StringComparison.Ordinal);
            // The two parts are looked for separately, because a log that printed only one of them
            // would not contain the full secret.
            Assert.DoesNotContain(StandIn.GameSecret[..18], standIn.Log, StringComparison.Ordinal);
            Assert.DoesNotContain(StandIn.GameSecret[18..], standIn.Log, StringComparison.Ordinal);
        }
        finally
        {
            await standIn.DisposeAsync();
        }
    }

    /// <summary>A storage whose device writes fail, as a full or broken disk would make them.</summary>
    private sealed class FailingStorage(IBackendStorage inner) : IBackendStorage
    {
        /// <summary>
        /// Throws before the inner storage is touched, so no device is written. The tests look for
        /// this message in the log and for its absence in the reply.
        /// </summary>
        public DeviceRegistration RegisterDevice(DeviceDescription device, bool mintInstallId, long now) => throw new IOException("The disk is on fire.");

        /// <summary>
        /// From here on, members pass their arguments and results straight to the inner storage, so
        /// a fault seen in a test can only come from registration. A new interface member without a
        /// default body needs a forward here before the class compiles.
        /// </summary>
        public StoredDevice? FindDevice(string uid) => inner.FindDevice(uid);

        public SeededEngagementReward? FindEngagementReward(string rewardId) => inner.FindEngagementReward(rewardId);

        public EngagementRewardClaim? FindEngagementRewardClaim(string rewardId) => inner.FindEngagementRewardClaim(rewardId);

        /// <summary>
        /// The result must come back unchanged, since false is how a lost claim is told from a won
        /// one.
        /// </summary>
        public bool TryClaimEngagementReward(string rewardId, string deviceId, long now) => inner.TryClaimEngagementReward(rewardId, deviceId, now);

        public IReadOnlyList<SeededJourneyRule> ListJourneyRules() => inner.ListJourneyRules();

        public SeededJourneyRule? FindJourneyRule(string eventName) => inner.FindJourneyRule(eventName);

        public bool TrySaveJourneyEvent(StoredJourneyEvent journeyEvent) => inner.TrySaveJourneyEvent(journeyEvent);

        public IReadOnlyList<StoredJourneyEvent> ListJourneyEvents(string deviceUid) => inner.ListJourneyEvents(deviceUid);

        public bool SubscribePush(string subscriptionId, string key, long now) => inner.SubscribePush(subscriptionId, key, now);

        public string? FindPushSubscriptionKey(string subscriptionId) => inner.FindPushSubscriptionKey(subscriptionId);

        public long? EnqueuePush(string subscriptionId, string payload, long now) => inner.EnqueuePush(subscriptionId, payload, now);

        /// <summary>
        /// The two numbers differ in type, long for the acknowledged position and int for the
        /// limit, so swapping them would not compile.
        /// </summary>
        public IReadOnlyList<StoredPush> TakePushes(string subscriptionId, long acknowledged, int limit) => inner.TakePushes(subscriptionId, acknowledged, limit);

        public string? FindInstallIdOwner(string installId) => inner.FindInstallIdOwner(installId);

        public void SaveUser(StoredUser user) => inner.SaveUser(user);

        public StoredUser? FindUser(string userId) => inner.FindUser(userId);

        public int SaveCollectedEvents(IReadOnlyList<CollectedEvent> events) => inner.SaveCollectedEvents(events);

        public bool SaveCountPackage(StoredCountPackage package) => inner.SaveCountPackage(package);

        public IReadOnlyList<CollectedEvent> ListCollectedEvents(string installId) => inner.ListCollectedEvents(installId);

        public IReadOnlyList<StoredCountPackage> ListCountPackages() => inner.ListCountPackages();

        public bool StartSupportConversation(string deviceUid, string conversationId, long now) => inner.StartSupportConversation(deviceUid, conversationId, now);

        public string? FindSupportConversation(string deviceUid) => inner.FindSupportConversation(deviceUid);

        public void AddSupportMessage(StoredSupportMessage message) => inner.AddSupportMessage(message);

        public IReadOnlyList<StoredSupportMessage> ListSupportMessages(string deviceUid, bool unreadOnly) => inner.ListSupportMessages(deviceUid, unreadOnly);

        public int MarkSupportMessagesRead(string deviceUid) => inner.MarkSupportMessagesRead(deviceUid);

        /// <summary>
        /// A null messageId or names is handed on as null, which leaves its meaning to the inner
        /// storage.
        /// </summary>
        public IReadOnlyList<StoredSupportAttachment> ClaimSupportAttachments(string deviceUid, string? messageId, IReadOnlyList<string>? names) =>
            inner.ClaimSupportAttachments(deviceUid, messageId, names);

        public bool SetSupportBackupState(string deviceUid, string messageId, string state) => inner.SetSupportBackupState(deviceUid, messageId, state);

        public StoredTournamentEntry? FindTournamentEntry(int periodId, string deviceUid) => inner.FindTournamentEntry(periodId, deviceUid);

        /// <summary>
        /// The period and the rank are both int and are passed by position, so the compiler would
        /// not notice them swapped.
        /// </summary>
        public StoredTournamentEntry JoinTournament(int periodId, int rank, string deviceUid, string? userId) => inner.JoinTournament(periodId, rank, deviceUid, userId);

        public IReadOnlyList<StoredTournamentEntry> ListTournamentGroup(long tournamentId) => inner.ListTournamentGroup(tournamentId);

        public bool SaveTournamentScores(long tournamentId, string deviceUid, string scoresJson) => inner.SaveTournamentScores(tournamentId, deviceUid, scoresJson);

        public int MarkTournamentPresented(long tournamentId, string deviceUid) => inner.MarkTournamentPresented(tournamentId, deviceUid);

        public StoredRaceEntry? FindRaceEntry(string featureId, string deviceUid) => inner.FindRaceEntry(featureId, deviceUid);

        /// <summary>
        /// Here too groupLevel and level share a type, and only their order keeps them apart.
        /// </summary>
        public StoredRaceEntry JoinRace(string featureId, string deviceUid, string? userId, int groupLevel, int level, bool levelScores) =>
            inner.JoinRace(featureId, deviceUid, userId, groupLevel, level, levelScores);

        public IReadOnlyList<StoredRaceEntry> ListRaceGroup(string featureId, long groupId) => inner.ListRaceGroup(featureId, groupId);

        public bool AddRaceScore(string featureId, string deviceUid, int increment, int level) => inner.AddRaceScore(featureId, deviceUid, increment, level);

        public bool KeepHighestRaceLevel(string featureId, string deviceUid, int level) => inner.KeepHighestRaceLevel(featureId, deviceUid, level);

        public int MarkRacePresented(string featureId, string deviceUid) => inner.MarkRacePresented(featureId, deviceUid);

        /// <summary>
        /// The leaderboard number and the score are both int, with the leaderboard first.
        /// </summary>
        public int SaveLeaderboardScore(string userId, int leaderboard, int score) => inner.SaveLeaderboardScore(userId, leaderboard, score);

        public IReadOnlyList<(string UserId, int Score)> ListLeaderboardScores(int leaderboard) => inner.ListLeaderboardScores(leaderboard);
        public string SaveReceiptVerdict(StoredReceiptVerdict verdict) => inner.SaveReceiptVerdict(verdict);

        public IReadOnlyList<StoredReceiptVerdict> ListReceiptVerdicts(string installId) => inner.ListReceiptVerdicts(installId);

        public string? FindNonceSession(string deviceUid) => inner.FindNonceSession(deviceUid);

        public NonceGrant IssueNonce(string deviceUid, long now) => inner.IssueNonce(deviceUid, now);

        public bool IsNonceOutstanding(string session, string value) => inner.IsNonceOutstanding(session, value);

        public bool ConsumeNonce(string session, string value) => inner.ConsumeNonce(session, value);

        public StoredUser? FindUserByExternalId(string accountType, string externalId) => inner.FindUserByExternalId(accountType, externalId);

        public void LinkDevice(string deviceUid, string? userId, long now) => inner.LinkDevice(deviceUid, userId, now);

        public string? FindSignedInUser(string deviceUid) => inner.FindSignedInUser(deviceUid);

        public bool WasDeviceLinked(string deviceUid, string userId) => inner.WasDeviceLinked(deviceUid, userId);

        public bool DeleteUser(string userId) => inner.DeleteUser(userId);

        public void SaveTestAccountToken(TestAccountToken token) => inner.SaveTestAccountToken(token);

        public TestAccountToken? FindTestAccountToken(string accessToken) => inner.FindTestAccountToken(accessToken);

        public void SaveOAuthGrant(OAuthGrant grant) => inner.SaveOAuthGrant(grant);

        public OAuthGrant? FindOAuthGrant(string token) => inner.FindOAuthGrant(token);

        public int RevokeOAuthGrants(string account) => inner.RevokeOAuthGrants(account);

        public void SaveConfiguration(int version, string json) => inner.SaveConfiguration(version, json);

        public StoredConfiguration? FindNewestConfiguration() => inner.FindNewestConfiguration();

        public StoredUserSettings? FindUserSettings(string userId) => inner.FindUserSettings(userId);

        public bool CreateUserSettings(StoredUserSettings document, long now) => inner.CreateUserSettings(document, now);

        /// <summary>
        /// The private and public settings are both plain strings passed by position. Keep private
        /// before public, or the two documents would trade places unnoticed.
        /// </summary>
        public bool ReplaceUserSettings(string userId, int expectedVersion, string privateSettingsJson, string publicSettingsJson, long now) =>
            inner.ReplaceUserSettings(userId, expectedVersion, privateSettingsJson, publicSettingsJson, now);

        /// <summary>
        /// The clock offset lives in the inner storage and the wrapper keeps no copy, so reading it
        /// after a change gives the inner storage's value.
        /// </summary>
        public long ReadClockOffset() => inner.ReadClockOffset();

        public long AdvanceClock(long seconds) => inner.AdvanceClock(seconds);

        public long SetClockOffset(long offset) => inner.SetClockOffset(offset);

        public void ReplaceSeeds(BackendSeeds seeds) => inner.ReplaceSeeds(seeds);

        public IReadOnlyList<FeatureSchedule> ListFeatureSchedules() => inner.ListFeatureSchedules();

        public IReadOnlyList<SeededAbTest> ListAbTests() => inner.ListAbTests();

        /// <summary>
        /// The default is repeated because C# takes it from the type the call is made through. The
        /// argument is always passed on explicitly, so the inner storage's own default plays no
        /// part.
        /// </summary>
        public IReadOnlyList<SeededServerTest> ListServerTests(string? endpoint = null) => inner.ListServerTests(endpoint);

        public SeededAssetBundleList ReadAssetBundleList() => inner.ReadAssetBundleList();

        public StoredProfile? FindProfile(string deviceUid) => inner.FindProfile(deviceUid);

        public StoredProfile CreateProfile(StoredProfile profile, long now) => inner.CreateProfile(profile, now);

        /// <summary>
        /// A null name, avatar or user id is passed through as it is, and so is a null result.
        /// </summary>
        public StoredProfile? UpdateProfile(string deviceUid, string? name, string? avatarJson, string publicDataJson, string? userId, long now) =>
            inner.UpdateProfile(deviceUid, name, avatarJson, publicDataJson, userId, now);

        public void SaveBackup(StoredBackup backup) => inner.SaveBackup(backup);

        public StoredBackup? FindBackup(string identifierKind, string identifier) => inner.FindBackup(identifierKind, identifier);

        public void SaveCrashAttachment(StoredCrashAttachment attachment) => inner.SaveCrashAttachment(attachment);

        public StoredCrashAttachment? FindCrashAttachment(string game, string id) => inner.FindCrashAttachment(game, id);

        /// <summary>
        /// The wrapper owns the storage it was given. The server sees only the wrapper, so without
        /// this forward the SQLite storage would stay open.
        /// </summary>
        public void Dispose() => inner.Dispose();
    }
}
