using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Requests;
using Yarp.ReverseProxy.Configuration;
using Yarp.ReverseProxy.LoadBalancing;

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
    private int stopped;

    private BackendCluster(WebApplication front, IReadOnlyList<BackendServer> instances, Uri baseAddress)
    {
        this.front = front;
        this.instances = instances;
        BaseAddress = baseAddress;
    }

    /// <summary>The front's "http://127.0.0.1:PORT", to give the game as its backend.</summary>
    public Uri BaseAddress { get; }

    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The instances in the front's order.</summary>
    public IReadOnlyList<BackendServer> Instances => instances;

    /// <summary>
    /// Starts <paramref name="count"/> instances, each with the options <paramref name="instanceOptions"/> gives for its
    /// index (each opens the store itself, as a separate process would), then the front on <paramref name="frontPort"/> (0: a free one).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is not 1 to <see cref="MaximumInstances"/>.</exception>
    public static async Task<BackendCluster> StartAsync(int count, Func<int, BackendServerOptions> instanceOptions, int frontPort = 0, CancellationToken cancellation = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaximumInstances);
        ArgumentNullException.ThrowIfNull(instanceOptions);
        var started = new List<BackendServer>();
        WebApplication? app = null;
        try
        {
            // One after the other: the first brings the schema up to date, the rest find it so (they would wait for it anyway).
            for (var i = 0; i < count; i++)
            {
                started.Add(await BackendServer.StartAsync(instanceOptions(i), cancellation));
            }

            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = typeof(BackendCluster).Assembly.GetName().Name });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = RequestPipeline.DrainLimit;
                kestrel.Listen(IPAddress.Loopback, frontPort);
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
                        Destinations = started.Select((server, i) => (server, i)).ToDictionary(
                            pair => $"instance-{pair.i + 1}",
                            pair => new DestinationConfig { Address = pair.server.BaseUrl }),
                    },
                ]);
            app = builder.Build();
            app.MapReverseProxy();
            await app.StartAsync(cancellation);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? throw new IOException("The front started but reports no address.");
            return new BackendCluster(app, started, new Uri(address));
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }

            foreach (var server in started)
            {
                await server.DisposeAsync();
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
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
