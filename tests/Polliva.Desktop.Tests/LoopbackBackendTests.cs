/*
 * Boots the real headless game against a backend running in the same process and checks what
 * crosses the wire, what each side logs and what storage holds. InitializeAsync brings up the
 * server and the recording proxy, and DisposeAsync tears everything down. Tests usually go through
 * Registered, which boots the game and steps it until the install id and the first synchronisation
 * are there, and then push single requests through Run. Game code advances while frames are
 * stepped, so waiting means StepUntil or StepFrames, not a plain await. Many checks pick entries
 * of Proxy.Exchanges by position, which holds only while no request of the game's own slips in
 * between.
 */
using System.Collections;
using System.Text.Json;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.Localization;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;
using Polliva.Backend.Client;
using CorvaneModules.Foundation;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Engine;
using Polliva.UI.Animation.Mask;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;


/// <summary>
/// The game and the stand-in over real loopback HTTP: the real boot with its backend client, the stand-in in this
/// process over the same data folder with the settings both sides ship with, and a proxy between them that records,
/// tampers and replays.
/// </summary>
public sealed partial class LoopbackBackendTests : IAsyncLifetime
{
    /// <summary>Frames a test waits at most for the game to get somewhere; a millisecond passes after each.</summary>
    private const string Registration = "/devices/v1/create-or-update";
    private const string Configuration = "/game/v3/configuration/get";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own fixture and a
    /// scratch folder under a fresh GUID.
    /// </summary>
    private readonly LoopbackFixture loop = new();
    /// <summary>
    /// Set by Registered alone; a test that calls Boot directly leaves it null.
    /// </summary>
    private global::Boot? booted;

    private BackendServer Server => loop.Server;

    /// <summary>
    /// Throws once the proxy has been stopped, which is why the secret checks at the end go through
    /// loop.RunningProxy instead.
    /// </summary>
    private LoopbackProxy Proxy => loop.Proxy;

    private string StandInLog => loop.StandInLog;

    private LoopbackGame.GameLog GameLog => loop.GameLog;

