/*
 * Starts backend instances as child processes through BackendCluster and checks them from outside:
 * by HTTP, by their log lines, and by what Linux shows under /proc. The instances of a cluster get
 * the same data folder and the same variables from Environment(), so they work on one store.
 * Requests are signed by a TestDevice but posted by PostAsync, which lets a test choose the
 * instance or the front that receives them. The cluster must be disposed before the store and
 * folder, which Dispose removes after each test.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Tests;

/// <summary>Instances in processes of their own: one store, one front, and no child outliving its cluster.</summary>
public sealed class InstanceProcessTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("polliva-processes-").FullName;
    private readonly TestStore store = TestStore.FromEnvironment();
    private readonly HttpClient http = new();

    [Fact]
    public async Task ANonceIssuedByOneProcessIsAcceptedByTheOtherOnceAndTheChildrenEndWithTheCluster()
    {
        var lines = new StringWriter();
        // The synchronized writer locks on itself, so LoggedAsync can take the same lock to read
        // the StringWriter while the children's output is still arriving.
        var shared = TextWriter.Synchronized(lines);
        // Port 0 lets the system pick a free port for each child, so two instances on one machine
        // cannot collide.
        var cluster = await BackendCluster.StartProcessesAsync(2, _ => ["--port", "0", "--data", folder], Environment(), i => new Prefixed(shared, i));
        // Ids and ports are copied now because they are checked after the cluster is disposed.
        var ids = cluster.Processes.Select(p => p.ProcessId).ToList();
        var ports = cluster.Processes.Select(p => p.BaseAddress.Port).Append(cluster.BaseAddress.Port).ToList();
        try
        {
            Assert.Equal(2, ids.Distinct().Count());
            Assert.DoesNotContain(System.Environment.ProcessId, ids);
            Assert.All(cluster.Processes, p => Assert.Equal("127.0.0.1", p.BaseAddress.Host));

            var device = new TestDevice(new NoTarget());
            var first = device.Keep(await PostAsync(cluster.Processes[0].BaseUrl, TestDevice.RegisterPath, device.Signed(TestDevice.RegisterPath, device.DeviceMember)));
            // This signed pair is posted twice unchanged. Process 1 accepts it on the strength of
            // the reply process 0 gave, then process 0 refuses it with -11, which shows that the
            // spend is seen across processes.
            var signed = device.Signed(TestDevice.RegisterPath, device.DeviceMember);
            var accepted = device.Keep(await PostAsync(cluster.Processes[1].BaseUrl, TestDevice.RegisterPath, signed));
            var replayed = await PostAsync(cluster.Processes[0].BaseUrl, TestDevice.RegisterPath, signed);
            // Signed from the reply process 1 gave, since the refused replay is not passed to
            // Keep.
            var throughFront = await PostAsync(cluster.BaseUrl, TestDevice.RegisterPath, device.Signed(TestDevice.RegisterPath, device.DeviceMember));

            Assert.Equal(0, first.ReturnCode);
            Assert.Equal(0, accepted.ReturnCode);
            Assert.Equal(-11, replayed.ReturnCode);
            Assert.Equal(0, throughFront.ReturnCode);
            // Each child's log comes back under its number; the lines travel through a pipe, so they may trail the reply.
            Assert.True(await LoggedAsync(shared, lines, "[1] backend: Refused /devices/v1/create-or-update: -11"), lines.ToString());
            Assert.True(await LoggedAsync(shared, lines, "[2] backend: Verified /devices/v1/create-or-update"), lines.ToString());
        }
        finally
        {
            // Runs even when an assertion fails, so a failed test leaves no children behind. The
            // checks that follow need it to have finished.
            await cluster.DisposeAsync();
        }

        foreach (var id in ids)
        {
            Assert.False(IsRunning(id), $"The instance's process {id} outlived its cluster.");
        }

        foreach (var port in ports)
        {
            // A refused connection shows that nothing listens there any more; the list includes
            // the front's own port.
            using var client = new TcpClient();
            await Assert.ThrowsAsync<SocketException>(() => client.ConnectAsync("127.0.0.1", port));
        }
    }

    [Fact]
    public async Task AnInstanceGivenCoresRunsOnThoseOnly()
    {
        await using var cluster = await BackendCluster.StartProcessesAsync(1, _ => ["--data", folder], Environment(), _ => null, _ => "0");

        // The kernel's own record of the allowed cores is read, so the test does not depend on
        // what the instance says about itself.
        var status = await File.ReadAllLinesAsync($"/proc/{cluster.Processes[0].ProcessId}/status");

        Assert.Contains("Cpus_allowed_list:\t0", status);
        var device = new TestDevice(new NoTarget());
        Assert.Equal(0, (await PostAsync(cluster.BaseUrl, TestDevice.RegisterPath, device.Signed(TestDevice.RegisterPath, device.DeviceMember))).ReturnCode);
    }

    [Fact]
    public async Task OnlyRequestsThatReachedTheFrontOverTlsAreServedAsHttpsByAnInstanceProcess()
    {
        await using var cluster = await BackendCluster.StartProcessesAsync(1, _ => ["--data", folder], Environment(), _ => null, serveHttps: true);
        using var pinned = HttpsAndObjectStoreTests.PinnedClient(cluster.CertificatePin!, cluster.HttpsAddress!.Port);

        using var overTls = await pinned.GetAsync(cluster.HttpsBaseUrl + "/images/honeycomb.png");
        using var plain = await http.GetAsync(cluster.BaseUrl + "/images/honeycomb.png");
        using var claimed = new HttpRequestMessage(HttpMethod.Get, cluster.Processes[0].BaseUrl + "/images/honeycomb.png");
        // Sends the forwarding header straight to the instance with an invented value: the
        // header's mere presence must not make a plain request count as HTTPS, so 403 is expected.
        claimed.Headers.TryAddWithoutValidation(BackendServer.ForwardedHttpsHeader, "guessed");
        using var direct = await http.SendAsync(claimed);

        Assert.Equal(System.Net.HttpStatusCode.OK, overTls.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, plain.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, direct.StatusCode);
    }

    [Theory]
    [InlineData("--port", "70000", "Cannot read the argument --port")]
    [InlineData("--test-accounts", "/nonexistent/accounts.json", "The test accounts file /nonexistent/accounts.json")]
    public async Task AChildThatCannotStartIsReportedInItsOwnWordsAndLeavesNothingRunning(string option, string value, string reported)
    {
        var before = ChildrenOfThisProcess();

        // Both children get the same bad option. The one exception must carry the exit code as
        // well as the child's own message.
        var error = await Assert.ThrowsAsync<IOException>(() => BackendCluster.StartProcessesAsync(
            2, _ => ["--data", folder, option, value], Environment(), _ => null));

        Assert.Contains("ended with code", error.Message, StringComparison.Ordinal);
        Assert.Contains(reported, error.Message, StringComparison.Ordinal);
        Assert.Equal(before, ChildrenOfThisProcess());
    }

    public void Dispose()
    {
        http.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Carries the store's kind and the game secret to the children, and the connection only when
    /// the store is PostgreSQL. The method's name hides System.Environment in this class, hence the
    /// full name elsewhere.
    /// </summary>
    private Dictionary<string, string> Environment()
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [BackendStorageSettings.StorageName] = store.Settings.Kind,
            [BackendSettings.EnvironmentPrefix + BackendSettings.SharedGameSecretName] = StandIn.GameSecret,
        };
        if (store.PostgresConnection is { } connection)
        {
            environment[BackendStorageSettings.PostgresConnectionName] = connection;
        }

        return environment;
    }

    private async Task<Answer> PostAsync(string baseUrl, string path, (string Body, string Signature) signed)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, baseUrl + path) { Content = new StringContent(signed.Body, Encoding.UTF8) };
        // Replaces the text/plain type that StringContent sets by default, as registration is
        // accepted only as application/json.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("x-cloud-signature", signed.Signature);
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Joins response and content headers under lower-case names, with repeated values
        // separated by commas; a name found in both sets would make ToDictionary throw.
        var headers = response.Headers.Concat(response.Content.Headers).ToDictionary(h => h.Key.ToLowerInvariant(), h => string.Join(",", h.Value));
        using var document = JsonDocument.Parse(text);
        return new Answer(response.StatusCode, text, document.RootElement.Clone(), headers);
    }

    /// <summary>
    /// Looks every 20 ms for up to 30 seconds and returns false on timeout, leaving the caller to
    /// fail with the whole log as its message.
    /// </summary>
    private static async Task<bool> LoggedAsync(TextWriter shared, StringWriter lines, string line)
    {
        for (var wait = Stopwatch.StartNew(); wait.Elapsed < TimeSpan.FromSeconds(30); await Task.Delay(20))
        {
            lock (shared)
            {
                if (lines.ToString().Contains(line, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which here counts as
    /// ended.
    /// </summary>
    private static bool IsRunning(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes the all-digit directories of /proc, which are the processes, and keeps those whose
    /// parent is this one. The ids are sorted so that two readings compare equal as lists.
    /// </summary>
    private static List<int> ChildrenOfThisProcess()
    {
        var own = System.Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return [.. Directory.EnumerateDirectories("/proc")
            .Select(Path.GetFileName)
            .Where(name => name!.All(char.IsAsciiDigit))
            .Where(name => ParentOf(name!) == own)
            .Select(name => int.Parse(name!, System.Globalization.CultureInfo.InvariantCulture))
            .Order()];
    }

    /// <summary>
    /// For "123 (a) b) S 45 ..." the last parenthesis is the one before "S", so the rest splits
    /// into "S" and "45" and the result is "45". A process that ends before its file is read gives
    /// null, which matches no parent.
    /// </summary>
    private static string? ParentOf(string pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The fields after the command's closing parenthesis: state, then the parent's id.
            return stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1];
        }
        catch (IOException)
        {
            return null;
        }
    }

    private sealed class NoTarget : IStandInTarget
    {
        public Task<Answer> PostAsync(string path, string body, string? signature = null) => throw new InvalidOperationException("This test sends each request itself.");
    }

    /// <summary>
    /// Numbers whole lines from 1, so index 0 prints "[1]". Each line goes to the inner writer in
    /// one call, which keeps lines of two children from mixing; single characters pass through
    /// without a prefix.
    /// </summary>
    private sealed class Prefixed(TextWriter inner, int index) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => inner.Write(value);

        public override void WriteLine(string? value) => inner.WriteLine($"[{index + 1}] {value}");
    }
}
