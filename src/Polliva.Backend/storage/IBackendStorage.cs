using Polliva.Backend.Wire;

namespace Polliva.Backend.Storage;

/// <summary>
/// Everything the stand-in keeps. Endpoints and checks reach their data only through this interface, so a larger
/// deployment can put a server database behind it. Each operation is atomic on its own, and nothing is kept outside
/// the store between calls, so several stand-ins over one database agree at every moment.
/// </summary>
public interface IBackendStorage : IDisposable
{
    /// <summary>Creates the device or updates its description; mints a new install id bound to it when asked.</summary>
    DeviceRegistration RegisterDevice(DeviceDescription device, bool mintInstallId, long now);

    StoredDevice? FindDevice(string uid);

    /// <summary>The device uid an install id was issued to; null for an id the stand-in never issued.</summary>
    string? FindInstallIdOwner(string installId);

    void SaveUser(StoredUser user);

    StoredUser? FindUser(string userId);

    /// <summary>The user registered for an external account; null when it has none.</summary>
    StoredUser? FindUserByExternalId(string accountType, string externalId);

    /// <summary>Marks the device as signed in as the user (or, with null, as signed out), keeping that it once was.</summary>
    void LinkDevice(string deviceUid, string? userId, long now);

    /// <summary>The user the device is signed in as now; null when signed out.</summary>
    string? FindSignedInUser(string deviceUid);

    /// <summary>Whether the device was ever signed in as the user.</summary>
    bool WasDeviceLinked(string deviceUid, string userId);

    /// <summary>Deletes the user with its device links; false when there was none.</summary>
    bool DeleteUser(string userId);

    void SaveTestAccountToken(TestAccountToken token);

    TestAccountToken? FindTestAccountToken(string accessToken);

    /// <summary>Stores a grant of the development identity provider; one of the same token is replaced.</summary>
    void SaveOAuthGrant(OAuthGrant grant);

    OAuthGrant? FindOAuthGrant(string token);

    /// <summary>Revokes every grant of the test account; the number revoked.</summary>
    int RevokeOAuthGrants(string account);

    /// <summary>Stores a configuration table (JSON text) under its version, replacing one of the same version.</summary>
    void SaveConfiguration(int version, string json);

    /// <summary>The configuration of the highest version; null when none is stored.</summary>
    StoredConfiguration? FindNewestConfiguration();

    /// <summary>The user's settings document; null when the user has none.</summary>
    StoredUserSettings? FindUserSettings(string userId);

    /// <summary>Stores the user's first document; false, with nothing written, when the user already has one.</summary>
    bool CreateUserSettings(StoredUserSettings document, long now);

    /// <summary>Replaces the document's tables under the next version when it is still at the expected one; false, with nothing written, otherwise.</summary>
    bool ReplaceUserSettings(string userId, int expectedVersion, string privateSettingsJson, string publicSettingsJson, long now);

    /// <summary>Seconds the stand-in's clock runs ahead of (or, negative, behind) the host's; 0 until moved. One value for every instance.</summary>
    long ReadClockOffset();

    /// <summary>Moves the stand-in's clock by the seconds given, in one statement; the new offset.</summary>
    long AdvanceClock(long seconds);

    /// <summary>Sets the stand-in's clock offset; the new offset.</summary>
    long SetClockOffset(long offset);

    /// <summary>Replaces, in one transaction, each kind of seed the seeds give.</summary>
    void ReplaceSeeds(BackendSeeds seeds);

    /// <summary>The seeded engagement reward of that identifier, or none.</summary>
    SeededEngagementReward? FindEngagementReward(string rewardId);

    /// <summary>Who claimed the reward, or none while it is unclaimed.</summary>
    EngagementRewardClaim? FindEngagementRewardClaim(string rewardId);

    /// <summary>Claims the reward for the device; false, changing nothing, when it was claimed before.</summary>
    bool TryClaimEngagementReward(string rewardId, string deviceId, long now);

    /// <summary>The seeded journey rules in seeding order.</summary>
    IReadOnlyList<SeededJourneyRule> ListJourneyRules();

    /// <summary>The first seeded journey rule for events of that name, or none.</summary>
    SeededJourneyRule? FindJourneyRule(string eventName);

    /// <summary>Keeps a received journey event; false, changing nothing, when an event of its id was kept before.</summary>
    bool TrySaveJourneyEvent(StoredJourneyEvent journeyEvent);

    /// <summary>The journey events a device sent, in the order they were received.</summary>
    IReadOnlyList<StoredJourneyEvent> ListJourneyEvents(string deviceUid);

    /// <summary>Names the subscription's key; true when the key now held is this one (the first named holds).</summary>
    bool SubscribePush(string subscriptionId, string key, long now);

    /// <summary>The key a subscription signs its polls with, or none for an unknown subscription.</summary>
    string? FindPushSubscriptionKey(string subscriptionId);

