using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.LiveOps.Features;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The developer menu's move of the live-ops calendar through the real boot against the stand-in over loopback: the
/// stand-in's clock goes a day on and the feature manager's next lists carry the moved time; a stand-in that serves no
/// seeding route moves nothing, and the game learns no other time.
/// </summary>
public sealed class LiveOpsCalendarLoopbackTests : IAsyncDisposable
{
    private const int Day = 24 * 3600;

    private readonly LoopbackFixture loop = new();

    public async ValueTask DisposeAsync()
    {
        loop.EndGame();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TheMoveTakesTheStandInsClockADayOnAndTheFeatureListsFollowOnlyWhereTheRouteIsServed(bool seeding)
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSeeding = seeding });
        loop.StartGame(loop.Root, loop.Server.BaseUrl);
        loop.StepUntil(() => LoopbackFixture.FindBoot() is not null && UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the title view and the first synchronisation");
        var features = ManagerRepository.Get<FeatureManager>();
        var before = features.ServerTime;
        var requests = loop.GameLog.Count("Starting request for '/game/v1/features/get'");

        FiberCtrl.Pool.Run(new DeveloperLiveOpsCalendar(loop.Server.BaseUrl, () => features).Move(Day), false);

        if (seeding)
        {
            loop.StepUntil(() => features.ServerTime >= before + Day, "the feature lists at the moved time");
            Assert.Equal(Day, loop.Server.Storage.ReadClockOffset());
            Assert.Equal(requests + 1, loop.GameLog.Count("Starting request for '/game/v1/features/get'"));
        }
        else
        {
            loop.StepUntil(() => loop.GameLog.Text.Contains("The backend's calendar did not move", StringComparison.Ordinal), "the refusal in the log");
            Assert.Equal(0, loop.Server.Storage.ReadClockOffset());
            Assert.InRange(features.ServerTime, before, before + 600);
        }
    }
}