    /// <summary>
    /// The data folder is the one Boot hands to the game. The proxy has to be up before a boot,
    /// since its address is the backend address the game is given.
    /// </summary>
    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true }, withProxy: true);

    /// <summary>
    /// The fixture ends the game before it stops the proxy and the server, and deletes the folder
    /// last, when nothing should be using it any more.
    /// </summary>
    public async Task DisposeAsync() => await loop.DisposeAsync();

    /// <summary>
    /// Reads the whole conversation of a first start from the proxy's record, then starts the game
    /// a second time over the same folder to see that the id was kept.
    /// </summary>
    [Fact]
    public void TheBootOfAFreshInstallRegistersFirstReachesTheTitleAndKeepsTheInstallIdItWasIssued()
    {
        var boot = Boot();
        var installId = boot.GetBuildResult<IInstallId>();
        StepUntil(installId.IsSet, "an install id");
        // The synchronisation must be over before the next request, or the configuration call
        // below might not be the last exchange recorded.
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var response = Run(boot.GetBuildResult<IRequestFactory>().CreateConfigurationGetRequest(new ConfigurationGetParameters { Version = 1 }, RequestPriority.Default));

        // The registration went first, signed before any nonce existed and without an install id; the stand-in sent the id.
        var exchanges = Proxy.Exchanges.ToList();
        // The exchanges were copied into a list, so the indices below and the later count stay
        // fixed while the proxy goes on recording.
        var registration = exchanges[0];
        Assert.Equal(Registration, registration.Path);
        Assert.Null(registration.InstallIdInContext);
        Assert.False(registration.BodyJson.TryGetProperty("nonceSession", out _));
        Assert.Equal("", registration.BodyJson.GetProperty("nonceValue").GetString());
        Assert.Matches("^[0-9a-f]{64}$", registration.Signature);
        Assert.Equal(0, registration.ReturnCode);
        // The id the game now holds must equal the one in the reply's header, so it was issued by
        // the server and not made up locally.
        Assert.Equal(installId.Get(), registration.InstallIdHeader);
        // Registrations may repeat at the start, but none may follow the first other request.
        // FindIndex gives -1 when there is no other request and cannot give 0 here, as entry 0 is
        // a registration, so one test for above zero covers both.
        var firstOther = exchanges.FindIndex(e => e.Path != Registration);
        Assert.True(firstOther > 0, "Nothing but registrations went out.");
        Assert.DoesNotContain(exchanges.Skip(firstOther), e => e.Path == Registration);
        // Ties the two sides together: the server's own storage must name this device as the owner
        // of the id.
        Assert.Equal(SystemInfoHelper.DeviceID, Server.Storage.FindInstallIdOwner(installId.Get()!));

        // Every device request carries the id and the nonce of the reply before it, and passes every check: the boot's
        // synchronisation asks for the configuration, and so does this test; with none newer the stand-in answers 1.
        Assert.Equal(Configuration, exchanges[^1].Path);
        // Starts at 1 or later, so index - 1 always exists. The chain holds only if requests go
        // out one at a time: request 3 must carry the nonce that reply 2 delivered.
        for (var index = firstOther; index < exchanges.Count; index++)
        {
            Assert.Equal(installId.Get(), exchanges[index].InstallIdInContext);
            Assert.Equal(exchanges[index - 1].ReplyJson.GetProperty("nonce").GetProperty("value").GetString(), exchanges[index].BodyJson.GetProperty("nonceValue").GetString());
            Assert.Matches("^[0-9a-f]{64}$", exchanges[index].Signature);
        }

        Assert.Equal(ReturnCode.NoErrorAlreadyLatestVersion, response.GetReturnCode());
        Assert.Contains($"backend: Verified {Configuration} (Device, install id {installId.Get()}): 1 NoErrorAlreadyLatestVersion", StandInLog, StringComparison.Ordinal);
        Assert.Contains($"Install id '{installId.Get()}' taken from the reply header x-corvane-install-id", GameLog.Text, StringComparison.Ordinal);

        // The next start keeps the id and registers no more.
        var issued = installId.Get();
        // Counts the copied list, so anything the proxy recorded after the copy also falls into
        // the stretch searched for a new registration.
        var before = exchanges.Count;
        // The first game has to be gone before another boots in this process; the data folder
        // stays, and the id is read back from it.
        loop.StopGame();
        var again = Boot();
        // A request that must not come cannot be waited for, so a fixed stretch of 60 frames, one
        // second of game time, gives it the chance to show up.
        StepFrames(60);

        Assert.Equal(issued, again.GetBuildResult<IInstallId>().Get());
        Assert.DoesNotContain(Proxy.Exchanges.Skip(before), e => e.Path == Registration);
        AssertNoSecretShown();
    }

    /// <summary>
    /// Proves the download by version number alone: the server is given the game's own shipped
    /// table with its version raised by one, and the repository must report that number after the
    /// boot.
    /// </summary>
    [Fact]
    public void TheBootsPassDownloadsANewerConfigurationAndAppliesItWhenTheTitleHasBeenReached()
    {
        var builtIn = Polliva.Engine.Resources.LoadText(CorvaneModules.Configuration.DefaultConfigurationRuntimeGetter.ResourcePath + ".json");
        var table = System.Text.Json.Nodes.JsonNode.Parse(builtIn)!.AsObject();
        var shipped = table["Version"]!.GetValue<int>();
        table["Version"] = shipped + 1;
        // Saved before the boot, because the boot's first synchronisation is what fetches it;
        // Registered returns only after that has ended.
        Server.Storage.SaveConfiguration(shipped + 1, table.ToJsonString());

        var factory = Registered();
        var repository = booted!.GetBuildResult<CorvaneModules.Configuration.IConfigurationRepository>();

        Assert.Equal(shipped + 1, repository.GetVersion());
        // Exactly one configuration request may have gone out, and it must have named the shipped
        // version, the number the server compares with its own.
        var download = Assert.Single(Proxy.Exchanges, e => e.Path == Configuration);
        Assert.Equal(shipped, download.BodyJson.GetProperty("version").GetInt32());
        Assert.Equal(0, download.ReturnCode);
        // Asked again, the stand-in has nothing newer.
        Assert.Equal(ReturnCode.NoErrorAlreadyLatestVersion, Run(factory.CreateConfigurationGetRequest(new ConfigurationGetParameters { Version = repository.GetVersion() }, RequestPriority.Default)).GetReturnCode());
        AssertNoSecretShown();
    }

    [Fact]
    public void ATestAccountSignsInAsABackendUserWhoseSecretSignsItsRequestsAndSignsOutAgain()
    {
        // Only the booted and registered game is needed here; the returned factory is not used, as
        // sign-in and logout send their own requests.
        Registered();
        var account = ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>();
        var changes = new List<string?>();
        // Subscribed before the sign-in so that no change is missed; a logout reports a null user,
        // recorded as null.
        account.UserChanged += user => changes.Add(user?.CloudId);

        var signedIn = new EnumeratorResult<bool>();
        // The sign-in is a coroutine that moves on as frames are stepped. Its outcome comes back
        // through signedIn, so that is read only after the fiber has terminated.
        var signIn = new Fiber(((Polliva.Accounts.DeveloperAccounts)ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>()).SignIn("A", signedIn));
        StepUntil(() => signIn.IsTerminated, "the sign-in's end");

        Assert.True(signedIn.value, GameLog.Text);
        Assert.True(account.IsUserLoggedIn());
        var user = account.GetCloudUser()!;
        var stored = Server.Storage.FindUser(user.CloudId!)!;
        // The secret the client holds must be the one the server stored, and test account "A" must
        // arrive under the external id "google-a".
        Assert.Equal((stored.AuthSecret, "google-a"), (user.AuthSecret, user.ExternalId));
        Assert.Equal(user.CloudId, Server.Storage.FindSignedInUser(SystemInfoHelper.DeviceID));
        // The secret may reach the client's memory but must not appear as plain text in the
        // preferences file, nor in either log.
        Assert.DoesNotContain(stored.AuthSecret, File.ReadAllText(Polliva.Engine.Preferences.FilePath!), StringComparison.Ordinal);
        Assert.DoesNotContain(stored.AuthSecret, GameLog.Text + StandInLog, StringComparison.Ordinal);

        var loggedOut = new EnumeratorResult<bool>();
        var logout = new Fiber(account.DoLogout(loggedOut, CorvaneModules.AccountModule.LogoutOptions.Default));
        StepUntil(() => logout.IsTerminated, "the logout's end");

        Assert.True(loggedOut.value);
        Assert.False(account.IsUserLoggedIn());
        // The logout must clear the server's record of who is signed in on this device, not just
        // the client's state.
        Assert.Null(Server.Storage.FindSignedInUser(SystemInfoHelper.DeviceID));
        // The login's own settings requests may still be on their way, so the logout can be sent again for a stale nonce; it succeeds once.
        var logoutCall = Assert.Single(Proxy.Exchanges, e => e.Path == "/users/v1/logout-from-device" && e.ReturnCode == 0);
        Assert.All(Proxy.Exchanges.Where(e => e.Path == "/users/v1/logout-from-device" && e != logoutCall), e => Assert.Equal(-11, e.ReturnCode));
        // Two notifications in this order and no more: the sign-in with the user's id, then the
        // logout with null.
        Assert.Equal([user.CloudId, null], changes);
        AssertNoSecretShown();
    }

    [Fact]
    public void ABodyChangedAfterSigningIsRefusedWithMinusTenAndTheNextRequestPasses()
    {
        var factory = Registered();
        // Armed only after Registered, since the boot's own requests would otherwise use it up. It
        // applies to one request, so the second one below goes through unchanged.
        Proxy.TamperWithNext();

        var tampered = Run(factory.CreateConfigurationGetRequest(new ConfigurationGetParameters(), RequestPriority.Default));
        var next = Run(factory.CreateConfigurationGetRequest(new ConfigurationGetParameters(), RequestPriority.Default));

        Assert.Equal(ReturnCode.AuthenticationFailed, tampered.GetReturnCode());
        Assert.Equal("The signature does not match the request.", tampered.GetErrorInfo());
        Assert.Contains($"backend: Refused {Configuration}: -10 AuthenticationFailed: The signature does not match the request.", StandInLog, StringComparison.Ordinal);
        Assert.Equal(ReturnCode.NoErrorAlreadyLatestVersion, next.GetReturnCode());
        AssertNoSecretShown();
    }

    [Fact]
    public void AReplayedRequestIsRefusedWithMinusElevenAndTheClientsRetrySucceeds()
    {
        var factory = Registered();
        // Sends a request that succeeds first, so that there is a known exchange to replay and its
        // nonce has already been used.
        Assert.Equal(ReturnCode.NoError, Run(factory.CreateCreateOrUpdateDeviceRequest(Update(), RequestPriority.Default)).GetReturnCode());
        var original = Proxy.Exchanges[^1];
        Proxy.ReplayPreviousInPlaceOfNext();

        var response = Run(factory.CreateCreateOrUpdateDeviceRequest(Update(), RequestPriority.Default));

        // One call by the client leaves two exchanges: the old request put in place of the new
        // one, then the client's retry. They are therefore read from the end of the record.
        var (replayed, retry) = (Proxy.Exchanges[^2], Proxy.Exchanges[^1]);
        Assert.Equal((original.Body, original.Signature), (replayed.Body, replayed.Signature));
        Assert.Equal(-11, replayed.ReturnCode);
        Assert.Equal("The nonce value is stale or unknown.", replayed.ReplyJson.GetProperty("errorInfo").GetString());
        Assert.Equal(Registration, retry.Path);
        // The refusal itself delivers the nonce the retry needs, so the client recovers without
        // registering or asking for one separately.
        Assert.Equal(replayed.ReplyJson.GetProperty("nonce").GetProperty("value").GetString(), retry.BodyJson.GetProperty("nonceValue").GetString());
        // The retry must be built and signed anew: a fresh cnonce and a new signature, not the
        // refused request sent twice.
        Assert.NotEqual(replayed.BodyJson.GetProperty("cnonce").GetInt64(), retry.BodyJson.GetProperty("cnonce").GetInt64());
        Assert.NotEqual(replayed.Signature, retry.Signature);
        Assert.Equal(ReturnCode.NoError, response.GetReturnCode());
        Assert.Contains("Retrying request " + Registration, GameLog.Text, StringComparison.Ordinal);
        AssertNoSecretShown();
    }

    [Fact]
    public void DeviceAuthenticationAskingForAUsersDataIsRefusedWithMinusTwelve()
    {
        // A client that names a user but signs with what the device knows: its stored user's secret is the device id.
        var factory = Registered(SeedUserSignedByDevice);
        // The server knows user-1 under a secret other than the device id the client signs with;
        // the distinct text can then be searched for in the logs.
        Server.Storage.SaveUser(new StoredUser("user-1", "issued-to-user-1", null, null, null));

        var response = Run(factory.CreateUserSettingsGetRequest(new NullParameters(), RequestPriority.Default));

        Assert.Equal(ReturnCode.AuthenticatedDataNotAllowed, response.GetReturnCode());
        // The request did name the user, so the refusal is about how it was signed and not about a
        // missing user.
        Assert.Equal("user-1", Proxy.Exchanges[^1].BodyJson.GetProperty("context").GetProperty("userId").GetString());
        Assert.Contains("backend: Refused /game/v1/user-settings/get: -12 AuthenticatedDataNotAllowed", StandInLog, StringComparison.Ordinal);
        Assert.DoesNotContain("issued-to-user-1", StandInLog + GameLog.Text, StringComparison.Ordinal);
        AssertNoSecretShown();
    }

    [Fact]
    public async Task WithTheStandInStoppedARequestEndsWithMinusTenThousandWhileFramesKeepStepping()
    {
        var factory = Registered();
        // From here on Proxy throws and RunningProxy is null, so the closing secret check covers
        // the two logs only.
        await loop.StopProxyAsync();
        // The fixture stops the same server again on disposal, so StopAsync has to bear a second
        // call.
        await Server.StopAsync();

        var request = factory.CreateConfigurationGetRequest(new ConfigurationGetParameters(), RequestPriority.Interactive);
        var ticks = 0;
        // An endless second fiber serves as the measure: if the request blocked the frame, this
        // one would not get its turns.
        var ticker = new Fiber(Tick(() => ticks++));
        var fiber = new Fiber(request.Execute());
        var firstFrame = Time.FrameCount;
        StepUntil(() => fiber.IsTerminated, "the request's end");
        var frames = Time.FrameCount - firstFrame;
        // Copied together with the frame count and before the ticker is terminated, so both
        // numbers cover the same stretch.
        var ticked = ticks;
        Fiber.TerminateIfAble(ticker);

        var response = request.GetResponse()!;
        Assert.Equal(ReturnCode.ClientConnectionError, response.GetReturnCode());
        Assert.False(string.IsNullOrWhiteSpace(response.GetErrorInfo()));
        Assert.Contains($"Request '{Configuration}' completed with failure, response return code: 'ClientConnectionError'", GameLog.Text, StringComparison.Ordinal);
        // The request waited on its own fiber, frame after frame, while the game's other fibers ran in each of them.
        Assert.True(frames >= 2, $"The request ended within {frames} frame(s) of its start; it must not hold up the frame.");
        Assert.True(ticked >= frames, $"Another fiber ran {ticked} times in {frames} frames.");
        AssertNoSecretShown();
    }

    /// <summary>
    /// Builds a new object for each call, with the Uid of the device the boot registered, so the
    /// server updates that device instead of adding another.
    /// </summary>
    private static CreateOrUpdateDeviceParameters Update() => new()
    {
        Device = new LocalDeviceInfoDTO { Uid = SystemInfoHelper.DeviceID, Type = "Android", Store = "google", SystemLanguage = "English", PushEnabled = true },
    };

    /// <summary>
    /// Never ends by itself; whoever starts it must terminate the fiber. Yielding null hands
    /// control back until the next frame.
    /// </summary>
    private static IEnumerator Tick(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void TheGamesLiveOpsRequestsReadTheSeededListsTestsAndServerTestsOfTheStandIn()
    {
        // Schedules are set relative to the current time. The upcoming feature starts an hour
        // ahead, so a slow run does not turn it into a running one.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Each feature is meant for a different list. Zero start and end make dummy-always
        // available, a start at now + 3600 makes dummy-soon upcoming, and version 5 makes
        // dummy-next-layout unsupported, because the request below accepts version 0 for that
        // type.
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            Features:
            [
                new FeatureSchedule("dummy-always", "dummy", "Always", 0, 0, 0, 0, "{\"isLocal\":false,\"steps\":[1,2]}", 0),
                new FeatureSchedule("dummy-soon", "dummy", null, now + 3_600, now + 7_200, 1_800, 600, "{}", 0),
                new FeatureSchedule("dummy-next-layout", "dummy", null, 0, 0, 0, 0, "{}", 5),
            ],
            AbTests: [new SeededAbTest("ab-control", "pub-c", 1, "hash-c", "Control only", "g-control", true, "{\"coins\":5}", "Control")],
            ServerTests: [new SeededServerTest("st-1", "sg-1", "spub-1", null, "dummy-always", null, ["/game/v1/features/get"])]));
        var factory = Registered();
        var published = new List<(Hashtable MetaData, string Endpoint)>();
        // Subscribed after the boot's synchronisation has ended, so the list holds only what this
        // test's two requests bring.
        booted!.GetBuildResult<ICloudResponseEvents>().MetaDataReceived += (metaData, endpoint) => published.Add((metaData, endpoint));

        var features = Run(factory.CreateFeaturesGetRequest(
            new FeaturesGetParameters { AcceptedVersions = new() { ["dummy"] = 0 }, Running = [], TargetingParameters = [] }, RequestPriority.Default));
        var abTests = Run(factory.CreateAbTestsGetRequest(
            new AbTestsGetParameters { Running = [], SupportedHashes = [], TargetingParameters = [] }, RequestPriority.Default));

        Assert.True(features.WasSuccessful(), features.GetErrorInfo());
        var lists = features.GetResult()!;
        var always = Assert.Single(lists.Available!);
        Assert.Equal(("dummy-always", "dummy", "Always", 0L, 0L, 0), (always.Id, always.Type, always.Name, always.StartAt, always.EndAt, always.MetaVersion));
        Assert.Equal(false, always.Meta!["isLocal"]);
        var soon = Assert.Single(lists.Upcoming!);
        Assert.Equal(("dummy-soon", now + 3_600, now + 7_200, 1_800, 600), (soon.Id, soon.StartAt, soon.EndAt, soon.MaxDuration, soon.MinDuration));
        Assert.Empty(lists.Unavailable!);
        Assert.Equal("dummy-next-layout", Assert.Single(lists.Unsupported!).Id);
        // The seeded server test names the features endpoint, so its stamp comes with this reply.
        Assert.Equal("st-1", Assert.Single(lists.MetaData!.AbTests!).TestId);

        Assert.True(abTests.WasSuccessful(), abTests.GetErrorInfo());
        var test = Assert.Single(abTests.GetResult()!.Tests!);
        Assert.Equal(("ab-control", "pub-c", 1, "hash-c", "g-control", true), (test.Id, test.PublishId, test.DefinitionVersion, test.DefinitionHash, test.Group!.Id, test.Group.Control));
        // Goes through Convert because the table holds a boxed number whose type depends on how
        // the JSON was read; a direct cast would tie the test to that type.
        Assert.Equal(5, Convert.ToInt32(test.Group.Config!["coins"], System.Globalization.CultureInfo.InvariantCulture));

        // The stamped reply's meta data reaches the listeners with its endpoint; the A/B reply carries none.
        var (metaData, stampedEndpoint) = Assert.Single(published);
        Assert.Equal("/game/v1/features/get", stampedEndpoint);
        var stamp = (Hashtable)Assert.Single((IList)metaData["abTests"]!)!;
        Assert.Equal(("st-1", "sg-1", "spub-1", "dummy-always"), ((string)stamp["testId"]!, (string)stamp["groupId"]!, (string)stamp["publishId"]!, (string)stamp["scheduledFeature"]!));
    }

    /// <summary>A fresh install booted to the title and registered; the factory of its requests.</summary>
    private IRequestFactory Registered(Action? beforeBoot = null)
    {
        // Boot only waits for the title view, so the install id and the synchronisation are
        // awaited separately below.
        booted = Boot(beforeBoot);
        StepUntil(booted.GetBuildResult<IInstallId>().IsSet, "an install id");
        // The boot's own synchronisation has ended, so no request of the game's own comes between the test's.
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        return booted.GetBuildResult<IRequestFactory>();
    }

    /// <summary>A signed-in Google account with a backend user whose stored secret is the device id, unchanged since its registration.</summary>
    private static void SeedUserSignedByDevice()
    {
        var account = new CorvaneModules.GoogleSynchronization.GoogleUser { Id = "ext-1", DisplayName = "Player", AccessToken = "token-1" };
        // Uses the same storage domain, key and file name as the game, so the boot reads these
        // entries as its own. It must run with the platform attached, as the preferences and the
        // data path depend on it.
        var google = new CorvaneModules.GoogleSynchronization.GoogleSigninStorage(
            new LocalStorageJSONObject<CorvaneModules.GoogleSynchronization.StorageObject>(new PlayerPrefsSignedString(
                CorvaneModules.GoogleSynchronization.GoogleSynchronizationSystemBuilder.STORAGE_DOMAIN, CorvaneModules.GoogleSynchronization.GoogleSynchronizationSystemBuilder.STORAGE_KEY)),
            new Polliva.Backend.Sync.Users.FileUserSecretStore(Application.PersistentDataPath, CorvaneModules.GoogleSynchronization.GoogleUserTokenStore.FileName));
        google.SetUser(account);
        google.SetSessionValidity(true);
        // The hash is built from the same account fields that were stored above, plus an empty
        // friend list. Change a field in one place only and the stored user no longer counts as
        // unchanged.
        var hash = new Polliva.Backend.Sync.Users.UserInfoHashBuilder(new CorvaneModules.RuntimeTools.Wrappers.CorvaneEncoding(), new CorvaneModules.RuntimeTools.Wrappers.CorvaneSha1CryptoServiceProvider())
            .BuildHash(new UserInformationDTO { ExternalId = account.Id, AccessToken = account.AccessToken, DisplayName = account.DisplayName, FriendIds = [] });
        new Polliva.Backend.Sync.Users.PersistedStateHandler(
            new LocalStorageJSONObject<Polliva.Backend.Sync.Users.PersistedState>(new PlayerPrefsSignedString(
                Polliva.Backend.Sync.Users.UserSynchronizationSystemBuilder.StorageDomain, Polliva.Backend.Sync.Users.UserSynchronizationSystemBuilder.StorageKey)),
            new Polliva.Backend.Sync.Users.FileUserSecretStore(Application.PersistentDataPath))
        {
            // The device id takes the place of an issued secret, so what the client signs for this
            // user is signed with what the device knows.
            CloudUser = new Polliva.Backend.Users.CloudUser { CloudId = "user-1", ExternalId = "ext-1", AccountType = "google", AuthSecret = SystemInfoHelper.DeviceID },
            CloudUserHash = hash,
        };
    }

    /// <summary>
    /// Each call uses the same folder, so a second boot in a test sees what the first one stored.
    /// StopGame must come between them.
    /// </summary>
    private global::Boot Boot(Action? beforeBoot = null) => loop.BootToTitle(loop.Root, Proxy.BaseUrl, beforeBoot);

    /// <summary>
    /// Puts the request on a fiber and steps frames until it ends. A refusal or lost connection
    /// comes back as the response's return code, and a request that never ends fails the test with
    /// both logs.
    /// </summary>
    private T Run<T>(ICloudRequest<T> request)
        where T : class, ICloudResponse
    {
        var fiber = new Fiber(request.Execute());
        StepUntil(() => fiber.IsTerminated, "the request's end");
        return request.GetResponse()!;
    }

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);

    private void StepFrames(int count)
    {
        // Steps a fixed number of frames without a condition, for checks that something does not
        // happen.
        for (var frame = 0; frame < count; frame++)
        {
            loop.Host!.Step(1f / 60);
            // Lets real time pass between frames, so that HTTP work on other threads can get on;
            // 60 frames take at least about 60 milliseconds.
            Thread.Sleep(1);
        }
    }

    /// <summary>Neither side ever shows the game secret, a half of it, or the signing key in any form.</summary>
    private void AssertNoSecretShown()
    {
        // Logs and replies are searched for each form SecretForms yields, while request bodies are
        // searched for the whole secret only.
        var secret = global::Constants.SHARED_GAME_SECRET;
        var shown = GameLog.Text + "\n" + StandInLog + "\n" + string.Join("\n", loop.RunningProxy?.Exchanges.Select(e => e.Reply) ?? []);
        foreach (var exchange in loop.RunningProxy?.Exchanges ?? [])
        {
            Assert.DoesNotContain(secret, exchange.Body, StringComparison.Ordinal);
        }

        foreach (var forbidden in SecretForms(secret))
        {
            // Ignoring case lets the one uppercase hex form also catch a lowercase print of the
            // same bytes.
            Assert.DoesNotContain(forbidden, shown, StringComparison.OrdinalIgnoreCase);
        }
    }

    private IEnumerable<string> SecretForms(string secret)
    {
        yield return secret;
        // For an odd length the first half is the shorter one: 5 characters split into 2 and 3.
        yield return secret[..(secret.Length / 2)];
        yield return secret[(secret.Length / 2)..];
        var device = SystemInfoHelper.DeviceID;
        foreach (var exchange in loop.RunningProxy?.Exchanges ?? [])
        {
            // The test-account sign-in is no signed request; it has no nonce to key with.
            var nonce = exchange.BodyJson.ValueKind == System.Text.Json.JsonValueKind.Object && exchange.BodyJson.TryGetProperty("nonceValue", out var value) ? value.GetString() ?? "" : "";
            // Interleaves the halves around the nonce. With device "abcd", secret "WXYZ" and nonce
            // "n" the key is "abWXncdYZ". Each exchange has a key of its own because the nonce
            // changes, and this must stay in step with how requests are signed, or the search
            // looks for keys that are never used.
            var key = string.Concat(device.AsSpan(0, device.Length / 2), secret.AsSpan(0, secret.Length / 2)) + nonce + string.Concat(device.AsSpan(device.Length / 2), secret.AsSpan(secret.Length / 2));
            var bytes = System.Text.Encoding.UTF8.GetBytes(key);
            yield return key;
            // The key could also leak as encoded bytes, so its hex and Base64 forms are searched
            // for as well as its text.
            yield return Convert.ToHexString(bytes);
            yield return Convert.ToBase64String(bytes);
        }
    }

}
