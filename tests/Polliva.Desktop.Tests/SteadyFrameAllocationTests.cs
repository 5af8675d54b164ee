using System.Reflection;
using CorvaneModules.RuntimeTools;
using Polliva.Desktop.Tests.Scenes;
using Polliva.Engine;
using Xunit.Abstractions;

namespace Polliva.Desktop.Tests;

/// <summary>
/// No steady frame allocates: a scene started as the headless program starts it, stepped through its warm-up (a check
/// scene through all its steps first, where they leave it standing), then counted frame by frame on the main thread
/// (exactly, not sampled). A frame that allocates is reported with the first one's parts of the frame (the component
/// and any nested parts it opened) from the allocation probe. Every scene the program can start has its line here.
/// </summary>
public sealed class SteadyFrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    // Over half a minute at the frame rate: pools that grow now and then (voices, particles, fibers) show within it.
    private const int CountedFrames = 2000;

    // Frames between the clock's stop and the count: more than a second's worth, the slowest countdown poll.
    private const int SettleFrames = 90;

    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        GameClock.Use(GameClock.SystemTime);
        HeadlessWorld.End(EngineHost.Current);
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    // scene, whether its steps run first, frames of warm-up after them (to the end of its start and any scripted path)
    // The title's show runs for its first half minute: the drop-in, the wait before the title and the drifting bee.
    [InlineData(DesktopScenes.BootScene, false, 1800)]
    // The steps leave a level standing idle; its first idle hint (at five seconds) gives the idle fiber its one nested state.
    [InlineData(BoardSandboxScene.SceneName, true, 360)]
    // The celebrations end on a bought pack waiting for OK, its star stream running.
    [InlineData(CelebrationCheckScene.SceneName, true, 300)]
    [InlineData(BoosterUnlockedCheckScene.SceneName, true, 300)]
    [InlineData(CoinShopCheckScene.SceneName, true, 600)]
    // The consent scene ends on the title, whose show then runs.
    [InlineData(ConsentViewsCheckScene.SceneName, true, 1800)]
    // The consent form stays up over the title behind the spinner.
    [InlineData(ConsentFormCheckScene.SceneName, true, 120)]
    [InlineData(ContinueOfferCheckScene.SceneName, true, 600)]
    // The daily quests end on the wait panel, whose countdown changes its text once a second.
    [InlineData(DailyQuestsCheckScene.SceneName, true, 300)]
    [InlineData(DailyQuestDialogsCheckScene.SceneName, true, 300)]
    [InlineData(AnalyticsDebugCheckScene.SceneName, true, 120)]
    [InlineData(EngineCheckRenderScene.SceneName, true, 120)]
    // The journey message stays open over the title, whose show runs on behind it.
    [InlineData(EngagementViewsCheckScene.SceneName, true, 1800)]
    [InlineData(EngagementClaimViewCheckScene.SceneName, true, 600)]
    [InlineData(EngagementAlreadyClaimedViewCheckScene.SceneName, true, 600)]
    [InlineData(EngagementFailedViewCheckScene.SceneName, true, 600)]
    [InlineData(ReengagementGateViewCheckScene.SceneName, true, 600)]
    [InlineData(ReengagementLevelViewCheckScene.SceneName, true, 600)]
    [InlineData(PushInvitationViewCheckScene.SceneName, true, 600)]
    [InlineData(FiberCheckScene.SceneName, true, 120)]
    // The steps end on the main map, which streams its first images in and walks the avatar on to the next level.
    [InlineData(GameViewCheckScene.SceneName, true, 600)]
    [InlineData(HardLevelsViewsCheckScene.SceneName, true, 120)]
    [InlineData(IncompatibleVersionCheckScene.SceneName, true, 120)]
    // The jukebox ends on the four singers performing.
    [InlineData(JukeboxCheckScene.SceneName, true, 300)]
    // The won lesson ends on the result view, whose count-up, falling stars and choir play for a few seconds.
    [InlineData(LessonViewCheckScene.SceneName, true, 600)]
    [InlineData(LevelLoopCheckScene.SceneName, true, 120)]
    [InlineData(MapButtonsCheckScene.SceneName, true, 120)]
    // The map's steps end back on the title, whose show then runs again.
    [InlineData(MainMapCheckScene.SceneName, true, 1800)]
    [InlineData(MapCheckScene.SceneName, true, 120)]
    [InlineData(MapDoodadsCheckScene.SceneName, true, 120)]
    [InlineData(MapDotsCheckScene.SceneName, true, 120)]
    [InlineData(MapEventRewardsCheckScene.SceneName, true, 600)]
    // The presents stand on the map with their countdowns, which the count's stopped clock holds still.
    [InlineData(LevelRushPresentsCheckScene.SceneName, true, 600)]
    // The stand-in's ad stays open after its countdown, waiting for its close button.
    [InlineData(MediationAdCheckScene.SceneName, true, 120)]
    // The cross-promotion views end over the title, the cat looping by its empty bowl.
    [InlineData(PurrloAdCheckScene.SceneName, true, 1800)]
    [InlineData(WobbinAdCheckScene.SceneName, true, 1800)]
    [InlineData(MasteryChallengeViewsCheckScene.SceneName, true, 600)]
    // Each challenge view held open over the title; the chest's claim ends on the jukebox.
    [InlineData(MasteryChallengeEndViewCheckScene.SceneName, true, 600)]
    [InlineData(MasteryChallengeLevelStartViewCheckScene.SceneName, true, 600)]
    [InlineData(MasteryChallengeLevelFailedViewCheckScene.SceneName, true, 600)]
    [InlineData(MasteryChallengeRewardViewCheckScene.SceneName, true, 600)]
    [InlineData(MasteryChallengeLevelCompletedViewCheckScene.SceneName, true, 600)]
    [InlineData(DailyQuestChestClaimCheckScene.SceneName, true, 600)]
    // Every view opened alone in turn, ending over the title.
    [InlineData(ViewTemplatesCheckScene.FirstHalf, true, 600)]
    [InlineData(ViewTemplatesCheckScene.SecondHalf, true, 600)]
    [InlineData(ChallengeMapsCheckScene.SceneName, true, 120)]
    // The hot streak's views end on the lost-streak view and on the side button over the title, whose show runs on.
    [InlineData(HotStreakViewsCheckScene.SceneName, true, 1800)]
    [InlineData(HotStreakSideButtonCheckScene.SceneName, true, 1800)]
    [InlineData(HotStreakStartViewCheckScene.SceneName, true, 1800)]
    // The postcard's view stays open after its share, over the title's show.
    [InlineData(BuzzWordsPostcardCheckScene.SceneName, true, 1800)]
    [InlineData(ReviewPromptCheckScene.SceneName, true, 120)]
    [InlineData(SupportConversationCheckScene.SceneName, true, 120)]
    [InlineData(SupportBackupDialogueCheckScene.SceneName, true, 120)]
    [InlineData(SupportNewMessagesCheckScene.SceneName, true, 120)]
    // The simulated ads end on the title too.
    [InlineData(SimulatedAdsCheckScene.SceneName, true, 1800)]
    // The singers stand over the title, whose show runs as at the boot.
    [InlineData(SingCheckScene.SceneName, true, 1800)]
    [InlineData(SideButtonsCheckScene.SceneName, true, 120)]
    [InlineData(SideMapsCheckScene.SceneName, true, 120)]
    [InlineData(SignInViewsCheckScene.SceneName, true, 120)]
    [InlineData(SkeletonCheckScene.SceneName, true, 120)]
    // The store offer's popup stays open, its timer ticking every tenth of a second.
    [InlineData(SpecialOfferPopupsCheckScene.SceneName, true, 120)]
    // The side button's check runs once a second, as the map's area polls it.
    [InlineData(SpecialOfferSideButtonCheckScene.SceneName, true, 120)]
    [InlineData(StoreScreenCheckScene.SceneName, true, 600)]
    [InlineData(TextCheckScene.SceneName, true, 120)]
    [InlineData(ToolkitCheckScene.SceneName, true, 120)]
    [InlineData(TournamentViewsCheckScene.SceneName, true, 600)]
    [InlineData(TournamentTutorialCheckScene.SceneName, true, 600)]
    [InlineData(TournamentTestViewCheckScene.SceneName, true, 120)]
    [InlineData(TournamentSelectCheckScene.SceneName, true, 120)]
    [InlineData(TicketShopCheckScene.SceneName, true, 120)]
    [InlineData(TournamentLeaderboardCheckScene.SceneName, true, 120)]
    [InlineData(TournamentInfoCheckScene.SceneName, true, 120)]
    [InlineData(TournamentResultsCheckScene.SceneName, true, 120)]
    [InlineData(UiCheckScene.SceneName, true, 120)]
    [InlineData(UserImagesCheckScene.SceneName, true, 120)]
    [InlineData(UserSettingsViewsCheckScene.SceneName, true, 120)]
    [InlineData(WindowCheckScene.SceneName, true, 120)]
    // The reward views' scenes end on their view over the title, whose show runs on behind it.
    [InlineData(PiggyBankCheckScene.SceneName, true, 1800)]
    [InlineData(PiggyBankOfferCheckScene.SceneName, true, 1800)]
    [InlineData(LoyaltyCardCheckScene.SceneName, true, 1800)]
    [InlineData(NewsFeedCheckScene.SceneName, true, 1800)]
    [InlineData(RaffleCheckScene.SceneName, true, 1800)]
    [InlineData(SurveyCheckScene.SceneName, true, 1800)]
    [InlineData(VipSubscriberCheckScene.SceneName, true, 1800)]
    [InlineData(VipOfferCheckScene.SceneName, true, 1800)]
    [InlineData(PartnerGiftCheckScene.SceneName, true, 1800)]
    [InlineData(AnnouncementCheckScene.SceneName, true, 1800)]
    [InlineData(PiggyBankFreeOpenCheckScene.SceneName, true, 600)]
    // The piggy's side button is polled once a second, as the map's side-button area polls it.
    [InlineData(PiggyBankSideButtonCheckScene.SceneName, true, 1800)]
    [InlineData(AchievementsCheckScene.SceneName, true, 1800)]
    [InlineData(WordViewCheckScene.SceneName, true, 120)]
    [InlineData(StarTournamentViewsCheckScene.SceneName, true, 120)]
    // The song sign's bubble stays open over the map.
    [InlineData(SongSignsCheckScene.SceneName, true, 120)]
    // The dash's steps end on its leaderboard over the main map, which streams its first images in.
    [InlineData(LevelDashViewsCheckScene.SceneName, true, 600)]
    public void ASteadyFrameAllocatesNothing(string scene, bool stepsFirst, int warmUpFrames)
    {
        var report = SteadyFrames(scene, stepsFirst, warmUpFrames);
        output.WriteLine($"{scene}: {report}");

        Assert.True(report.Total == 0, $"{scene}: {report}");
    }

    // The word level's place in the list picks its phrase and seeds its colours; twelve places give every phrase of the
    // database and other larvae, whose random faces must not allocate either.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void TheWordViewAllocatesNothingInASteadyFrameWhereverItsLevelSits(int shift)
    {
        var report = SteadyFrames(WordViewCheckScene.SceneName, true, 120, host => WordViewCheckScene.ShiftLevelIndex(host, shift));
        output.WriteLine($"{WordViewCheckScene.SceneName} shifted {shift}: {report}");

        Assert.True(report.Total == 0, $"shifted {shift}: {report}");
    }

    [Fact]
    public void EverySceneOfTheProgramHasItsLine()
    {
        var lines = typeof(SteadyFrameAllocationTests).GetMethod(nameof(ASteadyFrameAllocatesNothing))!
            .GetCustomAttributes<InlineDataAttribute>()
            .Select(line => (string)line.GetData(null!).Single()[0])
            .Order(StringComparer.Ordinal);
        var scenes = CheckSceneCatalogue.Scenes.Select(e => e.Name).Append(DesktopScenes.BootScene).Order(StringComparer.Ordinal);

        Assert.Equal(scenes, lines);
    }

    /// <param name="beforeScene">Tells the host what the scene is to play before it loads.</param>
    private FrameAllocationReport SteadyFrames(string scene, bool stepsFirst, int warmUpFrames, Action<EngineHost>? beforeScene = null)
    {
        // Scenes that boot the game register the device on the way; listen from the start, as the reply may come
        // while the steps run.
        using var registration = scene is DesktopScenes.BootScene or SingCheckScene.SceneName ? new RegistrationEnd() : null;

        // The run's clock from the start, handed to the platform and so to every boot, so the timers the boot builds read it too; it stops for the count.
        var clock = new StoppableClock();

        // As the program's headless start: the host on the data folder, the desktop platform, the scenes, the scene.
        var host = EngineHost.CreateHeadless(data);
        // The steps and the warm-up wait in frames, so background work lands in frames too: a reply or an image that a
        // busy machine finishes late would otherwise first be drawn inside the count.
        host.AwaitsBackgroundWork = true;
        Screen.SetSize(Program.WindowWidth, Program.WindowHeight);
        DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data]), clock);
        DesktopScenes.RegisterAll();
        beforeScene?.Invoke(host);
        SceneManager.LoadScene(scene);
        var frameTime = 1f / Math.Max(1, EngineHost.TargetFrameRate);
        if (stepsFirst)
        {
            host.Step(frameTime);
            var steps = SceneObject.Find(scene)?.GetComponent<CheckScene>()?.Steps
                ?? throw new InvalidOperationException($"The check scene '{scene}' did not start.");
            CheckSceneRun.AllSteps(host, scene, steps);
        }

        if (registration is not null)
        {
            UntilDeviceRegistrationEnds(host, frameTime, registration);
        }

        UntilImageDecodesEnd(host, frameTime);

        // Most of the warm-up, then until what it sent over the network has come back: the last two frames run with
        // the recorder, and the count starts after them.
        for (var frame = 0; frame < warmUpFrames - 2; frame++)
        {
            host.Step(frameTime);
        }

        // A countdown on screen formats its new text when the clock's second turns, which may or may not fall inside
        // the count; the count is of frames where nothing changes, so the game's clock stands still through it (frame-
        // timed waits still run). It stops a second and a half of frames before the count: a countdown polled once a
        // second by frame time shows the stopped time before the count, not in its first second.
        clock.Stop();
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            host.Step(frameTime);
        }

        // A count in whose frames a request was sent or answered saw the game's network work, not a steady frame: it is
        // taken again, three times at most; work that comes back in every count still shows.
        FrameAllocationReport report;
        var counts = 0;
        do
        {
            UntilWebRequestsEnd(host, frameTime);
            var activity = WebRequest.Activity;
            report = Count(host, frameTime);
            if (WebRequest.Activity == activity)
            {
                return report;
            }

            output.WriteLine($"{scene}: the game's requests ran during count {++counts} ({report}); counting again");
        }
        while (counts < 3);

        return report;
    }

    private static FrameAllocationReport Count(EngineHost host, float frameTime)
    {
        const int RecordedWarmUp = 2;

        // Preferences set before the count reach the disk up to a second later by the wall clock, which on a loaded
        // machine falls after the warm-up; that write belongs to what set them, so it is made in the warm-up's last frame.
        return FrameAllocationRecorder.MeasureHeadless(host, CountedFrames, RecordedWarmUp, frameTime,
            beforeFrame: frame =>
            {
                if (frame == RecordedWarmUp - 1)
                {
                    Preferences.Save();
                }
            },
            probe: true);
    }

    // Big map images decode on worker threads; on a loaded machine one can land after the warm-up, and taking its
    // texture is a load, not a steady frame.
    private static void UntilImageDecodesEnd(EngineHost host, float frameTime)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (TextureDecode.InFlight > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "image decodes did not end within a minute");
            host.Step(frameTime);
            Thread.Sleep(1);
        }
    }

    // Without a backend the game's requests (uploads, syncs) are refused; on a loaded machine a refusal can land after
    // the warm-up, and handing it to the code that asked is a reply, not a steady frame.
    private static void UntilWebRequestsEnd(EngineHost host, float frameTime)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (WebRequest.InFlight > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{WebRequest.InFlight} web requests did not end within a minute");
            host.Step(frameTime);
            Thread.Sleep(1);
        }
    }

    // The boot registers the device over the network; its reply (here a refused connection) lands whenever the socket
    // answers, on a loaded machine well after the warm-up, and handling it is a one-off, not a steady frame.
    private static void UntilDeviceRegistrationEnds(EngineHost host, float frameTime, RegistrationEnd ended)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!ended.Seen)
        {
            Assert.True(DateTime.UtcNow < deadline, "the boot's device registration did not end within a minute");
            host.Step(frameTime);
            Thread.Sleep(1);
        }

        // Stop listening before the count: the log goes back to what it was.
        ended.Dispose();
    }

    private sealed class StoppableClock : ICorvaneDateTime
    {
        private DateTime? stoppedAt;

        public DateTime UtcNow => stoppedAt ?? DateTime.UtcNow;

        public void Stop() => stoppedAt ??= DateTime.UtcNow;
    }

    private sealed class RegistrationEnd : CorvaneModules.CorvaneLogging.ITransport, IDisposable
    {
        private readonly CorvaneModules.CorvaneLogging.Level level;
        private volatile bool seen;
        private bool disposed;

        public RegistrationEnd()
        {
            level = CorvaneModules.CorvaneLogging.Log.LogLevel;
            CorvaneModules.CorvaneLogging.Log.LogLevel = CorvaneModules.CorvaneLogging.Level.Info;
            CorvaneModules.CorvaneLogging.Log.AddTransport(this);
        }

        public bool Seen => seen;

        public void Log(CorvaneModules.CorvaneLogging.Level level, string category, string message, object? context)
        {
            if (message.StartsWith("Device registered", StringComparison.Ordinal) || message.StartsWith("Device registration failed", StringComparison.Ordinal))
            {
                seen = true;
            }
        }

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
            CorvaneModules.CorvaneLogging.Log.LogLevel = level;
        }
    }
}
