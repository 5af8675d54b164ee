using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Requests;
using Yarp.ReverseProxy.Configuration;
using Yarp.ReverseProxy.Forwarder;
using Yarp.ReverseProxy.LoadBalancing;
using Yarp.ReverseProxy.Transforms;

namespace Polliva.Backend.Hosting;

/// <summary>
/// Several stand-ins over one store behind a round-robin front, all on 127.0.0.1: one client's consecutive requests
/// land on different instances, which only works when no instance remembers anything the others do not.
/// </summary>
public sealed class BackendCluster : IAsyncDisposable
{
    public const int MaximumInstances = 32;

    private readonly WebApplication front;
    private readonly IReadOnlyList<BackendServer> instances;
    private readonly IReadOnlyList<InstanceProcess> processes;
    private int stopped;

    private BackendCluster(
        WebApplication front, IReadOnlyList<BackendServer> instances, IReadOnlyList<InstanceProcess> processes, Uri baseAddress, Uri? httpsAddress, X509Certificate2? certificate)
    {
        this.front = front;
        this.instances = instances;
        this.processes = processes;
        BaseAddress = baseAddress;
        HttpsAddress = httpsAddress;
        Certificate = certificate;
    }

    /// <summary>The front's "http://127.0.0.1:PORT", to give the game as its backend.</summary>
    public Uri BaseAddress { get; }

    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The front's "https://127.0.0.1:PORT" when it serves HTTPS, else null. The front ends TLS; the instances behind it stay plain.</summary>
    public Uri? HttpsAddress { get; }

    /// <summary>The front's HTTPS base address as text, without a trailing slash; null without HTTPS.</summary>
    public string? HttpsBaseUrl => HttpsAddress?.GetLeftPart(UriPartial.Authority);

    /// <summary>The front's development certificate (made at this start, kept in memory); null without HTTPS.</summary>
    public X509Certificate2? Certificate { get; }

    /// <summary>The SHA-256 of the certificate's public key, which development builds of the game pin for 127.0.0.1; null without HTTPS.</summary>
    public byte[]? CertificatePin => Certificate is null ? null : Https.DevelopmentCertificate.PublicKeyPin(Certificate);

    /// <summary>The instances in the front's order, when they run in this process; empty when each has a process of its own.</summary>
    public IReadOnlyList<BackendServer> Instances => instances;

    /// <summary>The instances' processes in the front's order, when each has one; empty when they run in this process.</summary>
    public IReadOnlyList<InstanceProcess> Processes => processes;

