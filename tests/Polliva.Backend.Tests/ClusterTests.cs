/*
 * Runs several backend instances over one shared store and checks that a client gets the same
 * behaviour whichever of them it reaches. Tests address an instance directly where the choice
 * matters, or go through the front, which hands requests to the instances in turn. Races are
 * provoked by sending two requests together with Task.WhenAll, over several rounds that shift the
 * pair of instances. The cluster is shared by the whole class, so log counts are taken as
 * differences from an earlier reading, and seeds and the clock offset are put back in finally
 * blocks.
 */
using System.Net;
using System.Text.Json;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>Several stand-ins over one store behave as one: whatever one instance hands out, another honours exactly once.</summary>
public sealed class ClusterTests(StandInCluster cluster) : IClassFixture<StandInCluster>
{
    [Fact]
    public async Task ANonceIssuedByOneInstanceIsAcceptedByAnotherAndItsReplayOnAThirdIsMinus11()
    {
        var device = new TestDevice(cluster.Instance(0));
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        // Signed once and posted twice below, so the two requests are identical and differ only in
        // the instance they reach.
        var (body, signature) = device.Signed(TestDevice.RegisterPath, device.DeviceMember);

        // Only the accepted answer goes through Keep. The next request copies the device's nonce,
        // which must come from this answer and not from the refused replay's.
        var accepted = device.Keep(await cluster.Instance(1).PostAsync(TestDevice.RegisterPath, body, signature));
        var replayed = await cluster.Instance(2).PostAsync(TestDevice.RegisterPath, body, signature);
        // A second device object with the same uid, install id and nonce, bound to instance 3,
        // which has to honour what instance 1 handed out.
        var next = await new TestDevice(cluster.Instance(3), device.Uid) { InstallId = device.InstallId, NonceSession = device.NonceSession, NonceValue = device.NonceValue }
            .RegisterAsync();

        Assert.Equal(0, accepted.ReturnCode);
        Assert.Equal(-11, replayed.ReturnCode);
        Assert.Equal(0, next.ReturnCode);
        // The logs prove that the intended instance did the work, which the return codes alone
        // would not show.
        Assert.Contains("Verified /devices/v1/create-or-update", cluster.Log(1), StringComparison.Ordinal);
        Assert.Contains("Refused /devices/v1/create-or-update: -11", cluster.Log(2), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TwoFirstRegistrationsOfOneDeviceSentAtOnceToTwoInstancesGiveOneInstallId()
    {
        // One round could pass by lucky timing, so the race is run eight times. The pair moves on
        // each round: with four instances, round 3 uses instances 3 and 0.
        for (var round = 0; round < 8; round++)
        {
            // A fresh uid each round, so both requests are first registrations every time.
            var uid = Guid.NewGuid().ToString("D");
            var first = new TestDevice(cluster.Instance(round % StandInCluster.Size), uid);
            var second = new TestDevice(cluster.Instance((round + 1) % StandInCluster.Size), uid);

            var answers = await Task.WhenAll(first.RegisterAsync(), second.RegisterAsync());

            // Only the winner's answer carries the header, and OfType drops the null of the other.
            var installIds = answers.Select(a => a.Header("x-corvane-install-id")).OfType<string>().ToList();
            Assert.Single(installIds);
            // Sorting makes the check independent of which request won: -11 comes before 0 either
            // way.
            Assert.Equal([-11, 0], answers.Select(a => a.ReturnCode).Order());
            Assert.Equal(uid, cluster.Storage.FindInstallIdOwner(installIds[0]));

            // The installation keeps the id its winning request brought; the other request's retry updates the same record.
            var loser = answers[0].ReturnCode == 0 ? second : first;
            // The refused request was never told the install id, so the test hands it over before
            // the retry.
            loser.InstallId = installIds[0];
            var retried = await loser.RegisterAsync();
            Assert.Equal(0, retried.ReturnCode);
            // The header comes with a newly issued id. The retry names an existing one, so the id
            // is found only in the body.
            Assert.Null(retried.Header("x-corvane-install-id"));
            Assert.Equal(installIds[0], retried.Json.GetProperty("device").GetProperty("installId").GetString());
        }
    }

    [Fact]
    public async Task TheFrontSendsConsecutiveRequestsOfOneClientToEachInstanceInTurn()
    {
        // Other tests of the class may have left lines in these logs already, so this reading is
        // subtracted below.
        var before = Enumerable.Range(0, StandInCluster.Size).Select(i => Verified(cluster.Log(i))).ToList();
        var device = new TestDevice(cluster.Front);

        // Two full turns of the front. Each instance must gain exactly 2, whichever of them is
        // next when the loop starts.
        for (var i = 0; i < 2 * StandInCluster.Size; i++)
        {
            Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        }

        var shares = Enumerable.Range(0, StandInCluster.Size).Select(i => Verified(cluster.Log(i)) - before[i]).ToList();
        Assert.Equal(2 * StandInCluster.Size, shares.Sum());
        Assert.All(shares, share => Assert.Equal(2, share));
    }

    [Fact]
    public async Task TwoPatchesOfOneUserAtOneVersionSentAtOnceToTwoInstancesGiveOneSuccessAndOneMinus8WithTheNewestDocument()
    {
        for (var round = 0; round < 8; round++)
        {
            var userId = "racer-" + Guid.NewGuid().ToString("N");
            const string secret = "secret-of-the-racer";
            // Written straight to the shared store, so the user exists for every instance without
            // a sign-in. The user's requests below pass the same secret.
            cluster.Storage.SaveUser(new StoredUser(userId, secret, "ext-" + userId, "Racer", "test"));
            var devices = new List<TestDevice>();
            for (var i = 0; i < 2; i++)
            {
                var device = new TestDevice(cluster.Instance((round + i) % StandInCluster.Size)) { UserId = userId };
                Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
                devices.Add(device);
            }

            // Creates the document at version 0, the common base of both patches. Only the patch
            // written first still finds that version current.
            Assert.Equal(0, (await devices[0].SendAsync("/game/v1/user-settings/create", """ "userSettings":{"version":0,"privateSettings":{"n":0},"publicSettings":{}} """, secret)).ReturnCode);

            // Both patches set n to 1 but write a different "by", which shows afterwards whose
            // patch was kept.
            var answers = await Task.WhenAll(
                devices[0].SendAsync("/game/v2/user-settings/patch", """ "version":0,"set":{"privateSettings.n":1,"privateSettings.by":"first"} """, secret),
                devices[1].SendAsync("/game/v2/user-settings/patch", """ "version":0,"set":{"privateSettings.n":1,"privateSettings.by":"second"} """, secret));

            Assert.Equal([-8, 0], answers.Select(a => a.ReturnCode).Order());
            var won = answers.Single(a => a.ReturnCode == 0).Json.GetProperty("userSettings");
            var lost = answers.Single(a => a.ReturnCode == -8).Json.GetProperty("userSettings");
            // One patch takes the version from 0 to 1. Had both been applied one after the other,
            // it would be 2.
            Assert.Equal(1, won.GetProperty("version").GetInt32());
            // The refused request gets the winner's document in the same JSON text, so its device
            // learns the current state from the refusal itself.
            Assert.Equal(won.GetRawText(), lost.GetRawText());
            var stored = cluster.Storage.FindUserSettings(userId)!;
            Assert.Equal(1, stored.Version);
            // Ties the store to the answers: what was kept has to be the patch that was told it
            // succeeded.
            Assert.Equal(won.GetProperty("privateSettings").GetProperty("by").GetString(), JsonDocument.Parse(stored.PrivateSettingsJson).RootElement.GetProperty("by").GetString());
        }
    }

    [Fact]
    public async Task TwoDevicesSigningInAsOneAccountAtOnceOnTwoInstancesGetOneUser()
    {
        // Every round signs in as the same account, so the user can be new at most in the first.
        // Later rounds race two sign-ins to an existing user.
        for (var round = 0; round < 4; round++)
        {
            var devices = new List<TestDevice>();
            var members = new List<string>();
            for (var i = 0; i < 2; i++)
            {
                var device = new TestDevice(cluster.Instance((round + i) % StandInCluster.Size));
                Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
                devices.Add(device);
                // The token comes from an instance that will not receive the request it is used
                // in. With four instances, round 0 sends its requests to 0 and 1 with tokens from
                // 2 and 3.
                var token = await cluster.SignInAsync((round + i + 2) % StandInCluster.Size, "C");
                // SendAsync takes a fragment of the request's JSON, so the member's name is
                // written in front of the serialized object.
                members.Add("\"user\":" + JsonSerializer.Serialize(new
                {
                    accessToken = token.GetProperty("accessToken").GetString(),
                    externalId = token.GetProperty("externalId").GetString(),
                    accountType = token.GetProperty("accountType").GetString(),
                }));
            }

            var answers = await Task.WhenAll(devices.Select((device, i) => device.SendAsync("/users/v4/create-or-update", members[i])));

            // Any code from 0 up counts as success here, and the answer's text is shown if one
            // fails.
            Assert.All(answers, answer => Assert.True(answer.ReturnCode >= 0, answer.Text));
            var ids = answers.Select(a => a.Json.GetProperty("user").GetProperty("_id").GetString()).Distinct().ToList();
            Assert.Single(ids);
            Assert.Equal(ids[0], cluster.Storage.FindUserByExternalId("test", "test-c")!.Id);
        }
    }

    [Fact]
    public async Task TheFrontServesHttpsWithOneLoopbackCertificateAndPassesSignedRequestsToEveryInstance()
    {
        Assert.Equal("https", cluster.Cluster.HttpsAddress!.Scheme);
        Assert.Equal("127.0.0.1", cluster.Cluster.HttpsAddress.Host);
        // A subject equal to the issuer marks the certificate as self-issued.
        Assert.Equal(cluster.Cluster.Certificate!.Subject, cluster.Cluster.Certificate.Issuer);
        // Only the front speaks TLS; the instances behind it have no HTTPS address.
        Assert.All(cluster.Cluster.Instances, instance => Assert.Null(instance.HttpsAddress));
        using (var plain = new HttpClient())
        {
            // A client without the pinned certificate fails in the TLS handshake, which HttpClient
            // reports as HttpRequestException.
            await Assert.ThrowsAsync<HttpRequestException>(() => plain.PostAsync(cluster.Cluster.HttpsBaseUrl + TestDevice.RegisterPath, new StringContent("{}")));
        }

        var before = Enumerable.Range(0, StandInCluster.Size).Select(i => Verified(cluster.Log(i))).ToList();
        var device = new TestDevice(cluster.HttpsFront);
        // One full turn through the HTTPS front, so each instance must gain exactly one verified
        // registration.
        for (var i = 0; i < StandInCluster.Size; i++)
        {
            Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        }

        Assert.All(Enumerable.Range(0, StandInCluster.Size), i => Assert.Equal(1, Verified(cluster.Log(i)) - before[i]));
    }

    // The instances serve the HTTPS-only images to what came to the front over TLS, and to nothing that merely claims it.
    [Theory]
    [InlineData("front-https", null, HttpStatusCode.OK)]
    [InlineData("front-http", null, HttpStatusCode.Forbidden)]
    [InlineData("front-http", "guessed", HttpStatusCode.Forbidden)]
    [InlineData("instance", "guessed", HttpStatusCode.Forbidden)]
    [InlineData("instance", "", HttpStatusCode.Forbidden)]
    public async Task OnlyRequestsThatReachedTheFrontOverTlsAreServedAsHttps(string via, string? claimed, HttpStatusCode status)
    {
        var baseUrl = via switch
        {
            "front-https" => cluster.Cluster.HttpsBaseUrl!,
            "front-http" => cluster.Cluster.BaseUrl,
            _ => cluster.Cluster.Instances[1].BaseUrl,
        };
        using var request = new HttpRequestMessage(HttpMethod.Get, baseUrl + "/images/honeycomb.png");
        // Null leaves the header out, while an empty string sends it without a value. They are
        // separate cases.
        if (claimed is not null)
        {
            request.Headers.TryAddWithoutValidation(BackendServer.ForwardedHttpsHeader, claimed);
        }

        // The front's certificate is accepted only by the pinned client, so the HTTPS case cannot
        // use the plain one.
        using var reply = await (via == "front-https" ? cluster.Pinned : cluster.Http).SendAsync(request);

        Assert.Equal(status, reply.StatusCode);
        if (status == HttpStatusCode.OK)
        {
            Assert.Equal("image/png", reply.Content.Headers.ContentType!.MediaType);
        }
    }

    /// <summary>
    /// Counts accepted registrations in one instance's log. Lines for refused ones begin
    /// differently and are left out.
    /// </summary>
    private static int Verified(string log) =>
        log.Split(Environment.NewLine).Count(line => line.StartsWith("backend: Verified /devices/v1/create-or-update", StringComparison.Ordinal));

    [Fact]
    public async Task SeedsAndAClockMoveMadeThroughOneInstanceAreWhatEveryInstanceAnswersBy()
    {
        var now = StandIn.Now.ToUnixTimeSeconds();
        var seeding = new Development.SeedingClient(cluster.Http, cluster.Cluster.Instances[0].BaseUrl);
        try
        {
            // The feature's time lies 60 seconds ahead and the clock then moves 70, which puts it
            // 10 seconds in the past. An instance that missed either the seeds or the move would
            // not offer it.
            await seeding.SeedAsync(new BackendSeeds(Features: [new FeatureSchedule("soon", "dummy", null, now + 60, 0, 0, 0, "{}", 0)]));
            await seeding.MoveClockAsync(70);

            var device = new TestDevice(cluster.Front);
            await device.RegisterAsync();
            for (var instance = 1; instance <= StandInCluster.Size; instance++)
            {
                // Each reply's time is checked against the moved clock on the way in; the front takes turns.
                var answer = await device.SendAsync("/game/v1/features/get", "\"acceptedVersions\":{\"dummy\":0},\"running\":[]");
                Assert.Equal(["soon"], FeaturesEndpointTests.Ids(answer, "available"));
            }

            // Read through another instance's storage, so the offset is in the shared store and
            // not just in the memory of the instance that was asked.
            Assert.Equal(70, cluster.Cluster.Instances[3].Storage.ReadClockOffset());
        }
        finally
        {
            // The store outlives this test, and a moved clock or leftover seeds would change the
            // answers in the others.
            cluster.Storage.SetClockOffset(0);
            cluster.Storage.ReplaceSeeds(new BackendSeeds([], [], []));
        }
    }

    [Fact]
    public async Task SeedsChangedThroughOneInstanceAreAnsweredByEveryInstanceThatHadAnsweredByTheOldOnes()
    {
        var now = StandIn.Now.ToUnixTimeSeconds();
        var seeding = new Development.SeedingClient(cluster.Http, cluster.Cluster.Instances[0].BaseUrl);
        var device = new TestDevice(cluster.Front);
        await device.RegisterAsync();
        try
        {
            await seeding.SeedAsync(new BackendSeeds(Features: [new FeatureSchedule("old", "dummy", null, now - 60, now + 600, 0, 0, "{}", 0)]));
            cluster.Storage.SaveConfiguration(900, "{\"Version\":900,\"Seen\":\"old\"}");
            // Makes every instance answer by the old values once, so that anything it held on to
            // would show up later as a stale answer.
            await AskEveryInstance("old", "old");

            // Each instance has answered by the old seeds; each change alone goes past them all, or through one of them.
            cluster.Storage.SaveConfiguration(901, "{\"Version\":901,\"Seen\":\"new\"}");
            // Only the configuration has changed so far, so the feature must still be the old one.
            await AskEveryInstance("old", "new");
            await seeding.SeedAsync(new BackendSeeds(Features: [new FeatureSchedule("new", "dummy", null, now - 60, now + 600, 0, 0, "{}", 0)]));
            await AskEveryInstance("new", "new");
        }
        finally
        {
            cluster.Storage.ReplaceSeeds(new BackendSeeds([], [], []));
        }

        async Task AskEveryInstance(string feature, string configurationSeen)
        {
            // The front takes turns: three requests a round bring each kind to every instance within four rounds.
            for (var round = 0; round < StandInCluster.Size; round++)
            {
                // Counting the next instance as 0, four rounds send configuration requests to 1,
                // 0, 3 and 2, and feature requests to 0, 2, 3, 1, 2, 0, 1 and 3. With two requests
                // a round, one of each kind, each kind would keep reaching the same two instances.
                await AskFeatures(feature);
                var configuration = await device.SendAsync("/game/v3/configuration/get", "\"version\":0");
                Assert.Equal(configurationSeen, configuration.Json.GetProperty("configuration").GetProperty("Seen").GetString());
                await AskFeatures(feature);
            }
        }

        async Task AskFeatures(string expected)
        {
            var features = await device.SendAsync("/game/v1/features/get", "\"acceptedVersions\":{\"dummy\":0},\"running\":[]");
            Assert.Equal([expected], FeaturesEndpointTests.Ids(features, "available"));
        }
    }
}
