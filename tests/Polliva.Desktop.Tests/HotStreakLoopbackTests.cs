using Code.HotStreak;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The hot streak of the real boot, headless, against the stand-in over loopback: the map's start popup starts the
/// local streak and shows the speedometer; two wins as the normal flow counts them bring the progress popup with the
/// arrow at the first tier and its blast; a loss brings it again with the lost-streak text; its side button is
/// registered with the map's side column and shows while the streak runs.
/// </summary>
public sealed class HotStreakLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    private readonly List<string> exceptions = [];

    private static UIViewManager Views => UIViewManager.Instance!;

    private static HotStreakManager Streak => ManagerRepository.Get<HotStreakManager>();

    private static PVHotStreakProgressView? Shown => Views.FindView<PVHotStreakProgressView>();

    public async Task InitializeAsync()
    {
        EngineConsole.LogMessageReceived += Thrown;
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true });
    }

    public async Task DisposeAsync()
    {
        EngineConsole.LogMessageReceived -= Thrown;
        loop.EndGame();
        GameFlow.Reset();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void The_map_popups_start_the_streak_show_its_climb_and_its_loss_and_its_side_button_shows_while_it_runs()
    {
        Boot();
        var popups = ManagerRepository.Get<MapPopupManager>().Registered;
        Assert.False(Streak.IsHotStreakActive);
        Assert.False(Offered<HotStreakProgressPopup>(popups));

        // The start popup: the first streak is the local one, shown from nothing.
        Show(Assert.Single(popups.OfType<HotStreakStartPopup>()));
        Assert.True(Streak is { IsHotStreakActive: true, IsLocalFeature: true, Progress: 0 });
        Assert.Equal(HotStreakViewTemplates.TierAngles[0], Shown!.hotStreakSpeedometer!.ArrowAngle, 2);
        Assert.Equal("Beat levels without losing and get a boost!", Shown.description!.text);
        Assert.Equal(3, Shown.Bonuses.Count);
        Close();
        Assert.False(Offered<HotStreakStartPopup>(popups));

        // Two first wins of main levels, as the normal flow counts them, reach the first tier.
        var counted = ManagerRepository.Get<IHotStreak>();
        counted.IncreaseProgress(16);
        counted.IncreaseProgress(17);
        Assert.True(Offered<HotStreakProgressPopup>(popups));
        Show(popups.OfType<HotStreakProgressPopup>().Single());
        Assert.Equal(HotStreakViewTemplates.TierAngles[1], Shown!.hotStreakSpeedometer!.ArrowAngle, 2);
        Assert.True(Shown.BlastedNewTier);
        Assert.Equal(1f / 3f, Shown.progressBar!.fillAmount, 3);
        Close();
        Assert.False(Offered<HotStreakProgressPopup>(popups));

        // A main level's start view idles its character by the streak's own tiers (2, 4, 6): the first tier reached.
        Assert.Equal([2, 4, 6], counted.TierRequiredWins);
        var database = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().GetDatabase();
        var level = database.GetLevel(database.FirstMainIndex + 3);
        Views.ShowView<Polliva.Progression.LevelViews.LevelStartView>(new GameFlow.NormalGameFlowData { levelProxy = level, levelIndex = level.Index, titleText = "Level" });
        StepUntil(() => Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is not null && !Views.AnyViewsAnimating, "the level start view");
        var start = Views.FindView<Polliva.Progression.LevelViews.LevelStartView>()!;
        Assert.Equal("Idle1", start.hotStreakAnimation);
        // Our bee plays it, one of it, under the view's streak pivot.
        var bee = start.hotStreakCharacter!;
        Assert.True(bee.ActiveInHierarchy);
        Assert.Same(start.hotStreakParent, bee.Transform.Parent);
        var skeleton = bee.GetComponent<Polliva.Sdks.Skeletal.SkeletonAnimation>()!;
        StepUntil(() => skeleton.Valid, "the bee's skeleton built");
        Assert.Equal("Idle1", skeleton.AnimationState!.GetCurrent(0)?.Animation.Name);
        start.DismissClicked();
        StepUntil(() => Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is null && !Views.AnyViewsAnimating, "the level start view closed");

        // Shown again (the view is pooled), the last showing's bee has gone: one bee, not two.
        Views.ShowView<Polliva.Progression.LevelViews.LevelStartView>(new GameFlow.NormalGameFlowData { levelProxy = level, levelIndex = level.Index, titleText = "Level" });
        StepUntil(() => Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is not null && !Views.AnyViewsAnimating, "the level start view again");
        Assert.True(bee.IsDestroyed);
        Assert.Single(start.hotStreakParent!.SceneObject.GetComponentsInChildren<Polliva.Sdks.Skeletal.SkeletonAnimation>(false));
        start.DismissClicked();
        StepUntil(() => Views.FindView<Polliva.Progression.LevelViews.LevelStartView>() is null && !Views.AnyViewsAnimating, "the level start view closed again");

        // A loss: the progress popup again, telling the streak was lost.
        counted.ResetProgress(18);
        Show(popups.OfType<HotStreakProgressPopup>().Single());
        Assert.Equal("Your Streak was lost! Complete new levels to regain it!", Shown!.description!.text);
        Assert.Equal(HotStreakViewTemplates.TierAngles[0], Shown.hotStreakSpeedometer!.ArrowAngle, 2);
        Assert.False(Shown.BlastedNewTier);
        Close();

        // The side column's provider makes the button, which shows while the streak runs.
        var registry = LoopbackFixture.FindBoot()!.GetBuildResult<CorvaneModules.SideMapButtons.ISideMapButtonControllerProviderRegistry>();
        var controller = Assert.Single(Assert.Single(registry.Providers.OfType<HotStreakSideButtons>()).CreateButtonControllers());
        Assert.True(controller.VisibilityChecker(null));
        ManagerRepository.Get<IConfigurationManager>().GetConfig<HotStreakConfig>()!.FeatureEnabled = false;
        Assert.False(controller.VisibilityChecker(null));
        Assert.False(Offered<HotStreakSessionPopup>(popups));
    }

    private static bool Offered<T>(IReadOnlyList<MapPopupManager.IMapPopup> popups)
        where T : MapPopupManager.IMapPopup
    {
        var flow = new MapPopupManager.PopupFlow();
        popups.OfType<T>().Single().TryShowPopup(0, flow);
        return flow.AnythingToShow;
    }

    private void Show(MapPopupManager.IMapPopup popup)
    {
        var flow = new MapPopupManager.PopupFlow();
        popup.TryShowPopup(0, flow);
        var routine = Assert.Single(flow.Popups);
        running = new global::Fibers.Fiber();
        running.Start(routine);
        StepUntil(() => Shown is { TierAnimationDone: true } && !Views.AnyViewsAnimating, "the progress view with its arrow run");
    }

    private global::Fibers.Fiber? running;

    private void Close()
    {
        Shown!.Dismiss();
        StepUntil(() => Shown is null && running is { IsTerminated: true } && !Views.AnyViewsAnimating, "the progress view closed and its popup done");
        Assert.False(Streak.ProgressChanged);
    }

    private void Boot()
    {
        GameFlow.Reset();
        loop.StartGame(loop.Root, loop.Server.BaseUrl);
        EngineConsole.LogMessageReceived -= Thrown;
        EngineConsole.LogMessageReceived += Thrown;
        StepUntil(() => LoopbackFixture.FindBoot() is not null && ManagerRepository.Has<HotStreakManager>() && ManagerRepository.Has<Polliva.Backend.Sync.CloudSynchronizationHandler>()
            && ManagerRepository.Get<Polliva.Backend.Sync.CloudSynchronizationHandler>().HasSynced, "the first synchronisation");

        // The shipped configuration keeps the hot streak off; this run switches it on for every player.
        var config = ManagerRepository.Get<IConfigurationManager>().GetConfig<HotStreakConfig>()!;
        config.FeatureEnabled = true;
        config.LevelRequiredLocal = 0;
    }

    private void StepUntil(Func<bool> reached, string what)
    {
        loop.StepUntil(() => exceptions.Count > 0 || reached(), what);
        Assert.True(exceptions.Count == 0, string.Join("\n", exceptions));
    }

    private void Thrown(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Exception or LogType.Assert)
        {
            exceptions.Add(message + "\n" + stackTrace);
        }
    }
}
