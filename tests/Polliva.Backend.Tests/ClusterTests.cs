namespace Polliva.Backend.Tests;

/// <summary>Several stand-ins over one store behave as one: whatever one instance hands out, another honours exactly once.</summary>
public sealed class ClusterTests(StandInCluster cluster) : IClassFixture<StandInCluster>
{
    [Fact]
    public async Task ANonceIssuedByOneInstanceIsAcceptedByAnotherAndItsReplayOnAThirdIsMinus11()
    {
        var device = new TestDevice(cluster.Instance(0));
        Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        var (body, signature) = device.Signed(TestDevice.RegisterPath, device.DeviceMember);

        var accepted = device.Keep(await cluster.Instance(1).PostAsync(TestDevice.RegisterPath, body, signature));
        var replayed = await cluster.Instance(2).PostAsync(TestDevice.RegisterPath, body, signature);
        var next = await new TestDevice(cluster.Instance(3), device.Uid) { InstallId = device.InstallId, NonceSession = device.NonceSession, NonceValue = device.NonceValue }
            .RegisterAsync();

        Assert.Equal(0, accepted.ReturnCode);
        Assert.Equal(-11, replayed.ReturnCode);
        Assert.Equal(0, next.ReturnCode);
        Assert.Contains("Verified /devices/v1/create-or-update", cluster.Log(1), StringComparison.Ordinal);
        Assert.Contains("Refused /devices/v1/create-or-update: -11", cluster.Log(2), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TwoFirstRegistrationsOfOneDeviceSentAtOnceToTwoInstancesGiveOneInstallId()
    {
        for (var round = 0; round < 8; round++)
        {
            var uid = Guid.NewGuid().ToString("D");
            var first = new TestDevice(cluster.Instance(round % StandInCluster.Size), uid);
            var second = new TestDevice(cluster.Instance((round + 1) % StandInCluster.Size), uid);

            var answers = await Task.WhenAll(first.RegisterAsync(), second.RegisterAsync());

            var installIds = answers.Select(a => a.Header("x-corvane-install-id")).OfType<string>().ToList();
            Assert.Single(installIds);
            Assert.Equal([-11, 0], answers.Select(a => a.ReturnCode).Order());
            Assert.Equal(uid, cluster.Storage.FindInstallIdOwner(installIds[0]));

            // The installation keeps the id its winning request brought; the other request's retry updates the same record.
            var loser = answers[0].ReturnCode == 0 ? second : first;
            loser.InstallId = installIds[0];
            var retried = await loser.RegisterAsync();
            Assert.Equal(0, retried.ReturnCode);
            Assert.Null(retried.Header("x-corvane-install-id"));
            Assert.Equal(installIds[0], retried.Json.GetProperty("device").GetProperty("installId").GetString());
        }
    }

    [Fact]
    public async Task TheFrontSendsConsecutiveRequestsOfOneClientToEachInstanceInTurn()
    {
        var before = Enumerable.Range(0, StandInCluster.Size).Select(i => Verified(cluster.Log(i))).ToList();
        var device = new TestDevice(cluster.Front);

        for (var i = 0; i < 2 * StandInCluster.Size; i++)
        {
            Assert.Equal(0, (await device.RegisterAsync()).ReturnCode);
        }

        var shares = Enumerable.Range(0, StandInCluster.Size).Select(i => Verified(cluster.Log(i)) - before[i]).ToList();
        Assert.Equal(2 * StandInCluster.Size, shares.Sum());
        Assert.All(shares, share => Assert.Equal(2, share));
    }

    private static int Verified(string log) =>
        log.Split(Environment.NewLine).Count(line => line.StartsWith("backend: Verified /devices/v1/create-or-update", StringComparison.Ordinal));
}
