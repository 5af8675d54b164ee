using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Polliva.Benchmarks;

/// <summary>One load run: the installations at work until the time is up, what each request took, and what was lost.</summary>
internal sealed class LoadRun
{
    private const int FailuresShown = 20;

    private readonly List<string> failures = [];
    private readonly Dictionary<string, List<double>> latencies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> busy = new(StringComparer.Ordinal);

    // The times through the front, then straight to the instances, when the run compares them.
    private List<double>[]? hop;

    public IReadOnlyList<string> Failures => failures;

    public double Elapsed { get; private set; }

    /// <summary>
    /// Runs the load on <paramref name="target"/>; with <paramref name="direct"/> (the instances' own addresses) every
    /// second installation goes past the front to one of them, so both paths are timed under the same load.
    /// </summary>
    public static async Task<LoadRun> RunAsync(string target, IReadOnlyList<string>? direct, BackendLoad.LoadOptions options, CancellationToken interrupted)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = int.MaxValue, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
        var installs = Enumerable.Range(0, options.Installs)
            .Select(i => direct is { Count: > 0 } && i % 2 == 1 ? new LoadInstall(http, direct[i / 2 % direct.Count], i, straight: true) : new LoadInstall(http, target, i))
            .ToList();
        var run = new LoadRun();
        var deadline = TimeSpan.FromSeconds(options.Seconds + options.WarmUp);
        Stopwatch clock;
        Task working;
        OpenLoop? open = null;
        if (options.Rate is { } rate)
        {
            // Set up first, off the schedule; then the schedule alone is timed.
            var ready = await Task.WhenAll(installs.Select(install => Task.Run(install.SetUpAsync)));
            foreach (var install in installs)
            {
                install.Latencies.Clear();
                install.BusyAnswers.Clear();
            }

            clock = Stopwatch.StartNew();
            open = new OpenLoop(rate, (long)Math.Round(rate * options.Seconds), interrupted, (long)Math.Round(rate * options.WarmUp));
            working = open.RunAsync([.. installs.Where((_, i) => ready[i])]);
        }
        else
        {
            clock = Stopwatch.StartNew();
            working = Task.WhenAll(installs.Select(install => Task.Run(() => install.RunAsync(() => clock.Elapsed >= deadline || interrupted.IsCancellationRequested))));
        }

        // Bounded: a run that has not ended a minute past its time is a failure, not a wait.
        if (await Task.WhenAny(working, Task.Delay(deadline + TimeSpan.FromMinutes(1))) != working)
        {
            run.Elapsed = clock.Elapsed.TotalSeconds;
            run.failures.Add($"the installations had not ended {run.Elapsed:0} s after the start");
            open?.Stop();
            return run;
        }

        // The counted part of an open loop starts after its warm-up.
        run.Elapsed = clock.Elapsed.TotalSeconds - (open?.WarmUpSeconds ?? 0);
        run.Open = open;
        if (open is not null && open.Unstarted > 0)
        {
            run.failures.Add($"{open.Unstarted} scheduled request(s) never started: every installation had stopped on an error");
        }
        if (interrupted.IsCancellationRequested)
        {
            run.failures.Add($"interrupted after {run.Elapsed:0.0} s");
        }

        if (direct is { Count: > 0 })
        {
            run.hop = [.. installs.GroupBy(i => i.Straight).OrderBy(g => g.Key).Select(g => g.SelectMany(i => i.Latencies.Values.SelectMany(l => l)).Order().ToList())];
        }

        foreach (var install in installs)
        {
            run.failures.AddRange(install.Failures);
            foreach (var (endpoint, count) in install.BusyAnswers)
            {
                run.busy[endpoint] = run.busy.GetValueOrDefault(endpoint) + count;
            }

            foreach (var (endpoint, taken) in install.Latencies)
            {
                if (!run.latencies.TryGetValue(endpoint, out var all))
                {
                    run.latencies[endpoint] = all = [];
                }

                all.AddRange(taken);
            }
        }

        // Nothing lost: every install id once, every counter its accepted patches.
        var ids = installs.Select(i => i.InstallId).OfType<string>().ToList();
        if (ids.Count != installs.Count || ids.Distinct(StringComparer.Ordinal).Count() != ids.Count)
        {
            run.failures.Add($"install ids: {ids.Count} issued to {installs.Count} installations, {ids.Distinct(StringComparer.Ordinal).Count()} of them different");
        }

        foreach (var install in installs.Where(i => i.Failures.Count == 0))
        {
            if (await install.CheckNothingLostAsync() is { } lost)
            {
                run.failures.Add(lost);
            }
        }

