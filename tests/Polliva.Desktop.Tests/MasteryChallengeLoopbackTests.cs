using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Tests.Shared;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Streaming;
using Polliva.MasteryChallenge;
using Polliva.MasteryChallenge.Handlers;
using Polliva.MasteryChallenge.Views;
using Polliva.Progression.LevelViews;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A fire-fly challenge of the real boot, headless, against the stand-in over loopback: seeded, activated, its own map
/// with one dot per level of the group, only the next level's dot starting the challenge's level flow, then the group's
/// three levels played with chains dragged on the board and won, paid once when the map is entered, and the way back.
/// </summary>
public sealed class MasteryChallengeLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    private readonly List<string> exceptions = [];

    private static UIViewManager Views => UIViewManager.Instance!;

    public async Task InitializeAsync()
    {
        EngineConsole.LogMessageReceived += Thrown;
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true, ServeHttps = true, AssetBundleFolder = RepositoryFiles.PathOf("content", "AssetBundles") });
        WebRequest.PinLoopbackCertificate(loop.Server.CertificatePin);
    }

    public async Task DisposeAsync()
    {
        EngineConsole.LogMessageReceived -= Thrown;
        loop.EndGame();
        WebRequest.PinLoopbackCertificate(null);
        GameFlow.Reset();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void A_seeded_challenge_opens_its_map_starts_its_next_level_from_its_dot_and_pays_a_won_group_once_on_arrival()
    {
        var (features, fly, coins) = ToTheRewardView();
        Assert.Equal(coins + 300, Coins());
        // The claim plays the scroll only; the end button closes the view.
        Views.FindView<MCFireFlyRewardView>()!.OnClaimClicked();
        StepUntil(() => Views.FindView<MCFireFlyRewardView>() is { State: "done", Hovering: true }, "the scroll open with its end button");
        Assert.Equal(coins + 300, Coins());
        Views.FindView<MCFireFlyRewardView>()!.OnClosedClicked();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading && Views.FindView<MCFireFlyRewardView>() is null, "the main map after the reward");
        Assert.Null(features.GetActivatedFeature(fly));
        Assert.False(fly.CurrentlyPlayingMasteryChallenge);
        Assert.Equal((1, 1), (fly.GetRank(), fly.GetCurrentTierIndex()));
        Assert.Equal(coins + 300, Coins());
        Assert.Empty(new MasteryChallengeSideButtons().CreateButtonControllers());
    }

    [Fact]
    public void A_stop_with_the_reward_view_open_keeps_the_payment_and_the_advance_once()
    {
        var (_, _, coins) = ToTheRewardView();

        loop.StopGame();
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var fly = MasteryChallengeHandlers.Find<MasteryChallengeFireFlyHandler>()!;
        Assert.True(fly.HasUnfinishedClaim);
        Assert.NotNull(features.GetActivatedFeature(fly));

        // The advance was saved with the claim; ending the claimed instance, as the end popup's quiet action does at
        // the next map start-up, applies nothing twice.
        Assert.Equal((1, 1, 1), (fly.GetRank(), fly.GetCurrentTierIndex(), fly.GetCurrentLevelGroupIndex()));
        fly.FinishUnfinishedClaim();
        Assert.Null(features.GetActivatedFeature(fly));
        Assert.Equal((1, 1, 1), (fly.GetRank(), fly.GetCurrentTierIndex(), fly.GetCurrentLevelGroupIndex()));
        Assert.Equal(coins + 300, Coins());
    }

    private (FeatureManager Features, MasteryChallengeFireFlyHandler Fly, int Coins) ToTheRewardView()
    {
        var (features, fly) = BootWithFireFly(FireFlyBundle);

        // Offered only once its bundle of the list has come from the asset host: the map and the levels are the bundle's.
        StepUntil(() => features.GetAvailableFeatures(fly).Count == 1 && fly.ShouldActivate(), "the seeded challenge offered with its bundle");
        var database = fly.GetLevelDatabase()!;
        Assert.Equal("MasteryChallengeFireFly_1.bundle", database.AssetBundleFilename);
        Assert.True(database.GetLevelGroup(0, 0).CreateChildProxy(2).IsValid);
        Assert.Equal("mcfirefly", ManagerRepository.Get<IMapStreamerCollection>().GetMapSettingsFromMapIdentifier(MapIdentifier.MasteryChallengeFireFly)!.imageFileBaseName);
        Assert.Empty(ClientErrors("MasteryChallengeMapUnavailable"));
        Assert.NotNull(features.ActivateFeature(fly));
        var coins = Coins();

        // The main map's side column gets the running challenge's button, counting down, which leads into its map.
        var button = (MasteryChallengeMapButton)Assert.Single(new MasteryChallengeSideButtons().CreateButtonControllers()).GetSideMapButtonInstance();
        Assert.IsType<MasteryChallengeFireFlyMapButton>(button);
        Assert.True(button.VisibilityChecker(null));
        button.UpdateOncePerSecond();
        Assert.Equal(fly.GetTimeLeftAsText(), button.timerLabel!.text);

        button.ButtonClicked();
        StepUntil(() => Views.FindView<MCFireFlyMapView>() is not null && !Views.IsFading && Dots().Count == 3, "the challenge map with its group's three dots");
        var streamer = Views.FindView<MCFireFlyMapView>()!.mapStreamer!;
        StepUntil(() => streamer.Segments.Any(segment => segment.imageName == MapImageNames.ImageName("mcfirefly", 0) && segment.SmallTexture is { Width: WorldMapLayoutPixels }),
            "a segment's image from the bundle, in full quality");
        Assert.Equal([0], Dots().Where(d => d.enabledRoot!.ActiveSelf).Select(d => d.LevelId));

        // Only the next level's dot starts a level.
        Views.FindView<MCFireFlyMapView>()!.HandleScrollPanelClicked(Dots()[1]);
        Assert.Null(GameFlow.gameFlow);
        Assert.True(fly.IsFeatureActive() && !fly.ShouldEnd() && Views.FindView<MCFireFlyMapView>()!.HasLives());
        Views.FindView<MCFireFlyMapView>()!.HandleScrollPanelClicked(Dots()[0]);
        Assert.IsType<MasteryChallengeGameFlow>(GameFlow.gameFlow);
        StepUntil(() => LevelPlayer.Shown<MasteryChallengeLevelStartView>() is { data: MasteryChallengeGameFlowData { levelIndex: 0 } } && !Views.IsFading && !Views.AnyViewsAnimating,
            "the first level's start view");
        // Each level is played with chains dragged on its board; the next one's start view opens from the map by itself
        // (the second board comes from the pooled game view, which the last level's end had hidden).
        for (var level = 0; level < 3; level++)
        {
            // A seeded board each level. The second is a night level: the chain finder aims at the night there, since a
            // finger taking the first chain it sees left the last nights standing for hundreds of turns on some boards.
            Polliva.Engine.GlobalRandom.InitState(11 + level);
            Win(Player().PlayLevel(level));
            Assert.True(LevelPlayer.Session.MovesUsed > 0);
            StepUntil(() => Views.FindView<MasteryChallengeLevelCompletedView>() is not null && !Views.IsFading && !Views.AnyViewsAnimating, "the won level's completed view");
            Views.FindView<MasteryChallengeLevelCompletedView>()!.OnClose();
            var next = level + 1;
            StepUntil(() => Views.FindView<MCFireFlyMapView>() is not null && !Views.IsFading && (next == 3
                ? GameFlow.gameFlow is null
                : GameFlow.gameFlow is MasteryChallengeGameFlow && LevelPlayer.Shown<MasteryChallengeLevelStartView>() is { data.levelIndex: var shown } && shown == next), "back on the challenge map");
            Assert.Equal(next == 3 ? 3 : next, fly.IsFeatureCompleted() ? 3 : fly.GetNextLevel().Index);
        }

        Assert.True(fly.IsFeatureCompleted());
        fly.ExitChallengeMap();
        StepUntil(() => Views.FindView<MapView>() is not null && Views.FindView<MCFireFlyMapView>() is null && !Views.IsFading, "the main map");
        fly.EnterChallengeMap(true);
        StepUntil(() => Views.FindView<MCFireFlyRewardView>() is { State: "offered" } && !Views.AnyViewsAnimating, "the reward view");
        return (features, fly, coins);
    }

    [Theory]
    [InlineData(false, "bundle not listed")]
    [InlineData(true, "bundle file name refused")]
    public void A_challenge_whose_bundle_is_not_served_is_not_offered_and_reported_once(bool listedUnderAPath, string why)
    {
        // The list holds the game's other bundles, so it is no empty list: only the challenge's own is wrong.
        var (features, fly) = BootWithFireFly(listedUnderAPath ? FireFlyBundle with { Filename = "../MasteryChallengeFireFly_1.bundle" } : null);
        StepUntil(() => features.GetAvailableFeatures(fly).Count == 1, "the seeded challenge available");
        // Asked again and again (the map's start popup asks at every pass), the challenge stays unoffered and is reported once.
        for (var pass = 0; pass < 3; pass++)
        {
            Assert.False(fly.ShouldActivate());
            for (var frame = 0; frame < 30; frame++)
            {
                loop.Host!.Step(1f / 60);
            }
        }

        StepUntil(() => ClientErrors("MasteryChallengeMapUnavailable").Count > 0, "the client error logged");

        Assert.Null(features.GetActivatedFeature(fly));
        Assert.Null(fly.GetLevelDatabase());
        Assert.Empty(new MasteryChallengeSideButtons().CreateButtonControllers());
        var error = Assert.Single(ClientErrors("MasteryChallengeMapUnavailable"));
        Assert.Contains(MasteryChallengeFireFlyHandler.Type, error);
        Assert.Contains(why, error);
    }

    private const string ChallengeBundle = "MasteryChallengeFireFly";

    private const int WorldMapLayoutPixels = 640;

    private static readonly SeededAssetBundle FireFlyBundle = new(ChallengeBundle, null, "MasteryChallengeFireFly_1.bundle", "2026-12-29T09:00:00Z", "ab-firefly-1");

    private (FeatureManager Features, MasteryChallengeFireFlyHandler Fly) BootWithFireFly(SeededAssetBundle? bundle)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + loop.Server.Storage.ReadClockOffset();
        loop.Server.Storage.ReplaceSeeds(new BackendSeeds(Features:
            [new FeatureSchedule("fly-1", MasteryChallengeFireFlyHandler.Type, "Fire Fly", now - 60, now + 3600, 0, 0, "{}", 0)], AbTests: [], ServerTests: [],
            AssetBundles: new SeededAssetBundleList(1, [new SeededAssetBundle("SoundBundle", null, "SoundBundle_1.bundle", "2026-12-01T09:00:00Z", "ab-sound-1"), .. bundle is null ? Array.Empty<SeededAssetBundle>() : [bundle]])));
        Boot();
        clientErrors.Clear();
        ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>().EventLogged += Logged;
        return (ManagerRepository.Get<FeatureManager>(), MasteryChallengeHandlers.Find<MasteryChallengeFireFlyHandler>()!);
    }

    // The texts of each client error the booted game's analytics logged since the boot.
    private readonly List<string[]> clientErrors = [];

    private List<string[]> ClientErrors(string name) => [.. clientErrors.Where(texts => texts.Contains(name))];

    private void Logged(CorvaneModules.CorvaneAnalyticsModule.Event logged)
    {
        if (logged.Name == "clientError")
        {
            clientErrors.Add([.. logged.NamedParameters.Concat(logged.EncodedParameters).Select(p => p.Value as string).OfType<string>()]);
        }
    }

    private void Boot()
    {
        GameFlow.Reset();
        loop.StartGame(loop.Root, loop.Server.BaseUrl);
        EngineConsole.LogMessageReceived -= Thrown;
        EngineConsole.LogMessageReceived += Thrown;
        StepUntil(() => LoopbackFixture.FindBoot() is not null && ManagerRepository.Has<CloudSynchronizationHandler>()
            && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");

        // The shipped configuration keeps the challenges off; this run switches the fire flies on for every player.
        var config = ManagerRepository.Get<IConfigurationManager>().GetConfig<MasteryChallengeFireFlyConfig>()!;
        config.FeatureEnabled = true;
        config.LevelRequired = 0;
    }

    /// <summary>Chains until the level is won (a move kept back while the goal is unmet); ends when the game view has gone.</summary>
    private void Win(Polliva.Game.Play.View.GameView view)
    {
        var session = LevelPlayer.Session;
        Assert.Equal(GameFlow.LevelType.MasteryChallenge, session.LevelType);
        var player = Player();
        var won = false;
        player.FramesUntil("the level won and its game view gone", () =>
        {
            won |= session.State == LevelSession.SessionState.Completed || session.HasReachedGoal();
            if (Views.FindView<Polliva.Game.Play.View.GameView>() is null)
            {
                return !Views.IsFading;
            }

            if (LevelPlayer.PutAwayPresentsExplanation())
            {
                return false;
            }

            if (session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled && session.MovesLeft > 0)
            {
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                player.Drag(view, ChainFinder.Find(view.board!)!);
            }

            return false;
        }, 30000);
        Assert.True(won, "the level ended without its goal reached");
    }

    private LevelPlayer Player() => new(() => loop.Host!.Step(1f / 60), () => $"views: {string.Join(", ", Views.GetViewNameStack())}; session: {LevelPlayer.Session.State} {LevelPlayer.Session.LevelType}, "
        + $"level {LevelPlayer.Session.LevelProxy} goal {LevelPlayer.Session.Level?.goalType} {LevelPlayer.Session.GoalProgress()}/{LevelPlayer.Session.GoalAmount()}, moves left {LevelPlayer.Session.MovesLeft}, used {LevelPlayer.Session.MovesUsed}, points {LevelPlayer.Session.Points}; input off: {Polliva.UI.Core.UICamera.InputDisabled}, resolving: {Views.FindView<Polliva.Game.Play.View.GameView>()?.board?.IsResolving}, chain: {(Views.FindView<Polliva.Game.Play.View.GameView>()?.board is { } b ? string.Join(" ", ChainFinder.Find(b) ?? []) : "-")}, "
        + $"fading: {Views.IsFading}; thrown: {string.Join("\n", exceptions)}");

    private static int Coins() => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);

    private static List<MasteryChallengeLevelDotBase> Dots()
    {
        var streamer = Views.FindView<MCFireFlyMapView>()?.mapStreamer;
        return streamer is null ? [] : [.. streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject)
            .Where(o => o is { IsDestroyed: false }).Select(o => o!.GetComponent<MasteryChallengeLevelDotBase>()).OfType<MasteryChallengeLevelDotBase>().OrderBy(d => d.LevelId)];
    }

    private void StepUntil(Func<bool> reached, string what)
    {
        try
        {
            loop.StepUntil(() => exceptions.Count > 0 || reached(), what);
        }
        catch (Exception e) when (UIViewManager.Instance is not null)
        {
            throw new Xunit.Sdk.XunitException("Views at the end: " + string.Join(", ", Views.GetViewNameStack()) + "; input off: " + Polliva.UI.Core.UICamera.InputDisabled + "\n" + e.Message);
        }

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