    /// <summary>Queues a push for the subscription; its number, or none for an unknown subscription.</summary>
    long? EnqueuePush(string subscriptionId, string payload, long now);

    /// <summary>Drops the pushes numbered up to <paramref name="acknowledged"/> and lists the next ones, oldest first.</summary>
    IReadOnlyList<StoredPush> TakePushes(string subscriptionId, long acknowledged, int limit);

    /// <summary>The seeded feature instances in seeding order.</summary>
    IReadOnlyList<FeatureSchedule> ListFeatureSchedules();

    /// <summary>The seeded client A/B tests in seeding order.</summary>
    IReadOnlyList<SeededAbTest> ListAbTests();

    /// <summary>The seeded server A/B tests in seeding order, each with all its endpoints; with an endpoint, only those stamped into its replies.</summary>
    IReadOnlyList<SeededServerTest> ListServerTests(string? endpoint = null);

    /// <summary>The seeded list of downloadable bundles in seeding order, version 0 and empty when none was seeded.</summary>
    SeededAssetBundleList ReadAssetBundleList();

    /// <summary>The device's profile; null when it has none.</summary>
    StoredProfile? FindProfile(string deviceUid);

    /// <summary>Stores the device's first profile and answers it; a device that has one already gets that one, unchanged.</summary>
    StoredProfile CreateProfile(StoredProfile profile, long now);

    /// <summary>
    /// Sets the public data and the user of the device's profile, and the name and avatar that are not null, in one
    /// statement; the profile as it now is, or null (nothing written) when the device has none.
    /// </summary>
    StoredProfile? UpdateProfile(string deviceUid, string? name, string? avatarJson, string publicDataJson, string? userId, long now);

    /// <summary>Keeps the backup as the identifier's latest, replacing an earlier one.</summary>
    void SaveBackup(StoredBackup backup);

    /// <summary>The identifier's latest backup, for the operators of the stand-in; nothing serves it to a client.</summary>
    StoredBackup? FindBackup(string identifierKind, string identifier);

    /// <summary>
    /// Keeps the events of one accepted analytics upload, in their order, all or none, less the leading ones an earlier
    /// upload from that collector and install id kept (a retried pool, maybe with events added since); how many those were.
    /// </summary>
    int SaveCollectedEvents(IReadOnlyList<CollectedEvent> events);

    /// <summary>Keeps a count package; false, with nothing written, when one of its package id is kept already.</summary>
    bool SaveCountPackage(StoredCountPackage package);

    /// <summary>The analytics events received with the install id ("UNKNOWN" for those sent before registration), oldest first; for operators and tests, nothing serves them.</summary>
    IReadOnlyList<CollectedEvent> ListCollectedEvents(string installId);

    /// <summary>The count packages kept, oldest first; for operators and tests, nothing serves them.</summary>
    IReadOnlyList<StoredCountPackage> ListCountPackages();

    /// <summary>
    /// Keeps a receipt's verdict; a valid one whose order id that collector accepted before is kept as repeated, decided
    /// in the statement, so of two racing uploads exactly one is valid. The verdict as kept.
    /// </summary>
    string SaveReceiptVerdict(StoredReceiptVerdict verdict);

    /// <summary>The receipt verdicts kept for the install id, oldest first; for operators and tests, nothing serves them.</summary>
    IReadOnlyList<StoredReceiptVerdict> ListReceiptVerdicts(string installId);

    /// <summary>Keeps a crash attachment under its game and id, replacing one uploaded again.</summary>
    void SaveCrashAttachment(StoredCrashAttachment attachment);

    /// <summary>The crash attachment of that game and id; null when none was uploaded.</summary>
    StoredCrashAttachment? FindCrashAttachment(string game, string id);

    /// <summary>The device's ticket tournament entry of the period; null when it has not joined one.</summary>
    StoredTournamentEntry? FindTournamentEntry(int periodId, string deviceUid);

    /// <summary>Puts the device in a group of the rank for the period (at most 50, a new group seeded with bots); a device that joined already keeps its entry.</summary>
    StoredTournamentEntry JoinTournament(int periodId, int rank, string deviceUid, string? userId);

    /// <summary>Every entry of the tournament group, bots included.</summary>
    IReadOnlyList<StoredTournamentEntry> ListTournamentGroup(long tournamentId);

    /// <summary>Replaces the entry's scores (a JSON object text); false when there is no such entry.</summary>
    bool SaveTournamentScores(long tournamentId, string deviceUid, string scoresJson);

    /// <summary>Counts one presenting of the entry's result and answers how many came before; -1 when there is no such entry.</summary>
    int MarkTournamentPresented(long tournamentId, string deviceUid);

    /// <summary>Keeps the user's better score on the leaderboard and answers the one kept.</summary>
    /// <summary>The device's entry in a race instance; none when it has not joined.</summary>
    StoredRaceEntry? FindRaceEntry(string featureId, string deviceUid);