        return run;
    }

    /// <summary>The schedule of an open-loop run; null for a closed loop.</summary>
    public OpenLoop? Open { get; private set; }

    public void Report(TextWriter output, BackendLoad.LoadOptions options)
    {
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"backend-load: storage {options.Storage}, {options.Instances} instance(s), {options.Installs} installs, {Elapsed:0.0} s, {Environment.ProcessorCount} cores"));
        if (Open is { } open)
        {
            var warmUp = open.WarmUp > 0
                ? string.Create(CultureInfo.InvariantCulture, $", after a warm-up of {open.WarmUpSeconds:0.#} s ({open.WarmUp} requests at the same rate, not counted)")
                : "";
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"backend-load: open loop, offered {open.Rate:0.0} req/s ({open.Scheduled} requests on a fixed schedule), achieved {open.Completed / Elapsed:0.0} req/s; {open.Late} late (started over {OpenLoop.LateMilliseconds} ms past their time); times from the scheduled start{warmUp}"));
        }

        // The times are those of the requests taken; the busy answers are counted beside them.
        output.WriteLine($"{"endpoint",-34} {"requests",9} {"req/s",9} {"p50 ms",8} {"p99 ms",8} {"p99.9 ms",9} {"busy",8} {"busy %",7}");
        foreach (var endpoint in latencies.Keys.Union(busy.Keys).Order(StringComparer.Ordinal))
        {
            Row(output, endpoint, latencies.GetValueOrDefault(endpoint) ?? [], busy.GetValueOrDefault(endpoint));
        }

        Row(output, "total", [.. latencies.Values.SelectMany(l => l)], busy.Values.Sum());
        if (hop is [var front, var straight])
        {
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"backend-load: through the front {front.Count} requests, p50 {Percentile(front, 0.5):0.00} ms, p99 {Percentile(front, 0.99):0.00} ms; straight to the instances {straight.Count}, p50 {Percentile(straight, 0.5):0.00} ms, p99 {Percentile(straight, 0.99):0.00} ms; the front adds {Percentile(front, 0.5) - Percentile(straight, 0.5):0.00} ms at p50"));
        }
        output.WriteLine(failures.Count == 0
            ? $"backend-load: no errors, nothing lost; {busy.Values.Sum()} answered busy"
            : $"backend-load: FAILED, {failures.Count} problem(s):{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", failures.Take(FailuresShown)));
    }

    private void Row(TextWriter output, string endpoint, List<double> taken, int busyAnswers)
    {
        taken.Sort();
        var share = taken.Count + busyAnswers == 0 ? 0 : 100.0 * busyAnswers / (taken.Count + busyAnswers);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{endpoint,-34} {taken.Count,9} {taken.Count / Elapsed,9:0.0} {Percentile(taken, 0.50),8:0.00} {Percentile(taken, 0.99),8:0.00} {Percentile(taken, 0.999),9:0.00} {busyAnswers,8} {share,7:0.00}"));
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}

/// <summary>One simulated installation: its device, install id, nonce and user, sending one request at a time as the client does.</summary>
internal sealed partial class LoadInstall(HttpClient http, string target, int number, bool straight = false)
{
    /// <summary>Whether this installation goes past the front, straight to an instance.</summary>
    public bool Straight => straight;

    public const string RegisterPath = "/devices/v1/create-or-update";

    private int cnonce = 1;

    public string Uid { get; } = Guid.NewGuid().ToString("D");

    public string? InstallId { get; private set; }

    public List<string> Failures { get; } = [];

    public Dictionary<string, List<double>> Latencies { get; } = new(StringComparer.Ordinal);

    /// <summary>The busy answers, by endpoint, while counting.</summary>
    public Dictionary<string, int> BusyAnswers { get; } = new(StringComparer.Ordinal);

    private string? NonceSession { get; set; }

    private string NonceValue { get; set; } = "";

    private string? UserId { get; set; }

    private string? UserSecret { get; set; }

    /// <summary>Whether the next requests' times are kept (false while an open loop warms up).</summary>
    public bool Counting { get; set; } = true;

    /// <summary>When the next request was due (a <see cref="Stopwatch"/> timestamp); its time is counted from then. Null: from its start.</summary>
    public long? DueAt { get; set; }

    private string DeviceMember => $$"""
        "device":{"uid":{{System.Text.Json.JsonSerializer.Serialize(Uid)}},"type":"desktop","store":"none","systemLanguage":"English","pushEnabled":false}
        """;

