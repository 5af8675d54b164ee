using BenchmarkDotNet.Attributes;
using CorvaneModules.GoogleSynchronization;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.UrlCaching.Analytics;
using Polliva.Accounts;
using Polliva.Accounts.UserImages;
using Polliva.Analytics.Testing;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// Fifty picture widgets from the real template showing the signed-in player's one cached Google picture through the real
/// user images over the real URL cache: a frame with them all on screen, and asking all fifty again. Goals: one decode for
/// the fifty (checked at set-up), then 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class UserImagesBenchmarks
{
    private const int Widgets = 50;
    private const string Picture = "https://127.0.0.1/development/v1/portraits/a.png";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-userimages-bench", Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private IUserImagesUpdater updater = null!;
    private ImageRepository repository = null!;
    private readonly List<IUserImageWidget> widgets = [];

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        Resources.RootPath = BootedMap.ContentResources();
        UserImageWidgetTemplate.EnsureRegistered(new GameArt());
        var cacher = new UrlCacher(new AnalyticsReporter(new RecordingAnalyticsStandIn(), GooglePortraitsSystemBuilder.URL_CACHER_DOMAIN), new FileSystem(),
            new Polliva.Backend.Http.EngineWebRequestFactory(), GooglePortraitsSystemBuilder.URL_CACHER_DOMAIN, folder);
        File.WriteAllBytes(cacher.GetCachePath(Picture), File.ReadAllBytes(Path.Combine(Resources.RootPath, "Tournament", "portrait-0.png")));
        var account = new Account();
        var system = (UserImagesSystem)new UserImagesSystemBuilder().Build();
        repository = new ImageRepository(account, new Google(), cacher);
        system.userImageProviderRegistry.Register(new GoogleUserImageProvider(repository));
        updater = system.userImagesUpdater;
        var instantiator = system.userImageWidgetInstantiator;
        for (var i = 0; i < Widgets; i++)
        {
            var widget = instantiator.InstantiateUserImageWidget() ?? throw new InvalidOperationException("The widget template has no widget.");
            widget.transform!.LocalPosition = new System.Numerics.Vector3((i % 10) * 100, (i / 10) * 100, 0);
            widgets.Add(widget);
            updater.UpdateUserImageWidget(new UserImageUpdateParameters("google", Account.OwnId, null), widget);
        }

        for (var frame = 0; frame < 10; frame++)
        {
            host.Step(1f / 60f);
        }

        if (repository.Decodes != 1)
        {
            throw new InvalidOperationException("Fifty widgets decoded the picture " + repository.Decodes + " times.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A frame with the fifty pictures on screen and nothing changing.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step(1f / 60f);

    /// <summary>All fifty asked again, as a list of avatars refilled: served from the decoded picture, with no new decode.</summary>
    [Benchmark]
    public void AskAllAgain()
    {
        foreach (var widget in widgets)
        {
            updater.UpdateUserImageWidget(new UserImageUpdateParameters("google", Account.OwnId, null), widget);
        }
    }

    private sealed class Account : InertAccount
    {
        public const string OwnId = "google-a";

        private readonly ExternalUser user = new() { Id = OwnId, AccountType = "google" };

        public override ExternalUser? GetExternalUser() => user;
    }

    private sealed class Google : IGoogleSynchronizationFacade
    {
        private readonly GoogleUser user = new() { Id = Account.OwnId, PictureUrl = Picture };

        public GoogleUser? GetCurrentGoogleUser() => user;
    }
}