    /// <summary>
    /// Starts <paramref name="count"/> instances, each with the options <paramref name="instanceOptions"/> gives for its
    /// index (each opens the store itself, as a separate process would), then the front on <paramref name="frontPort"/> (0: a free one).
    /// With <paramref name="serveHttps"/> the front also listens with TLS on <paramref name="httpsPort"/> (0: a free one), with
    /// one development certificate made at start, and tells the instances which requests came that way.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is not 1 to <see cref="MaximumInstances"/>.</exception>
    public static async Task<BackendCluster> StartAsync(
        int count, Func<int, BackendServerOptions> instanceOptions, int frontPort = 0, bool serveHttps = false, int httpsPort = 0, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaximumInstances);
        ArgumentNullException.ThrowIfNull(instanceOptions);
        var started = new List<BackendServer>();
        // The certificate lives by the real clock, whatever clock the replies are given.
        var certificate = serveHttps ? Https.DevelopmentCertificate.Create(TimeProvider.System) : null;
        // Made at this start and known only to this front and its instances: a caller reaching an instance's port
        // directly cannot claim its request came over TLS.
        var httpsToken = serveHttps ? RandomNumberGenerator.GetHexString(64, lowercase: true) : null;
        var frontAddress = new FrontAddress();
        try
        {
            // One after the other: the first brings the schema up to date, the rest find it so (they would wait for it anyway).
            for (var i = 0; i < count; i++)
            {
                started.Add(await BackendServer.StartAsync(instanceOptions(i) with { ForwardedHttpsToken = httpsToken, Front = frontAddress }, cancellation));
            }

            var (app, address, httpsAddress) = await StartFrontAsync([.. started.Select(s => s.BaseUrl)], frontPort, certificate, httpsPort, httpsToken, cancellation);
            // Until now the instances refuse to hand out an address a client is to come back to.
            frontAddress.Set(address);
            return new BackendCluster(app, started, [], address, httpsAddress, certificate);
        }
        catch
        {
            certificate?.Dispose();
            foreach (var server in started)
            {
                await server.DisposeAsync();
            }

            throw;
        }
    }

    /// <summary>
    /// Starts <paramref name="count"/> instances each in a process of its own (<see cref="InstanceProcess"/>), over the
    /// store the environment names, with the arguments <paramref name="instanceArguments"/> gives for its index, then
    /// the front in this process as <see cref="StartAsync"/> does. Each child's lines go to <paramref name="log"/> with its number;
    /// <paramref name="cpus"/> may confine each to cores of its own (see <see cref="InstanceProcess.StartAsync"/>).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is not 1 to <see cref="MaximumInstances"/>.</exception>
    /// <exception cref="IOException">An instance's process did not start or listen.</exception>
    public static async Task<BackendCluster> StartProcessesAsync(
        int count,
        Func<int, IReadOnlyList<string>> instanceArguments,
        IReadOnlyDictionary<string, string> environment,
        Func<int, TextWriter?> log,
        Func<int, string?>? cpus = null,
        int frontPort = 0,
        bool serveHttps = false,
        int httpsPort = 0,
        CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaximumInstances);
        ArgumentNullException.ThrowIfNull(instanceArguments);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        var started = new List<InstanceProcess>();
        var certificate = serveHttps ? Https.DevelopmentCertificate.Create(TimeProvider.System) : null;
        var httpsToken = serveHttps ? RandomNumberGenerator.GetHexString(64, lowercase: true) : null;
        try
        {
            // The token reaches the children by their environment, where no other user can read it.
            var childEnvironment = new Dictionary<string, string>(environment, StringComparer.Ordinal);
            if (httpsToken is not null)
            {
                childEnvironment[ForwardedHttpsTokenName] = httpsToken;
            }

            for (var i = 0; i < count; i++)
            {
                started.Add(await InstanceProcess.StartAsync(instanceArguments(i), childEnvironment, log(i), cpus?.Invoke(i), cancellation));
            }

            var (app, address, httpsAddress) = await StartFrontAsync([.. started.Select(s => s.BaseUrl)], frontPort, certificate, httpsPort, httpsToken, cancellation);
            return new BackendCluster(app, [], started, address, httpsAddress, certificate);
        }
        catch
        {
            certificate?.Dispose();
            foreach (var process in started)
            {
                await process.DisposeAsync();
            }

            throw;
        }
    }

    /// <summary>The variable in which an instance's process gets the token its front marks HTTPS requests with.</summary>
    internal const string ForwardedHttpsTokenName = "POLLIVA_FRONT_HTTPS_TOKEN";

    private static async Task<(WebApplication App, Uri Address, Uri? HttpsAddress)> StartFrontAsync(
        IReadOnlyList<string> destinations, int frontPort, X509Certificate2? certificate, int httpsPort, string? httpsToken, CancellationToken cancellation)
    {
        WebApplication? app = null;
        try
        {
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = typeof(BackendCluster).Assembly.GetName().Name });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = RequestPipeline.DrainLimit;
                kestrel.Listen(IPAddress.Loopback, frontPort);
                if (certificate is not null)
                {
                    kestrel.Listen(IPAddress.Loopback, httpsPort, listen => listen.UseHttps(certificate));
                }
            });
            builder.Logging.ClearProviders();
            builder.Services.AddRouting();
            builder.Services.AddReverseProxy().LoadFromMemory(
                [new RouteConfig { RouteId = "all", ClusterId = "instances", Match = new RouteMatch { Path = "{**path}" } }],
                [
                    new ClusterConfig
                    {
                        ClusterId = "instances",
                        LoadBalancingPolicy = LoadBalancingPolicies.RoundRobin,
                        // Plain HTTP/1.1 on kept-alive connections: no attempt at another version per request.
                        HttpRequest = new ForwarderRequestConfig { Version = HttpVersion.Version11, VersionPolicy = HttpVersionPolicy.RequestVersionExact },
                        Destinations = destinations.Select((url, i) => (url, i)).ToDictionary(
                            pair => $"instance-{pair.i + 1}",
                            pair => new DestinationConfig { Address = pair.url }),
                    },
                ]).AddTransforms(transforms =>
                {
                    // The instances read the caller from the connection (always this front on loopback), never from
                    // X-Forwarded-*: those headers would only be built and sent for nothing on every request.
                    transforms.UseDefaultForwarders = false;
                    transforms.AddRequestTransform(transform =>
                    {
                        // Whatever a caller sent under this name is dropped; only the front says a request came over TLS.
                        transform.ProxyRequest.Headers.Remove(BackendServer.ForwardedHttpsHeader);
                        if (httpsToken is not null && transform.HttpContext.Request.IsHttps)
                        {
                            transform.ProxyRequest.Headers.TryAddWithoutValidation(BackendServer.ForwardedHttpsHeader, httpsToken);
                        }

                        return ValueTask.CompletedTask;
                    });
                });
            app = builder.Build();
            app.MapReverseProxy();
            await app.StartAsync(cancellation);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.Select(a => new Uri(a)).ToList() ?? [];
            var address = addresses.FirstOrDefault(a => a.Scheme == Uri.UriSchemeHttp)
                ?? throw new IOException("The front started but reports no address.");
            var httpsAddress = certificate is null ? null : addresses.FirstOrDefault(a => a.Scheme == Uri.UriSchemeHttps)
                ?? throw new IOException("The front started but reports no HTTPS address.");
            return (app, address, httpsAddress);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }

            throw;
        }
    }

    /// <summary>Stops the front, then each instance.</summary>
    public async Task StopAsync(CancellationToken cancellation = default)
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
        {
            return;
        }

        try
        {
            await front.StopAsync(cancellation);
        }
        finally
        {
            await front.DisposeAsync();
            foreach (var server in instances)
            {
                await server.StopAsync(cancellation);
            }

            foreach (var process in processes)
            {
                await process.StopAsync();
            }

            Certificate?.Dispose();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