    /// <summary>Joins a race instance in one transaction, in a group of its start level; a device already in keeps its entry.</summary>
    StoredRaceEntry JoinRace(string featureId, string deviceUid, string? userId, int groupLevel, int level, bool levelScores);

    IReadOnlyList<StoredRaceEntry> ListRaceGroup(string featureId, long groupId);

    /// <summary>Adds stars to the device's own entry; false for no such entry.</summary>
    bool AddRaceScore(string featureId, string deviceUid, int increment, int level);

    /// <summary>Keeps the higher level on the device's own entry; false for no such entry.</summary>
    bool KeepHighestRaceLevel(string featureId, string deviceUid, int level);

    /// <summary>Counts one more presenting and answers how many there were before; -1 for no such entry.</summary>
    int MarkRacePresented(string featureId, string deviceUid);

    int SaveLeaderboardScore(string userId, int leaderboard, int score);

    /// <summary>The leaderboard's scores, best first.</summary>
    IReadOnlyList<(string UserId, int Score)> ListLeaderboardScores(int leaderboard);

    /// <summary>Opens the device's support conversation under the id; false (nothing written) when it has one already.</summary>
    bool StartSupportConversation(string deviceUid, string conversationId, long now);

    /// <summary>The id of the device's support conversation; null before it has one.</summary>
    string? FindSupportConversation(string deviceUid);

    /// <summary>Adds a message with its rewards to the device's conversation.</summary>
    void AddSupportMessage(StoredSupportMessage message);

    /// <summary>The device's support messages, oldest first; with <paramref name="unreadOnly"/> only those not yet read.</summary>
    IReadOnlyList<StoredSupportMessage> ListSupportMessages(string deviceUid, bool unreadOnly);

    /// <summary>Marks every message of the device's conversation read; the number changed.</summary>
    int MarkSupportMessagesRead(string deviceUid);

    /// <summary>
    /// Marks the device's unclaimed rewards claimed, of one message and named ones when given, in single statements, so
    /// of two racing claims each reward goes to one of them; the rewards this call claimed.
    /// </summary>
    IReadOnlyList<StoredSupportAttachment> ClaimSupportAttachments(string deviceUid, string? messageId, IReadOnlyList<string>? names);

    /// <summary>Moves the pending backup of the device's message to the state; false when it has no pending one.</summary>
    bool SetSupportBackupState(string deviceUid, string messageId, string state);

    /// <summary>The nonce session of a device; null before its first nonce.</summary>
    string? FindNonceSession(string deviceUid);

    /// <summary>A fresh one-use value in the device's session (made on first use); the oldest values beyond the window lapse.</summary>
    NonceGrant IssueNonce(string deviceUid, long now);

    /// <summary>Whether the value was issued in the session and is neither used nor lapsed.</summary>
    bool IsNonceOutstanding(string session, string value);

    /// <summary>Uses the value up; false when it was not outstanding (already used, lapsed or never issued).</summary>
    bool ConsumeNonce(string session, string value);

    /// <summary>
    /// Uses the value up and puts the device's next value in its place: what <see cref="ConsumeNonce"/> and then
    /// <see cref="IssueNonce"/> do, which the stores make one statement. Null (and nothing issued) when the value was
    /// not outstanding. <paramref name="session"/> is the device's own session.
    /// </summary>
    NonceGrant? SpendNonce(string session, string value, string deviceUid, long now) =>
        ConsumeNonce(session, value) ? IssueNonce(deviceUid, now) : null;

    /// <summary>
    /// Opens the device's nonce session for its one request that goes without a nonce; false when it has one already
    /// (another request got there first). The stores make this one atomic statement.
    /// </summary>
    bool StartNonceSession(string deviceUid) => FindNonceSession(deviceUid) is null;

    /// <summary>
    /// The reads one request's checks need: the clock offset, the device's nonce session, whether the value is
    /// outstanding in the named session (false without one), the user (null without an id) and the install id's
    /// owner (null without one). A server database answers them in one round trip.
    /// </summary>
    RequestFacts ReadRequestFacts(string deviceUid, string? session, string? value, string? userId, string? installId) => new(
        ReadClockOffset(),
        FindNonceSession(deviceUid),
        session is not null && value is not null && IsNonceOutstanding(session, value),
        userId is null ? null : FindUser(userId),
        installId is null ? null : FindInstallIdOwner(installId));

    /// <summary>
    /// Runs one request's storage work as one transaction: committed when <paramref name="work"/> returns, rolled back
    /// when it throws, so a failed request leaves nothing half written. Calls inside join it.
    /// </summary>
    /// <exception cref="BackendStorageUnavailableException">The database could not be reached; nothing was written.</exception>
    T InTransaction<T>(Func<T> work) => (work ?? throw new ArgumentNullException(nameof(work)))();

    /// <summary>As <see cref="InTransaction{T}"/>, but a request that must wait its turn for the store waits without holding a thread.</summary>
    Task<T> InTransactionAsync<T>(Func<T> work) => Task.FromResult(InTransaction(work));
}