    /// <summary>Sends one request, keeps the reply's nonce and install id, and times it; a transport error is an error reply of its own.</summary>
    public async Task<LoadReply> SendAsync(string path, string members, bool asUser = false)
    {
        var body = Body(members);
        var signature = LoadSigner.Sign(asUser ? UserSecret! : Uid, BackendBenchmarkParts.GameSecret, NonceValue, path, body);
        using var request = new HttpRequestMessage(HttpMethod.Post, target + path) { Content = new StringContent(body, Encoding.UTF8) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.TryAddWithoutValidation("x-cloud-signature", signature);
        var started = DueAt ?? Stopwatch.GetTimestamp();
        DueAt = null;
        LoadReply reply;
        try
        {
            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            reply = LoadReply.Read(
                (int)response.StatusCode,
                text,
                response.Headers.TryGetValues("x-corvane-install-id", out var ids) ? ids.FirstOrDefault() : null,
                response.Headers.TryGetValues("Retry-After", out var after) ? after.FirstOrDefault() : null);
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or IOException)
        {
            reply = LoadReply.Transport(error.GetType().Name + ": " + error.Message);
        }

        var taken = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (reply.Busy)
        {
            // Turned away: counted apart from the times of the requests taken, and its throwaway nonce is not kept.
            if (Counting)
            {
                BusyAnswers[path] = BusyAnswers.GetValueOrDefault(path) + 1;
            }

            return reply;
        }

        if (Counting)
        {
            if (!Latencies.TryGetValue(path, out var list))
            {
                Latencies[path] = list = [];
            }

            list.Add(taken);
        }

        if (reply.NonceSession is not null && reply.NonceValue is not null)
        {
            NonceSession = reply.NonceSession;
            NonceValue = reply.NonceValue;
        }

        if (InstallId is null && !string.IsNullOrEmpty(reply.InstallIdHeader))
        {
            InstallId = reply.InstallIdHeader;
        }

        return reply;
    }

    /// <summary>Records an error reply; false when the reply was one.</summary>
    private bool Succeeded(string path, LoadReply reply)
    {
        if (reply.Status == 200 && reply.ReturnCode >= 0)
        {
            return true;
        }

        Failures.Add($"install {number}: {path}: HTTP {reply.Status}, {reply.ReturnCode} {reply.ErrorInfo}");
        return false;
    }

    private string Body(string members)
    {
        var text = new StringBuilder("{");
        if (members.Length > 0)
        {
            text.Append(members).Append(',');
        }

        if (NonceSession is not null)
        {
            text.Append("\"nonceSession\":").Append(System.Text.Json.JsonSerializer.Serialize(NonceSession)).Append(',');
        }

        text.Append("\"nonceValue\":").Append(System.Text.Json.JsonSerializer.Serialize(NonceValue)).Append(',');
        text.Append("\"cnonce\":").Append(cnonce++).Append(',');
        text.Append("\"context\":{");
        if (InstallId is not null)
        {
            text.Append("\"installId\":").Append(System.Text.Json.JsonSerializer.Serialize(InstallId)).Append(',');
        }

        text.Append("\"deviceUid\":").Append(System.Text.Json.JsonSerializer.Serialize(Uid));
        text.Append(",\"packageName\":\"org.polliva.game\",\"versionCode\":1203,\"versionName\":\"1.2.3\",\"buildId\":4711");
        if (UserId is not null)
        {
            text.Append(",\"userId\":").Append(System.Text.Json.JsonSerializer.Serialize(UserId));
        }

        return text.Append("}}").ToString();
    }
}

/// <summary>What the runner reads of a reply.</summary>
internal sealed record LoadReply(int Status, int ReturnCode, string? ErrorInfo, string? NonceSession, string? NonceValue, string? InstallIdHeader, JsonElement Json)
{
    /// <summary>When a busy answer says to come back; null for any other reply.</summary>
    public TimeSpan? RetryAfter { get; init; }

    /// <summary>The instance turned the request away before reading anything: not an error, and nothing was written.</summary>
    public bool Busy => RetryAfter is not null;

    public static LoadReply Read(int status, string text, string? installIdHeader, string? retryAfter) =>
        Read(status, text, installIdHeader) with
        {
            RetryAfter = status == 503 && int.TryParse(retryAfter, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 ? TimeSpan.FromSeconds(seconds) : null,
        };

    public static LoadReply Read(int status, string text, string? installIdHeader)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement.Clone();
            var code = root.TryGetProperty("returnCode", out var c) && c.TryGetInt32(out var n) ? n : int.MinValue;
            var info = root.TryGetProperty("errorInfo", out var e) ? e.GetString() : null;
            string? session = null, value = null;
            if (root.TryGetProperty("nonce", out var nonce) && nonce.ValueKind == JsonValueKind.Object)
            {
                session = nonce.TryGetProperty("session", out var s) ? s.GetString() : null;
                value = nonce.TryGetProperty("value", out var v) ? v.GetString() : null;
            }

            return new LoadReply(status, code, info, session, value, installIdHeader, root);
        }
        catch (JsonException)
        {
            return new LoadReply(status, int.MinValue, "the reply is not JSON", null, null, installIdHeader, default);
        }
    }

    public static LoadReply Transport(string problem) => new(0, -10000, problem, null, null, null, default);
}
