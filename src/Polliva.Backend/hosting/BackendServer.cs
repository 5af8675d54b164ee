using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Polliva.Backend.Catalogue;
using Polliva.Backend.Contracts;
using Polliva.Backend.Devices;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;

namespace Polliva.Backend.Hosting;

/// <summary>
/// A running stand-in of the maker's backend: Kestrel on 127.0.0.1, the request pipeline behind one terminal
/// handler, and the storage (SQLite under the data folder unless told otherwise). Start it, give the game <see cref="BaseAddress"/>, and
/// dispose it to stop.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>The header in which a front that ends TLS passes its token on with each request that came over HTTPS.</summary>
    public const string ForwardedHttpsHeader = "x-polliva-front-https";

    private readonly WebApplication app;
    private readonly BackendListeners? listeners;
    private int stopped;

    private BackendServer(WebApplication app, IBackendStorage storage, Uri baseAddress, Uri? httpsAddress, X509Certificate2? certificate, BackendListeners? listeners)
    {
        this.app = app;
        this.listeners = listeners;
        Storage = storage;
        BaseAddress = baseAddress;
        HttpsAddress = httpsAddress;
        Certificate = certificate;
    }

    /// <summary>"https://127.0.0.1:PORT" when the stand-in serves HTTPS, else null.</summary>
    public Uri? HttpsAddress { get; }

    /// <summary>The HTTPS listener's base address as text, without a trailing slash; null without HTTPS.</summary>
    public string? HttpsBaseUrl => HttpsAddress?.GetLeftPart(UriPartial.Authority);

    /// <summary>The development certificate of the HTTPS listener (made at this start, kept in memory); null without HTTPS.</summary>
    public X509Certificate2? Certificate { get; }

    /// <summary>The SHA-256 of the certificate's public key, which development builds of the game pin for 127.0.0.1; null without HTTPS.</summary>
    public byte[]? CertificatePin => Certificate is null ? null : Https.DevelopmentCertificate.PublicKeyPin(Certificate);

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash: the client joins it with the endpoint path as it is.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The base address as text, as the game's settings hold it.</summary>
    public string BaseUrl => BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The asset host's base for the game's AUTOMATIC_ASSETBUNDLES_HOST: over HTTPS when served, without the game's name.</summary>
    public string AssetBundlesHost => AssetBundlesHostOf(BaseAddress, HttpsAddress);

    /// <summary>The asset host's base for a stand-in at these addresses.</summary>
    internal static string AssetBundlesHostOf(Uri baseAddress, Uri? httpsAddress) =>
        (httpsAddress ?? baseAddress).GetLeftPart(UriPartial.Authority) + AssetBundles.AssetBundleHost.PathPrefix.TrimEnd('/');

    /// <summary>The stand-in's data, for hosts and tests that seed or read it.</summary>
    public IBackendStorage Storage { get; }

    /// <exception cref="InvalidDataException">The settings, the endpoint table or the data file are unusable; the text says which, never a secret.</exception>
    /// <exception cref="BackendDataUnwritableException">The data folder or file cannot be written (start again with <see cref="BackendServerOptions.InMemory"/> to run all the same).</exception>
    /// <exception cref="IOException">The port could not be bound.</exception>
    public static async Task<BackendServer> StartAsync(BackendServerOptions options, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(options.DataFolder);
        var settings = options.Settings ?? BackendSettings.LoadDefault();
        var catalogue = options.Catalogue ?? EndpointCatalogue.LoadEmbedded();
        var storageSettings = options.InMemory || options.OpenStorage is not null ? BackendStorageSettings.Sqlite : options.Storage ?? BackendStorageSettings.FromEnvironment();
        var storage = options.InMemory ? SqliteBackendStorage.OpenInMemory() : (options.OpenStorage ?? storageSettings.Open)(options.DataFolder);
        WebApplication? app = null;
        // The certificate lives by the real clock, whatever clock the replies are given.
        var certificate = options.ServeHttps ? Https.DevelopmentCertificate.Create(TimeProvider.System) : null;
        if (options.Listeners is { } bound && (bound.HttpsAddress is not null) != options.ServeHttps)
        {
            storage.Dispose();
            certificate?.Dispose();
            throw new ArgumentException(options.ServeHttps ? "The listeners given have no HTTPS socket." : "The listeners given have an HTTPS socket, but HTTPS is not served.", nameof(options));
        }

        try
        {
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = typeof(BackendServer).Assembly.GetName().Name });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = RequestPipeline.DrainLimit;
                if (options.Listeners is { } listeners)
                {
                    var (httpHandle, httpsHandle) = listeners.HandOver();
                    kestrel.ListenHandle(httpHandle);
                    if (certificate is not null && httpsHandle is { } handle)
                    {
                        kestrel.ListenHandle(handle, listen => listen.UseHttps(certificate));
                    }
                }
                else
                {
                    kestrel.Listen(IPAddress.Loopback, options.Port);
                    if (certificate is not null)
                    {
                        kestrel.Listen(IPAddress.Loopback, options.HttpsPort, listen => listen.UseHttps(certificate));
                    }
                }
            });
            builder.Logging.ClearProviders();
            if (options.Log is not null)
            {
                builder.Logging.AddProvider(new LineLoggerProvider(options.Log));
                builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            }

            app = builder.Build();
            var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Polliva.Backend");
            string? assetHost = null;
            string? imagesHost = null;
            string? ownAddress = null;
            var pipeline = new RequestPipeline(
                storage,
                catalogue,
                [
                    new DeviceCreateOrUpdateEndpoint(storage, logger),
                    new Users.UserCreateOrUpdateEndpoint(storage, logger),
                    new Users.UserLogoutFromDeviceEndpoint(storage, logger),
                    new Users.UserDeleteEndpoint(storage, logger),
                    new Users.UserGetFriendsEndpoint(storage, options.TestFriendships),
                    new Configuration.ConfigurationGetEndpoint(storage),
                    new Features.FeaturesGetEndpoint(storage, () => imagesHost),
                    new AbTests.AbTestsGetEndpoint(storage),
                    new AssetBundles.AssetBundlesGetEndpoint(storage, () => assetHost),
                    new Profiles.ProfileGetEndpoint(storage),
                    new Profiles.ProfileCreateEndpoint(storage, logger),
                    new Profiles.ProfileUpdateEndpoint(storage, logger),
                    new Tournaments.TournamentStatusEndpoint(storage),
                    new Tournaments.TournamentJoinEndpoint(storage, logger),
                    new Tournaments.TournamentSubmitEndpoint(storage),
                    new Tournaments.TournamentGetEndpoint(storage),
                    new Tournaments.TournamentPresentEndpoint(storage, logger),
                    new Leaderboards.LeaderboardSubmitEndpoint(storage),
                    new Leaderboards.LeaderboardsGetEndpoint(storage),
                    new Engagement.EngagementRewardGetEndpoint(storage),
                    new Engagement.EngagementRewardClaimEndpoint(storage),
                    new Journeys.PlayerJourneyEventEndpoint(storage, () => imagesHost),
                    .. Races.RaceEndpoint.All(storage),
                    .. Support.SupportEndpoint.All(storage, logger, options.ObjectStore is { } pictureStore ? new Support.SupportPictures(pictureStore, () => options.Front is { } front ? front.Url : ownAddress, options.Time ?? TimeProvider.System) : null, options.SupportWelcomeUnread),
                    .. UserSettingsEndpoints(storage, options.MinCompatibleVersion, logger),
                ],
                settings,
                options.Time ?? TimeProvider.System,
                logger,
                options.Admission?.Create());
            var clock = options.Time ?? TimeProvider.System;
            try
            {
                SeedConfigurations(storage, options.Configurations);
                if (options.SeedFile is not null)
                {
                    ApplySeedFile(storage, options.SeedFile, clock, logger);
                }
            }
            catch (Microsoft.Data.Sqlite.SqliteException error) when (!options.InMemory && SqliteBackendStorage.IsWriteFailure(error))
            {
                // A store opened on a disk that filled up since: as with one that cannot be opened for writing.
                throw new BackendDataUnwritableException($"The stand-in's data file {storageSettings.Describe(options.DataFolder)} cannot be written: {error.Message}", error);
            }

            if (options.ForwardedHttpsToken is { } token)
            {
                app.Use(new ForwardedHttps(token).ApplyAsync);
            }

            app.Use(ReplyHeaders.AddAsync);
            // The settings backup is a service of its own beside the game API: a signed form, not a signed JSON request.
            var backup = new Backups.BackupSaveService(storage, settings.BackupSignatureSecret, clock, logger);
            // So is the analytics collector: signed bodies of events and counts, answered {"rc": ...}.
            var collector = settings.Collector is { } collectorSettings
                ? new Collector.CollectorService(storage, collectorSettings, options.CollectorAppId, clock, logger)
                : null;

            // So is the push service: each subscription signs its polls with the key it named first.
            var push = new Push.PushService(storage, clock, logger);
            var supportMessages = options.DevelopmentSeeding ? new Support.DevelopmentSupportMessages(storage, push, clock, logger, options.SupportWelcomeUnread) : null;
            var crashAttachments = new CrashAttachments.CrashAttachmentService(storage, settings.BackupSignatureSecret, options.AssetBundleGameName, clock, logger);
            var signIn = options.DevelopmentSignIn ? new Development.DevelopmentSignIn(storage, options.TestAccounts, clock, logger) : null;
            var identityProvider = options.DevelopmentSignIn ? new Development.DevelopmentIdentityProvider(storage, options.TestAccounts, clock, logger, () => imagesHost) : null;
            var seeding = options.DevelopmentSeeding ? new Development.DevelopmentSeeding(storage, clock, logger) : null;
            var images = certificate is not null || options.ForwardedHttpsToken is not null ? new Https.StandInImages(options.TestAccounts.Keys) : null;
            var bundles = new AssetBundles.AssetBundleHost(options.AssetBundleFolder, options.AssetBundleGameName);
            var objectStore = options.ObjectStore is { } store
                ? new ObjectStore.ObjectStoreEndpoint(store, Path.Combine(options.DataFolder, "backend", "objectstore"), clock, logger)
                : null;
            app.Run(context =>
            {
                if (objectStore is not null && objectStore.Serves(context))
                {
                    return objectStore.HandleAsync(context);
                }

                if (images is not null && Https.StandInImages.IsImagePath(context.Request.Path))
                {
                    return images.HandleAsync(context);
                }

                if (AssetBundles.AssetBundleHost.Serves(context.Request.Path))
                {
                    return bundles.HandleAsync(context);
                }

                if (collector is not null && collector.Serves(context))
                {
                    return collector.HandleAsync(context);
                }

                if (context.Request.Path == Backups.BackupSaveService.EndpointPath)
                {
                    return backup.HandleAsync(context);
                }

                if (Push.PushService.Serves(context.Request.Path))
                {
                    return push.HandleAsync(context);
                }

                if (Legal.LegalPages.Serves(context.Request.Path))
                {
                    return Legal.LegalPages.HandleAsync(context);
                }

                if (crashAttachments.Serves(context.Request.Path))
                {
                    return crashAttachments.HandleAsync(context);
                }

                if (identityProvider is not null && Development.DevelopmentIdentityProvider.Serves(context.Request.Path))
                {
                    return identityProvider.HandleAsync(context);
                }

                return context.Request.Path.Value switch
                {
                    Development.DevelopmentSignIn.EndpointPath when signIn is not null => signIn.HandleAsync(context),
                    Development.DevelopmentSeeding.EndpointPath when seeding is not null => seeding.HandleAsync(context, pipeline.HandleAsync),
                    PushWire.EnqueuePath when options.DevelopmentSeeding => push.EnqueueAsync(context, pipeline.HandleAsync),
                    Support.DevelopmentSupportMessages.EndpointPath when supportMessages is not null => supportMessages.HandleAsync(context, pipeline.HandleAsync),
                    _ => pipeline.HandleAsync(context),
                };
            });

            if (options.BeforeServing is { } beforeServing)
            {
                await beforeServing();
            }

            await app.StartAsync(cancellation);
            Uri baseAddress;
            Uri? httpsAddress;
            if (options.Listeners is { } given)
            {
                // Sockets bound beforehand: their addresses are the ones the host has already handed out.
                baseAddress = given.BaseAddress;
                httpsAddress = given.HttpsAddress;
            }
            else
            {
                var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.Select(a => new Uri(a)).ToList() ?? [];
                baseAddress = addresses.FirstOrDefault(a => a.Scheme == Uri.UriSchemeHttp)
                    ?? throw new IOException("The stand-in started but reports no address.");
                httpsAddress = certificate is null ? null : addresses.FirstOrDefault(a => a.Scheme == Uri.UriSchemeHttps)
                    ?? throw new IOException("The stand-in started but reports no HTTPS address.");
            }

            logger.LogInformation(
                "Listening on {Address}, data in {File}",
                baseAddress.GetLeftPart(UriPartial.Authority),
                options.InMemory ? "memory only (kept until it stops)" : storageSettings.Describe(options.DataFolder));
            if (storage is SqliteBackendStorage { Notice: { } notice })
            {
                logger.LogWarning("{Notice}", notice);
            }

            if (httpsAddress is not null)
            {
                logger.LogInformation("Serving HTTPS on {Address} with a development certificate made at this start", httpsAddress.GetLeftPart(UriPartial.Authority));
            }

            // Bundles are fetched over HTTPS where the stand-in serves it.
            assetHost = (httpsAddress ?? baseAddress).GetLeftPart(UriPartial.Authority) + AssetBundles.AssetBundleHost.PathPrefix + options.AssetBundleGameName;
            // Support pictures are posted to the object store by path on the plain listener, which every client reaches;
            // behind a front, on the front's (the store's folder is shared, so any instance serves what another took).
            ownAddress = baseAddress.GetLeftPart(UriPartial.Authority);
            // The test accounts' pictures are served over HTTPS only, so their claims name that address when there is one.
            imagesHost = httpsAddress?.GetLeftPart(UriPartial.Authority);
            options.Listeners?.AdoptedByServer();
            return new BackendServer(app, storage, baseAddress, httpsAddress, certificate, options.Listeners);
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }

            storage.Dispose();
            certificate?.Dispose();
            throw;
        }
    }

    /// <exception cref="InvalidDataException">A table is not a JSON object with a whole-number "Version".</exception>
    private static IServedEndpoint[] UserSettingsEndpoints(IBackendStorage storage, string? minCompatibleVersion, ILogger logger)
    {
        var documents = new UserSettings.UserSettingsDocuments(storage, minCompatibleVersion);
        return
        [
            new UserSettings.UserSettingsCreateEndpoint(documents, logger),
            new UserSettings.UserSettingsGetEndpoint(documents),
            new UserSettings.UserSettingsUpdateEndpoint(documents, logger),
            new UserSettings.UserSettingsPatchEndpoint(documents, logger),
        ];
    }

    /// <exception cref="InvalidDataException">The file cannot be read or is no seed document; the text names it and says why.</exception>
    private static void ApplySeedFile(IBackendStorage storage, string path, TimeProvider clock, ILogger logger)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The seed file {path} cannot be read: {error.Message}", error);
        }

        Development.SeedingResult result;
        try
        {
            result = Development.DevelopmentSeeding.Apply(storage, clock.GetUtcNow().ToUnixTimeSeconds(), text, keepStoredTimes: true);
        }
        catch (InvalidDataException refused)
        {
            throw new InvalidDataException($"The seed file {path} is refused: {refused.Message}", refused);
        }

        logger.LogInformation(
            "Seeded from {File}: {Features} feature instances, {AbTests} A/B tests, {ServerTests} server tests",
            path, result.Features, result.AbTests, result.ServerTests);
    }

    private static void SeedConfigurations(IBackendStorage storage, IReadOnlyList<string> configurations)
    {
        foreach (var json in configurations)
        {
            int version;
            try
            {
                using var document = System.Text.Json.JsonDocument.Parse(json);
                if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object || !document.RootElement.TryGetProperty("Version", out var number)
                    || number.ValueKind != System.Text.Json.JsonValueKind.Number || !number.TryGetInt32(out version))
                {
                    throw new InvalidDataException("A seeded configuration is not a JSON object with a whole-number \"Version\".");
                }
            }
            catch (System.Text.Json.JsonException error)
            {
                throw new InvalidDataException("A seeded configuration is not JSON: " + error.Message, error);
            }

            storage.SaveConfiguration(version, json);
        }
    }

    /// <summary>Stops taking requests, lets those under way finish, and closes the data file.</summary>
    public async Task StopAsync(CancellationToken cancellation = default)
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0)
        {
            return;
        }

        try
        {
            await app.StopAsync(cancellation);
        }
        finally
        {
            await app.DisposeAsync();
            listeners?.Close();
            Storage.Dispose();
            Certificate?.Dispose();
        }
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
